/*
 * Plays the game from its first scene with a bot that acts through the host's input, in a headless
 * host with a fixed seed, then checks the rounds it recorded.
 */
using Platform.Hosting;

namespace Game.Tests.Autoplay;

public class AutoplayTests
{
    [Fact]
    public void The_bot_wins_every_authored_level_through_the_pointer()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 3, ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(0);
        var output = new StringWriter();
        AutoplaySession session = null!;
        host.Build(() => session = new AutoplaySession(host.Input, levels: null, output));

        // The limit is 108,000 steps, which is 30 minutes at 60 steps a second.
        host.StepUntil(() => session.IsDone, 60 * 60 * 30);

        Assert.True(session.Succeeded, output.ToString());
        var won = session.Rounds.Where(r => r.Won).Select(r => r.Level).ToList();
        // Take allows further wins after the twelfth, but the first twelve must be levels 1 to 12
        // in order.
        Assert.Equal(Enumerable.Range(1, 12), won.Take(12));
        Assert.All(session.Rounds.Where(r => r.Won), r => Assert.True(r.Reward >= 300, $"level {r.Level} paid {r.Reward}"));
    }
}
