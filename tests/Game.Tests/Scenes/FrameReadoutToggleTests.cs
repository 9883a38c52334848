using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.Scenes;

public class FrameReadoutToggleTests
{
    [Theory]
    [InlineData("Effects", 1)]     // no readout of its own: F3 shows the switch's
    [InlineData("Playground", 0)]  // its own readout shows from the start; F3 hides it, then shows it again
    public void F3_shows_and_hides_the_frame_readout_in_any_scene(string scene, int labelsAfterFirstPress)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(scene);
        FrameReadoutToggle.Install(host.Engine);
        FrameReadoutToggle.Install(host.Engine); // once only
        host.Step(2);
        int Readouts() => host.Engine.Ui.ImmediateLabels.Count(l => l.Text.EndsWith(" fps)", StringComparison.Ordinal));
        var shownAtStart = Readouts();

        host.Input.TapKey(KeyCode.F3);
        host.Step(2);
        Assert.Equal(labelsAfterFirstPress, Readouts());
        host.Input.TapKey(KeyCode.F3);
        host.Step(2);
        Assert.Equal(1 - labelsAfterFirstPress, Readouts());

        Assert.Equal(1 - labelsAfterFirstPress, shownAtStart);
    }
}
