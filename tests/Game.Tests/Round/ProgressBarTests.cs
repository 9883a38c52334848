/*
 * Checks that the bar follows the heroine's height as a share of the finish height, and that it
 * locks at full once the finish phase begins.
 */
using System.Numerics;

namespace Game.Tests.Round;

public class ProgressBarTests
{
    [Fact]
    public void The_bar_is_her_height_over_the_finish_height_and_stays_put_from_the_finish_on()
    {
        using var game = new RoundHost(TestLevel.Json(finishHeight: 4f)).Start();
        var bar = game.Round._barUI!;
        Assert.True(bar.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(0f, bar.FillAmount);

        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Heroine.Transform.Position.Y >= 2f, 60));
        // Stepping stops at the first frame at or above 2, so the exact height varies; at 2.1 the
        // fill is 0.525.
        Assert.Equal(game.Heroine.Transform.Position.Y / 4f, bar.FillAmount, 4);

        Assert.True(game.Host.StepUntil(() => game.Level.IsFinishPhase(), 60));
        Assert.Equal(1f, bar.FillAmount);

        game.Host.StepSeconds(1f);
        // A bar still following her would drop to 0.25 here.
        game.Heroine.Transform.Position = new Vector3(0f, 1f, 0f);
        game.Host.Step(3);
        Assert.Equal(1f, bar.FillAmount);
    }
}
