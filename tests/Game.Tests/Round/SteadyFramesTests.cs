using Zentrel.Helper;

namespace Game.Tests.Round;

/// <summary>A round's steady frames make no garbage: nothing the collector would have to sweep in the middle of play.</summary>
public class SteadyFramesTests
{
    [Fact]
    public void A_round_allocates_nothing_while_she_clings_and_while_she_flies()
    {
        using var game = new RoundHost();
        game.Engine.Settings.SetInt(HCLevelManager.LevelKey, 8);
        game.Engine.Settings.SetInt(SaveLoadManager.TUTORIAL, 1);
        game.Start();
        game.Host.StepSeconds(2f);

        Assert.Equal(0, AllocatedOver(() => game.Host.Step(300)));

        game.Launch();
        game.Host.Step(3);
        Assert.True(game.Heroine._flying, "she is in the air");
        Assert.Equal(0, AllocatedOver(() => game.Host.Step(20)));
    }

    private static long AllocatedOver(Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
