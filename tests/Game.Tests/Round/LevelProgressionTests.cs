/*
 * Ends rounds through real launches and clicks the panels' buttons to check which level comes next
 * and what is stored. The stored level counts from zero while the label counts from one, so a
 * stored 1 plays the second template and shows 2. WinRound and LoseRound return once their panel
 * is open, which the button click that follows relies on.
 */
using Zentrel.Helper;

namespace Game.Tests.Round;

/// <summary>The panels' buttons: a retry replays the level, the next-level button moves on and stores it.</summary>
public class LevelProgressionTests
{
    /// <summary>
    /// The templates are named Test1, Test2 and Test3 in this order. All finish at height 4, low
    /// enough for one launch to win, and differ in their number of finish walls.
    /// </summary>
    private static readonly string[] ThreeLevels =
    [
        TestLevel.Json(finishHeight: 4f, finishWalls: 3),
        TestLevel.Json(finishHeight: 4f, finishWalls: 4),
        TestLevel.Json(finishHeight: 4f, finishWalls: 5),
    ];

    [Fact]
    public void Try_again_replays_the_same_level_in_a_fresh_round()
    {
        using var game = new RoundHost(ThreeLevels).Start();
        // Kept for comparison afterwards: a different heroine object proves that the round was
        // built anew and not just reset.
        var firstHeroine = game.Heroine;
        LoseRound(game);

        game.ClickToNextRound(game.Round._losePanelUI!.GetComponentInChildren<Platform.UI.Button>()!);

        Assert.NotSame(firstHeroine, game.Heroine);
        Assert.Equal("Test1", TemplateName(game));
        Assert.Equal("1", game.Round._currentLevelText!.Content);
        Assert.Equal(0, game.Engine.Settings.GetInt(HCLevelManager.LevelKey));
        Assert.Equal(0, game.Round._points);
    }

    [Fact]
    public void The_next_level_button_stores_the_level_and_plays_the_next_template()
    {
        using var game = new RoundHost(ThreeLevels).Start();
        WinRound(game);

        game.ClickToNextRound(game.Round._winPanelUI!.GetComponentInChildren<Platform.UI.Button>()!);

        Assert.Equal(1, game.Engine.Settings.GetInt(HCLevelManager.LevelKey));
        Assert.Equal("Test2", TemplateName(game));
        Assert.Equal("2", game.Round._currentLevelText!.Content);
        Assert.Equal("3", game.Round._nextLevelText!.Content);
    }

    /// <summary>
    /// Both cases drop the host without clicking the next-level button, one with the win panel open
    /// and one after the win is decided but before the panel shows. The second run must start on
    /// Test2 either way, so the level has to be stored by the time the win is decided.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_closed_on_the_win_panel_or_in_the_second_before_it_keeps_the_level_for_the_next_run(bool onThePanel)
    {
        var folder = Directory.CreateTempSubdirectory("climb-closed-on-win-").FullName;
        try
        {
            using (var first = new RoundHost(7, folder, ThreeLevels).Start())
            {
                if (onThePanel)
                {
                    WinRound(first);
                }
                else
                {
                    first.Launch();
                    Assert.True(first.Host.StepUntil(() => first.Round._finished, 600));
                    Assert.False(first.Round._winPanelUI!.ActiveSelf);
                }
            }

            // Declared inside the try, so this host is disposed before the finally block deletes
            // the folder it uses.
            using var next = new RoundHost(7, folder, ThreeLevels).Start();
            Assert.Equal("Test2", TemplateName(next));
            Assert.Equal("2", next.Round._currentLevelText!.Content);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void After_the_authored_levels_the_number_keeps_counting_on_random_templates()
    {
        using var game = new RoundHost(ThreeLevels);
        // Has to be stored before Start. The list ends at index 2, so 3 is the first value past it
        // and shows as level 4.
        game.Engine.Settings.SetInt(HCLevelManager.LevelKey, 3);
        game.Start();

        // Started past the list, the replay is drawn from all but the last two templates.
        Assert.Equal("4", game.Round._currentLevelText!.Content);
        Assert.Equal("5", game.Round._nextLevelText!.Content);
        Assert.Equal("Test1", TemplateName(game));

        var seen = new HashSet<string>();
        // Eight wins take the label from 4 to 12 and the stored value from 3 to 11.
        for (var level = 5; level <= 12; level++)
        {
            WinRound(game);
            game.ClickToNextRound(game.Round._winPanelUI!.GetComponentInChildren<Platform.UI.Button>()!);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Round._currentLevelText.Content);
            seen.Add(TemplateName(game));
            // The next pass launches her straight away, so the introduction has to be over first.
            game.Host.StepUntil(() => game.Heroine.CanJump, 600);
        }

        Assert.Equal(11, game.Engine.Settings.GetInt(HCLevelManager.LevelKey));
        // The first set is the allowed one: the check fails if Test3 turns up, but does not ask
        // for both of the others to appear.
        Assert.Subset(new HashSet<string> { "Test1", "Test2" }, seen);
    }

    private static string TemplateName(RoundHost game) => game.Level.Name;

    private static void LoseRound(RoundHost game)
    {
        // A short launch that stays below the finish, and no tap: she falls to her death.
        game.Drag(0.15f);
        game.Release();
        Assert.True(game.Host.StepUntil(() => game.Round._losePanelUI!.ActiveSelf, 600));
    }

    private static void WinRound(RoundHost game)
    {
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Round._winPanelUI!.ActiveSelf, 600));
    }
}
