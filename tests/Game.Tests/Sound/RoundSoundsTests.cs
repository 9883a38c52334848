/*
 * Checks which sounds a round plays and on which frame, using the audio engine's record of played
 * clips. Each test builds a RoundHost from a small JSON level, brings about one event by input or
 * by a direct call, and compares the recorded frame, pitch or clip with the game's state. The
 * record grows for the whole run, so tests that look at the first effect, or at exactly one, clear
 * it beforehand or use a level where the sound comes once. Music is filtered out of the effects
 * and tested through its own player.
 */
using System.Numerics;
using Game.Tests.Round;
using Platform.Audio;
using Platform.Input;
using Zentrel.Helper;

namespace Game.Tests.Sound;

/// <summary>The round's effects start on the frames of their events, the music follows the pause, and muted effects stay silent.</summary>
public class RoundSoundsTests
{
    private static List<AudioPlayRecord> Effects(RoundHost game) => [.. game.Engine.Audio.Played.Where(r => !r.IsMusic)];

    [Fact]
    public void The_grab_effect_starts_on_the_grabs_frame_and_the_points_ring_when_they_are_given()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.ProbeHeight >= 3f, 600));
        // Forgets the sounds of the launch, so that what follows belongs to the grab.
        game.Engine.Audio.ClearRecord();

        game.Host.Input.Press(new Vector2(270f, 480f));
        game.Host.Step();
        // The attach must still be under way after the press's frame, which puts the grab sound
        // and the points sound at separate moments.
        Assert.True(game.Heroine._tryingToAttach);
        var grabFrame = game.Engine.Time.FrameCount;
        Assert.Equal(grabFrame, Assert.Single(Effects(game), r => r.Clip == GameClips.Grab).Frame);

        // Stops on the first frame in which the attach is over, so the current frame count is the
        // one the points sound must carry.
        game.Host.StepUntil(() => !game.Heroine._tryingToAttach);
        var points = Assert.Single(Effects(game), r => r.Clip == GameClips.Points);
        Assert.Equal(game.Engine.Time.FrameCount, points.Frame);
        Assert.InRange(points.Pitch, 1f, 1.2f);
    }

    /// <summary>
    /// A drag share of 0.4 is far enough to launch and gives at least three creaks; 0.03 is too
    /// short, so she springs back after at least one.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "Launch", 3)]
    [InlineData(0.03f, "SpringBack", 1)]
    public void A_stretch_creaks_higher_as_it_grows_and_the_release_launches_or_springs_back(float dragShare, string releaseSound, int leastCreaks)
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Engine.Audio.ClearRecord();
        game.Drag(dragShare);
        var creaks = Effects(game).Where(r => r.Clip == GameClips.Stretch).Select(r => r.Pitch).ToList();
        // Equal to its own sorted copy, so the pitch never falls from one creak to the next,
        // though it may repeat.
        Assert.Equal(creaks.Order(), creaks);
        Assert.True(creaks.Count >= leastCreaks, $"{creaks.Count} creaks");

        game.Release();
        // The release sound must be the newest effect and carry the current frame, so a late start
        // or another sound after it fails.
        var last = Effects(game)[^1];
        Assert.Equal((releaseSound, game.Engine.Time.FrameCount), (last.Clip.Name, last.Frame));
    }

    [Theory]
    [InlineData("Knock")]
    [InlineData("PowerUp")]
    [InlineData("Death")]
    [InlineData("Flag")]
    public void Each_moment_of_her_climb_is_heard_in_the_frame_it_happens(string sound)
    {
        // Each level makes one moment happen: an obstacle from 2.5 to 3.5 around the tap height of
        // 3, a power-up at that height, or a finish line at 4. Death needs nothing added, because
        // she is launched and never tapped to a hold.
        var level = sound switch
        {
            "Knock" => TestLevel.Json(obstacles: """{ "side": "left", "bottom": 2.5, "top": 3.5 }"""),
            "PowerUp" => TestLevel.Json(powerups: "3"),
            "Flag" => TestLevel.Json(finishHeight: 4f),
            _ => TestLevel.Json(),
        };
        using var game = new RoundHost(level).Start();
        game.Launch();
        if (sound is "Knock" or "PowerUp")
        {
            game.TapAtProbeHeight(3f);
        }

        var heroine = game.Heroine;
        // The moment is read from the game's state and not from the sound, so the frame comparison
        // below has an independent side.
        Func<bool> happened = sound switch
        {
            "Knock" => () => heroine._falling,
            "PowerUp" => () => heroine._powerup,
            "Death" => () => heroine._dead,
            _ => () => game.Level.IsFinishPhase(),
        };
        Assert.True(game.Host.StepUntil(happened, 600), $"the {sound} moment came");
        // StepUntil stops in the frame where the state changes, so the sound must have started in
        // that very frame, and only once since the start.
        Assert.Equal(game.Engine.Time.FrameCount, Assert.Single(Effects(game), r => r.Clip.Name == sound).Frame);

        if (sound == "Flag")
        {
            // The kiss comes with the end of the finishing jump, so the jump's whole duration and
            // a little more must pass.
            game.Host.StepSeconds(PlimsyWoman.FinishJumpDuration + 0.1f);
            Assert.Contains(Effects(game), r => r.Clip == GameClips.Kiss);
        }
    }

    [Theory]
    [InlineData(true, "Win")]
    [InlineData(false, "Lose")]
    public void The_end_panels_play_their_tune_the_reward_ticks_up_and_buttons_click(bool win, string tune)
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        // Emptied so that index 0 below is the first effect after the round ends.
        game.Engine.Audio.ClearRecord();
        game.Round.Finish(win);
        // The panel comes after its delay; the further 1.5 seconds leave time for the reward to
        // count up.
        game.Host.StepSeconds(PlimsyWomanManager.EndPanelDelay + 1.5f);

        var effects = Effects(game);
        Assert.Equal(tune, effects[0].Clip.Name);
        var ticks = effects.Where(r => r.Clip == GameClips.Tick).ToList();
        if (win)
        {
            Assert.True(ticks.Count > 5, $"the reward ticked {ticks.Count} times");
            // The ticks must never drop in pitch as the reward grows.
            Assert.Equal(ticks.Select(t => t.Pitch).Order(), ticks.Select(t => t.Pitch));
        }
        else
        {
            Assert.Empty(ticks);
        }

        var button = win ? game.Round._winPanelUI! : game.Round._losePanelUI!;
        game.Click(button.GetComponentInChildren<Platform.UI.Button>()!);
        Assert.Contains(Effects(game), r => r.Clip == GameClips.Click);
    }

    [Fact]
    public void The_music_plays_for_the_round_and_pauses_with_it()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        var music = game.Engine.Audio.Music;
        Assert.Same(GameClips.Music, music.Clip);
        Assert.True(music.IsPlaying);

        game.Host.Input.TapKey(KeyCode.P);
        game.Host.Step();
        // Read after the frame that handled the key, so the 30 frames that follow must leave it
        // unchanged.
        var position = music.Position;
        game.Host.Step(30);
        Assert.True(music.IsPaused);
        Assert.Equal(position, music.Position);

        game.Host.Input.TapKey(KeyCode.P);
        game.Host.Step(2);
        Assert.True(music.IsPlaying);
        Assert.True(music.Position > position);
    }

    [Fact]
    public void Muted_effects_play_nothing_while_the_music_goes_on()
    {
        using var game = new RoundHost(TestLevel.Json());
        // The mute is saved before Start, so the round has to pick it up from the stored settings.
        SaveLoadManager.Instance.SetSFXMute(true);
        game.Start();
        game.Launch();
        game.TapAtProbeHeight(3f);
        game.Host.StepSeconds(0.3f);

        // Proves that a moment which normally sounds did happen, or the empty list would mean
        // nothing.
        Assert.True(game.Round._points > 0, "the grab happened");
        Assert.Empty(Effects(game));
        Assert.True(game.Engine.Audio.Music.IsPlaying);
    }
}
