/*
 * Checks that HCStarter sets up the publisher SDK and then moves from build index 0 to build index
 * 1 after half a second. Both scenes are registered with the host by index, and loading scene 0
 * runs the callback that builds its objects. Frames last 0.1 s, so step counts stand for time.
 */
using Platform;
using Platform.Hosting;
using Platform.Publisher;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.Core;

public class HCStarterTests
{
    [Fact]
    public void Start_routine_sets_up_the_sdk_and_loads_build_index_one_half_a_second_later()
    {
        var log = new LogRecorder();
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f, Log = log.Log });
        host.Engine.Scenes.Register(0, "Start", _ => new SceneObject("Starter").AddComponent<HCStarter>());
        host.Engine.Scenes.Register(1, "Main", _ => { });
        host.Engine.Scenes.LoadSceneNow(0);

        // The first step starts the routine and logs the setup. The half second then takes five
        // more steps: after four of them the start scene is still active, and the fifth loads
        // Main.
        host.Step();
        Assert.Contains((LogLevel.Info, PublisherSdk.SetupLogLine), log.Lines);
        host.Step(4);
        Assert.Equal("Start", host.Engine.Scenes.ActiveScene.Name);

        host.Step();
        Assert.Equal("Main", host.Engine.Scenes.ActiveScene.Name);
        Assert.Single(log.Lines, line => line.Message == PublisherSdk.SetupLogLine);
    }

    [Fact]
    public void With_a_scene_loader_in_the_start_scene_build_index_one_loads_through_it_once_the_fader_has_shut()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        // Filled in by the scene callback, so it can be used once LoadSceneNow(0) has returned.
        FaderUI fader = null!;
        host.Engine.Scenes.Register(0, "Start", _ =>
        {
            new SceneObject("Starter").AddComponent<HCStarter>();
            new SceneObject("Loader").AddComponent<SceneLoader>();
            var image = new SceneObject("Cover").AddComponent<Image>(i => i.Color = Color.Black.WithAlpha(0f));
            fader = image.SceneObject.AddComponent<FaderUI>(f => f.FaderImage = image);
        });
        host.Engine.Scenes.Register(1, "Main", _ => { });
        host.Engine.Scenes.LoadSceneNow(0);

        host.Step(6);
        Assert.Equal("Start", host.Engine.Scenes.ActiveScene.Name);
        Assert.True(fader.IsBlocking, "the fade out starts when the half second is over");

        // The scene may change up to ten frames, or one second, later. The cover starts
        // transparent, so an alpha of 1 shows that it had fully closed.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveScene.Name == "Main", 10));
        Assert.Equal(1f, fader.FaderImage.Color.A);
    }
}
