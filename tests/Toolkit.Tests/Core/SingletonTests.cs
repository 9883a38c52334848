/*
 * Contrasts two singleton bases on a headless engine host. A GenericSingleton lives on across
 * scene loads and a reloaded copy is destroyed with its whole object, while a LocalSingleton
 * belongs to its scene and is registered anew by the next one. The nested RunWide and PerScene
 * classes are the subjects, and RunWide counts its wake-ups and starts to show which copy really
 * ran. LoadSceneNow acts at once, while LoadScene needs a host step.
 */
using Platform;
using Platform.Hosting;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void Generic_singleton_survives_reloads_and_each_reloaded_copy_goes_with_its_whole_object()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        scenes.Register(0, "Game", _ =>
        {
            var holder = new SceneObject("Holder");
            holder.AddComponent<RunWide>();
            new SceneObject("Child").Transform.SetParent(holder.Transform);
        });
        scenes.LoadSceneNow(0);
        var first = RunWide.Instance;
        host.Step();

        (SceneObject Holder, SceneObject Child, RunWide Component)? duplicate = null;
        // Subscribed after the first load, so it sees only the reloaded scene. It keeps references
        // to the copy, its child and its component, because they are destroyed before the checks
        // run.
        scenes.SceneLoaded += scene =>
        {
            var holder = scene.Roots[0];
            duplicate = (holder, holder.Transform.GetChild(0).SceneObject, holder.GetComponent<RunWide>()!);
        };
        scenes.LoadScene("Game");
        host.Step();
        host.Step();

        Assert.Same(first, RunWide.Instance);
        // Still one wake-up and one start, so the reload did not run the surviving instance again.
        Assert.Equal((1, 1), (first.OwnWakeUps, first.Starts));
        var (dupHolder, dupChild, dupComponent) = duplicate!.Value;
        Assert.False(dupHolder.IsAlive());
        Assert.False(dupChild.IsAlive());
        // The copy returned early from Awake and was gone before its Start could run, so both
        // counts stay at zero.
        Assert.Equal((0, 0), (dupComponent.OwnWakeUps, dupComponent.Starts));
        Assert.Same(first, Assert.Single(scenes.FindAll<RunWide>()));
    }

    [Fact]
    public void Local_singleton_keeps_later_copies_unregistered_and_the_next_scene_registers_anew()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "Game", _ =>
        {
            // The scene builds A before B, and the first one to wake takes the registration.
            new SceneObject("A").AddComponent<PerScene>();
            new SceneObject("B").AddComponent<PerScene>();
        });
        host.Engine.Scenes.LoadSceneNow(0);

        var registered = PerScene.Instance;
        Assert.Equal("A", registered.Name);
        Assert.True(SceneObject.Find("B").IsAlive(), "the second copy stays in the scene");

        host.Engine.Scenes.LoadScene("Game");
        host.Step();

        Assert.False(registered.IsAlive());
        Assert.Equal("A", PerScene.Instance.Name);
        // The name is A in both scenes, so only comparing the references shows that this is a new
        // object.
        Assert.NotSame(registered, PerScene.Instance);
    }

    [Fact]
    public void Instance_is_found_or_made_on_an_object_named_after_the_type()
    {
        using var host = new HeadlessHost();
        // No scene holds a PerScene here, so asking for the instance has to create one. The second
        // call must find that same object.
        var made = PerScene.Instance;
        Assert.Equal(nameof(PerScene), made.Name);
        Assert.Same(made, PerScene.Instance);

        Assert.Equal(nameof(RunWide), RunWide.Instance.Name);
        Assert.Equal("DontDestroyOnLoad", RunWide.Instance.SceneObject.Scene!.Name);
    }

    private sealed class RunWide : GenericSingleton<RunWide>
    {
        public int OwnWakeUps { get; private set; }

        public int Starts { get; private set; }

        protected override void Awake()
        {
            base.Awake();
            // Checked after base.Awake has run. Leaving here keeps run-once work away from a
            // reloaded copy, which is about to be destroyed.
            if (IsDuplicate)
            {
                return;
            }

            OwnWakeUps++;
        }

        protected override void Start() => Starts++;
    }

    private sealed class PerScene : LocalSingleton<PerScene>
    {
    }
}
