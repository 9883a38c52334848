using Platform;
using Platform.Hosting;
using Platform.Publisher;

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

        host.Step();
        Assert.Contains((LogLevel.Info, PublisherSdk.SetupLogLine), log.Lines);
        host.Step(4);
        Assert.Equal("Start", host.Engine.Scenes.ActiveScene.Name);

        host.Step();
        Assert.Equal("Main", host.Engine.Scenes.ActiveScene.Name);
        Assert.Single(log.Lines, line => line.Message == PublisherSdk.SetupLogLine);
    }
}
