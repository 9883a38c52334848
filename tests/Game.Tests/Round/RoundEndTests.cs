/*
 * Plays rounds to their end and checks both outcomes. A death leads to the lose panel with its
 * cause. Crossing the finish starts a leap to the prince, the leap reports the win, and the win
 * panel follows a second later with a reward multiplied by the finish wall she grabbed. The
 * multiplier tests need the finish phase first, then put or time her beside a chosen wall and tap.
 * The reward before multiplying lies between 300 and 599, which is where the ranges checked here
 * come from.
 */
using System.Numerics;
using Platform.Tweening;

namespace Game.Tests.Round;

/// <summary>How a round ends: the lose panel after a death, the win panel after the finish, the reward.</summary>
public class RoundEndTests
{
    /// <summary>One full launch from the start crosses this finish.</summary>
    private static readonly string LowFinish = TestLevel.Json(finishHeight: 4f, finishWalls: 10, spacing: 2f);

    [Fact]
    public void Falling_below_the_death_height_shows_the_lose_panel_a_second_after_the_death()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Heroine._dead, 300));

        // The two waits bracket the delay: at 0.95 s the panel is still closed and at 1.05 s it is
        // open.
        game.Host.StepSeconds(0.95f);
        Assert.False(game.Round._losePanelUI!.ActiveSelf);
        Assert.True(game.Round._pointText!.SceneObject.ActiveSelf);
        game.Host.StepSeconds(0.1f);

        Assert.True(game.Round._losePanelUI.ActiveSelf);
        Assert.False(game.Round._winPanelUI!.ActiveSelf);
        Assert.False(game.Round._pointText.SceneObject.ActiveSelf);
        Assert.False(game.Round._barUI!.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_spikes_across_the_shaft_have_their_tips_at_her_death_height_and_she_dies_on_them()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        var spikes = game.Level.Transform.Find("Hazard")!.SceneObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>().Where(r => r.Name == "Spike").ToList();

        Assert.True(spikes.Count >= 15, $"{spikes.Count} spikes");
        // The square root of 0.5 is half the diagonal of a unit square, the height a square
        // standing on its corner reaches above its centre. A spike of scale 0.2 has its tip about
        // 0.141 above its position.
        var tips = spikes.Select(s => s.Transform.Position.Y + (s.Transform.LossyScale.Y * MathF.Sqrt(0.5f))).ToList();
        Assert.All(tips, tip => Assert.Equal(game.Heroine._deathHeight, tip, 3));
        var across = spikes.Select(s => s.Transform.Position.X).ToList();
        Assert.True(across.Min() < -0.5f && across.Max() > 0.5f, "the spikes fill the shaft from wall to wall");

        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Heroine._dead, 600));
        // The tips share one height, as checked above, so the first stands for all of them.
        Assert.Equal(tips[0], game.Heroine.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(false, "You fell onto the spikes")]
    [InlineData(true, "An obstacle knocked you off")]
    public void The_lose_panel_says_why_the_round_was_lost(bool obstacle, string cause)
    {
        // The obstacle covers 2.5 to 3.5 on the left wall, so the tap at 3 lands in its middle.
        // The other case makes no tap, and she falls all the way to the spikes.
        var level = obstacle ? TestLevel.Json(obstacles: """{ "side": "left", "bottom": 2.5, "top": 3.5 }""") : TestLevel.Json();
        using var game = new RoundHost(level).Start();
        game.Launch();
        if (obstacle)
        {
            game.TapAtProbeHeight(3f);
        }

        Assert.True(game.Host.StepUntil(() => game.Round._losePanelUI!.ActiveSelf, 600));
        Assert.Equal(cause, game.Round._loseCauseText!.GetComponent<Platform.UI.Text>()!.Content);
    }

    [Fact]
    public void The_win_panel_shows_the_rounds_points_beside_the_reward()
    {
        using var game = new RoundHost(LowFinish).Start();
        // Given before the launch, and no grab follows, so the panel must show exactly this
        // number.
        game.Round.GainPoints(1234);
        game.Launch();

        Assert.True(game.Host.StepUntil(() => game.Round._winPanelUI!.ActiveSelf, 600));
        Assert.Equal("1234", game.Round._endPointsText!.Content);
    }

    [Fact]
    public void Rising_past_the_flag_sends_her_to_the_prince_and_shows_the_win_panel_two_and_a_half_seconds_later()
    {
        using var game = new RoundHost(LowFinish).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Level.IsFinishPhase(), 120));
        // Taken on the first frame of the finish phase, as the zero point for both delays below.
        // They are compared to one decimal, which leaves room for frame rounding.
        var crossed = game.Engine.Time.TimeAsDouble;
        Assert.True(game.Heroine.Transform.Position.Y > game.Level.FinishHeight);
        Assert.True(game.Level._endObjects!.ActiveSelf);
        game.Host.Step();
        Assert.True(RoundFeedback.Instance.IsLeapCueShowing, "the cue that a tap now grabs a multiplier");
        Assert.True(RoundFeedback.Instance._confetti!.IsBursting, "confetti over the screen");
        // Exactly one confetti system may stand at the root of the scene, so a second burst for
        // the same finish would fail here.
        Assert.Single(game.Engine.Scenes.FindAll<Platform.Effects.ParticleSystem>(), p => p.Transform.Parent is null && p.Name.StartsWith("Confetti", StringComparison.Ordinal));
        Assert.False(game.Heroine._flying || game.Heroine._falling || game.Heroine._attached || game.Heroine._finished);

        Assert.True(game.Host.StepUntil(() => game.Round._finished, 200));
        Assert.Equal(1.5, game.Engine.Time.TimeAsDouble - crossed, 1);
        // The win is reported with her standing exactly on the landing point. Her turn of 90
        // degrees and the prince's of 270 are opposite directions, so the two face each other.
        Assert.Equal(game.Level._womanPoint!.Position, game.Heroine.Transform.Position);
        Assert.Equal(90f, game.Heroine._animationPlayer!.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(270f, game.Level._prince!._animationPlayer!.Transform.LocalEulerAngles.Y, 1);

        Assert.True(game.Host.StepUntil(() => game.Round._winPanelUI!.ActiveSelf, 200));
        Assert.Equal(2.5, game.Engine.Time.TimeAsDouble - crossed, 1);
        Assert.False(game.Round._losePanelUI!.ActiveSelf);
        Assert.InRange(game.Round._endGoldText!._targetPoints, 300, 599);
    }

    [Fact]
    public void The_leap_rises_through_the_open_hatch_of_the_ledge_and_the_hatch_shuts_under_her()
    {
        using var game = new RoundHost(LowFinish).Start();
        var hatch = game.Level.SceneObject.GetComponentsInChildren<LedgeHatch>().Single();
        // The hatch's position is the middle of the ledge's thickness, so half of it down is the
        // underside.
        var ledgeBottom = hatch.Transform.Position.Y - (LevelGeometry.LedgeThickness * 0.5f);
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Level.IsFinishPhase(), 120));

        // The size of the body box the test checks against the opening: 0.2 to each side of her
        // position and 1.4 up from it.
        const float Radius = 0.2f, Height = 1.4f;
        var throughTheLedge = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            game.Host.Step();
            var position = game.Heroine.Transform.Position;
            // True while her head is above the underside and her feet are still below the landing
            // point. The 0.01 leaves out the frames where she already stands on the ledge.
            if (position.Y + Height > ledgeBottom && position.Y < game.Level._womanPoint!.Position.Y - 0.01f)
            {
                throughTheLedge++;
                Assert.True(hatch.IsOpen, $"the hatch is open while she passes the ledge (frame {frame})");
                // Both sides of the box must stay between the left wall of the shaft and the edge
                // of the hatch, or she would cut through the solid part of the ledge.
                Assert.InRange(position.X - Radius, -LevelGeometry.ShaftHalfWidth, LevelGeometry.HatchEdgeX);
                Assert.InRange(position.X + Radius, -LevelGeometry.ShaftHalfWidth, LevelGeometry.HatchEdgeX);
            }
        }

        // Without this the loop could pass with no frame checked at all.
        Assert.True(throughTheLedge > 0, "the leap passes the ledge's height");
        Assert.Equal(game.Level._womanPoint!.Position, game.Heroine.Transform.Position);
        // The hatch is allowed a short time to swing shut after she lands.
        game.Host.StepSeconds(0.2f);
        Assert.False(hatch.IsOpen);
        Assert.Equal(0f, hatch.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_winning_grab_beside_the_x7_wall_multiplies_the_reward_by_seven()
    {
        // Seven walls: the seventh is the top one, which the leap passes slowly as it lands. A first
        // run records where the leap goes; the second taps so that the grab's outcome, 0.14 s after
        // the tap, comes with her beside the seventh wall.
        var sevenWalls = TestLevel.Json(finishHeight: 4f, finishWalls: 7, spacing: 2f);
        var path = new List<float>();
        using (var recording = new RoundHost(sevenWalls).Start())
        {
            recording.Launch();
            Assert.True(recording.Host.StepUntil(() => recording.Level.IsFinishPhase(), 120));
            for (var i = 0; i < 40; i++)
            {
                recording.Host.Step();
                // Entry i holds the probe height after i + 1 frames of the leap, so an index in
                // this list can be used as a frame count in the second run.
                path.Add(recording.ProbeHeight);
            }
        }

        const int OutcomeDelayFrames = 9;
        // Each wall is 2 high and the stack starts at the finish height, so the seventh spans 16
        // to 18. The margin of 0.2 at each end narrows it to 16.2 to 17.8.
        var seventh = (Bottom: 4f + (6 * 2f) + 0.2f, Top: 4f + (7 * 2f) - 0.2f);
        var beside = path.FindIndex(h => h > seventh.Bottom && h < seventh.Top);
        var past = path.FindIndex(beside, h => h >= seventh.Top);
        // Aims the outcome at the middle of the frames she spends beside the wall, then goes back
        // by the grab's delay. If she is beside it from frame 20 and past it at frame 32, the
        // middle is 26 and the tap comes at frame 17.
        var tapFrame = ((beside + past) / 2) - OutcomeDelayFrames;
        Assert.True(tapFrame >= 1, "the leap reaches the seventh wall late enough to tap before it");

        using var game = new RoundHost(sevenWalls).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Level.IsFinishPhase(), 120));
        // The second run uses the same level and the same launch, so the recorded frames hold for
        // it as well.
        game.Host.Step(tapFrame);
        game.Tap();
        Assert.True(game.Host.StepUntil(() => game.Heroine._finished, 30));

        Assert.Equal(7, game.Heroine.GetMultiplier());
        var big = RoundFeedback.Instance._multiplierText!;
        Assert.True(big.SceneObject.ActiveSelf);
        Assert.Equal("x7", big.Content);
        Assert.False(RoundFeedback.Instance.IsLeapCueShowing);
        Assert.True(game.Host.StepUntil(() => game.Round._winPanelUI!.ActiveSelf, 300));
        var reward = game.Round._endGoldText!._targetPoints;
        // Seven times 300 and seven times 599. The remainder check shows that the whole roll was
        // multiplied.
        Assert.InRange(reward, 2100, 4193);
        Assert.Equal(0, reward % 7);
    }

    [Fact]
    public void A_winning_grab_after_the_leap_reported_the_win_still_multiplies_the_reward_and_the_coins_paid()
    {
        // The leap reports the win 1.5 s after the crossing and the panel opens a second later: a
        // winning grab in that second sets the multiplier the reward is rolled with.
        using var game = new RoundHost(LowFinish).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Level.IsFinishPhase(), 120));
        Assert.True(game.Host.StepUntil(() => game.Round._finished, 120), "the leap reported the win");
        Assert.False(game.Heroine._finished);

        // Held beside the course wall, with the x3 finish wall (8 to 10 high) to her right.
        Tweens.KillTweensOf(game.Heroine.Transform);
        // The grab looks for a wall at foot-ray height, so she is placed that much lower to put
        // the ray at 9, the middle of the x3 wall.
        game.Heroine.Transform.Position = new Vector3(0f, 9f - game.Heroine._footRayHeight, 0f);
        game.Tap();
        Assert.True(game.Host.StepUntil(() => game.Heroine._finished, 30));
        Assert.Equal(3, game.Heroine.GetMultiplier());

        Assert.True(game.Host.StepUntil(() => game.Round._winPanelUI!.ActiveSelf, 120));
        var reward = game.Round._endGoldText!._targetPoints;
        // Three times 300 to three times 599. The coins paid must match the number on the panel,
        // so the payment has to include the late multiplier.
        Assert.InRange(reward, 900, 1797);
        Assert.Equal(0, reward % 3);
        Assert.Equal(reward, CoinWallet.Coins);
        game.Host.Step();
        Assert.False(RoundFeedback.Instance._multiplierText!.SceneObject.ActiveSelf, "the big x3 makes way for the win panel");
    }

    [Fact]
    public void A_winning_grab_with_no_finish_wall_beside_her_keeps_the_multiplier_at_one()
    {
        using var game = new RoundHost(LowFinish).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Level.IsFinishPhase(), 120));

        // Held below the stack, beside the course wall, instead of leaping to the prince.
        Tweens.KillTweensOf(game.Heroine.Transform);
        // At height 2 she is below the stack, which starts at 4, but the finish phase stays on, so
        // the tap still counts as a winning grab.
        game.Heroine.Transform.Position = new Vector3(0f, 2f, 0f);
        game.Tap();
        game.Host.StepSeconds(0.2f);

        // The grab ends the round for her even with no wall to read a multiplier from; only the
        // multiplier stays as it was.
        Assert.True(game.Heroine._finished);
        Assert.Equal(1, game.Heroine.GetMultiplier());
    }
}
