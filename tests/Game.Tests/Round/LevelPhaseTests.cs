/*
 * Places the heroine at chosen heights, or lets her fall, and checks how the level reacts: the
 * finish phase starts once, from whatever state she is in, and a death ends the fall once.
 */
using System.Numerics;

namespace Game.Tests.Round;

/// <summary>The level's switch to its finish phase, and the end of a fall.</summary>
public class LevelPhaseTests
{
    [Fact]
    public void Exactly_at_the_finish_height_nothing_happens_and_the_first_frame_above_it_finishes_once()
    {
        using var game = new RoundHost(TestLevel.Json(finishHeight: 20f)).Start();
        // The comparison is strict: at 20 the phase stays off, and at 20.01 a single frame turns
        // it on.
        game.Heroine.Transform.Position = new Vector3(0f, 20f, 0f);
        game.Host.Step(3);
        Assert.False(game.Level.IsFinishPhase());

        game.Heroine.Transform.Position = new Vector3(0f, 20.01f, 0f);
        game.Host.Step();
        Assert.True(game.Level.IsFinishPhase());
        var prince = game.Level._prince!._animationPlayer!;
        Assert.Equal("PrinceKiss", prince.CurrentClip!.Name);

        // Once the leap is over, going below the flag and above it again starts no second leap.
        game.Host.StepSeconds(2f);
        game.Heroine.Transform.Position = new Vector3(0f, 1f, 0f);
        game.Host.Step();
        game.Heroine.Transform.Position = new Vector3(0f, 21f, 0f);
        game.Host.Step(10);
        // A second leap would have carried her off towards the prince, so finding her still at 21
        // after ten frames shows that none began.
        Assert.Equal(1, game.Level._phase);
        Assert.Equal(21f, game.Heroine.Transform.Position.Y);
    }

    [Theory]
    [InlineData("clinging")]
    [InlineData("flying")]
    [InlineData("falling")]
    public void The_finish_starts_whatever_she_is_doing_when_first_seen_above_the_flag(string state)
    {
        using var game = new RoundHost(TestLevel.Json(finishHeight: 20f)).Start();
        if (state != "clinging")
        {
            game.Launch();
            if (state == "falling")
            {
                Assert.True(game.Host.StepUntil(() => game.Heroine._falling, 120));
            }
        }

        // Confirms that the setup reached the wanted state: true only in the flying case, as a
        // launch that is not waited on leaves her in flight.
        Assert.Equal(state == "flying", game.Heroine._flying);
        game.Heroine.Transform.Position = game.Heroine.Transform.Position with { Y = 20.5f };
        game.Host.Step();

        Assert.True(game.Level.IsFinishPhase());
        // The finish clears all three movement states and makes the body kinematic, so gravity and
        // collisions no longer move her during the leap.
        Assert.False(game.Heroine._flying || game.Heroine._falling || game.Heroine._attached);
        Assert.True(game.Heroine._rigidbody!.IsKinematic);
        Assert.True(game.Host.StepUntil(() => game.Round._winPanelUI!.ActiveSelf, 200));
    }

    [Fact]
    public void Her_death_ends_the_fall_and_the_camera_stops_following()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        var falls = 0;
        game.Level.OnFinishFall += () => falls++;
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Heroine._dead, 300));
        // Five more frames after the death give a repeated event the chance to show up in the
        // count.
        game.Host.Step(5);

        Assert.Equal(1, falls);
        Assert.Null(Zentrel.Helper.TPS.TPSCamera.Instance.GetTarget());
    }
}
