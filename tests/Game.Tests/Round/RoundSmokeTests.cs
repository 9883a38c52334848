/*
 * Starts a round over the authored levels through RoundHost and checks what it holds once the
 * introduction ends: an attached heroine and level one.
 */
namespace Game.Tests.Round;

public class RoundSmokeTests
{
    [Fact]
    public void A_round_starts_with_the_first_level_and_the_heroine_clinging()
    {
        using var game = new RoundHost().Start();

        Assert.True(game.Heroine._attached);
        Assert.Equal("1", game.Round._currentLevelText!.Content);
        Assert.Equal("2", game.Round._nextLevelText!.Content);
        Assert.Equal("Level01(Clone)".Replace("(Clone)", ""), game.Level.Name.Replace("(Clone)", ""));
    }
}
