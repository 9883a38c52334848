/*
 * Clicks the pause panel's music and sound switches in one run of the game, then starts a second
 * run on the same settings folder to see that the choice was saved. Run creates a host and loads
 * the game scene, Switch finds a button by name, and Click presses it over two frames. The panel
 * opens with the P key, and only after the fade-in has passed.
 */
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Sound;

/// <summary>The music and sound switches of the pause panel act at once and hold from the first frame of the next run.</summary>
public class SoundSwitchTests
{
    /// <summary>
    /// Returns before any frame has been stepped, so a caller can check what holds ahead of the
    /// first one.
    /// </summary>
    private static HeadlessHost Run(string settingsFolder)
    {
        var host = new HeadlessHost(new HeadlessOptions { SettingsFolder = settingsFolder, ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(PlimsyWomanManager.GameSceneName);
        return host;
    }

    /// <summary>A switch of the pause panel, which must be showing.</summary>
    private static Button Switch(HeadlessHost host, string name) => host.Engine.Scenes.FindAll<Button>().Single(b => b.Name == name);

    /// <summary>
    /// Both marks are checked, so a switch showing On and Off together does not count as off.
    /// </summary>
    private static bool ShowsOff(Button button) => button.Transform.Find("Off")!.SceneObject.ActiveSelf && !button.Transform.Find("On")!.SceneObject.ActiveSelf;

    private static void Click(HeadlessHost host, Button button)
    {
        host.Input.Press(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step();
        host.Input.Release();
        host.Step();
    }

    [Fact]
    public void The_switches_mute_at_once_and_hold_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("sound-switches-").FullName;
        try
        {
            // The block disposes the first host before the second opens the same folder, as
            // quitting and starting again would.
            using (var first = Run(folder))
            {
                first.Step(120); // past the fade-in, which takes the presses while it covers the screen
                first.Input.TapKey(KeyCode.P);
                first.Step();
                Click(first, Switch(first, "MusicSwitch"));
                Click(first, Switch(first, "SoundSwitch"));

                Assert.True(first.Engine.Audio.MusicMuted && first.Engine.Audio.EffectsMuted);
                Assert.True(ShowsOff(Switch(first, "MusicSwitch")) && ShowsOff(Switch(first, "SoundSwitch")));
            }

            using var second = Run(folder);
            // Nothing has been stepped yet, so the mute must come from loading alone.
            Assert.True(second.Engine.Audio.MusicMuted, "the music is off before the first frame");
            Assert.True(second.Engine.Audio.EffectsMuted, "and so are the effects");
            second.Step();
            Assert.True(second.Engine.Audio.Music.IsPlaying, "the music keeps its time, unheard");

            second.Step(120);
            second.Input.TapKey(KeyCode.P);
            second.Step();
            Assert.True(ShowsOff(Switch(second, "MusicSwitch")) && ShowsOff(Switch(second, "SoundSwitch")));
            // Turning the sound back on must leave the music muted: the two switches are
            // independent.
            Click(second, Switch(second, "SoundSwitch"));
            Assert.False(second.Engine.Audio.EffectsMuted);
            Assert.True(second.Engine.Audio.MusicMuted);
        }
        finally
        {
            // The second host is disposed on leaving the try block, before this runs, so the
            // folder is removed only when both runs have ended.
            Directory.Delete(folder, recursive: true);
        }
    }
}
