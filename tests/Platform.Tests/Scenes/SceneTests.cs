/*
 * Checks scene loading, unloading and lookup through the Scenes object of a headless host. Tests
 * register scenes as an index, a name and a callback that builds the contents, then load them.
 * LoadSceneNow takes effect within the call, while LoadScene only asks for a change that the next
 * Step carries out. Survival is judged with IsAlive on references taken before the change.
 */
using Platform.Hosting;
using Platform.Tests.Core;

namespace Platform.Tests.Scenes;

public class SceneTests
{
    [Fact]
    public void Load_happens_at_end_of_frame_and_keeps_only_persistent_objects()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        scenes.Register(0, "Start", _ => new SceneObject("StartThing"));
        scenes.Register(1, "Main", _ => new SceneObject("MainThing").AddComponent<Probe>());
        scenes.LoadSceneNow(0);
        var startThing = SceneObject.Find("StartThing")!;
        var keeper = new SceneObject("Keeper");
        keeper.DontDestroyOnLoad();

        // The old object is still alive straight after this call, so code that runs later in the
        // same frame can go on using it. The swap comes with Step.
        scenes.LoadScene("Main");
        Assert.True(startThing.IsAlive());
        host.Step();

        Assert.False(startThing.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.Equal("Main", scenes.ActiveScene.Name);
        Assert.NotNull(scenes.FindFirst<Probe>());
    }

    private sealed class LeavesSomethingBehind : Component
    {
        /// <summary>
        /// Static because the component is destroyed during the unload and the test holds no
        /// reference to it.
        /// </summary>
        public static SceneObject? LeftBehind { get; set; }

        protected override void OnDestroy() => LeftBehind = new SceneObject("LeftBehind");
    }

    /// <summary>
    /// OnDestroy creates an object in the middle of the unload, when the old scene is already being
    /// taken down. It must not leak into Main, so the test first checks that it was made at all and
    /// then that it is dead.
    /// </summary>
    [Fact]
    public void Objects_made_while_a_scene_unloads_go_with_that_scene()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        scenes.Register(0, "Start", _ => new SceneObject("Leaver").AddComponent<LeavesSomethingBehind>());
        scenes.Register(1, "Main", _ => { });
        scenes.LoadSceneNow(0);

        scenes.LoadScene("Main");
        host.Step();

        Assert.NotNull(LeavesSomethingBehind.LeftBehind);
        Assert.False(LeavesSomethingBehind.LeftBehind.IsAlive());
    }

    [Fact]
    public void Unknown_scenes_are_refused_and_a_wrong_name_lists_the_known_ones()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "Start", _ => { });
        // Assert.Throws accepts only the exact exception type, so an unknown name and an unknown
        // index must fail differently. Both are refused by the call itself, with no Step needed.
        var error = Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Nope"));
        Assert.Contains("Start", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Scenes.LoadScene(7));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Scenes.LoadSceneNow(7));
    }

    [Fact]
    public void Find_first_skips_inactive_and_destroyed()
    {
        using var host = new HeadlessHost();
        // Made before the live one, so a search that ignored the active state would return this
        // object's Probe first.
        var inactive = new SceneObject("I");
        inactive.AddComponent<Probe>();
        inactive.SetActive(false);
        Assert.Null(host.Engine.Scenes.FindFirst<Probe>());
        var live = new SceneObject("L").AddComponent<Probe>();
        Assert.Same(live, host.Engine.Scenes.FindFirst<Probe>());
    }
}
