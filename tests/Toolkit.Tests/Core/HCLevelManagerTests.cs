/*
 * Checks how HCLevelManager picks, numbers, stores and builds levels. Each test opens a
 * HeadlessHost, puts a level number in its settings where one is needed, makes a manager with five
 * named templates and then calls Init. Init must come after the number is stored, since it reads
 * the store just once. GenerateCurrentLevel then builds the level, and LevelUp moves the number
 * on. Two indexes are followed throughout: the global number, which keeps growing, and
 * _levelIndex, the template in play.
 */
using Platform;
using Platform.Hosting;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class HCLevelManagerTests
{
    private const int TemplateCount = 5;

    /// <summary>
    /// A null means that nothing is stored, which starts at level 0. While the number is below the
    /// template count, number and template index are the same.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(TemplateCount - 1, TemplateCount - 1, TemplateCount - 1)]
    public void Init_plays_the_stored_level_while_the_authored_list_lasts(int? stored, int expectedGlobal, int expectedTemplate)
    {
        using var host = new HeadlessHost();
        if (stored is { } value)
        {
            host.Engine.Settings.SetInt(HCLevelManager.LevelKey, value);
        }

        var manager = MakeManager();
        manager.Init();
        manager.GenerateCurrentLevel();

        Assert.Equal(expectedGlobal, manager.GetGlobalLevelIndex());
        Assert.Equal($"Level{expectedTemplate}", manager.GetCurrentLevel()!.Name);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, HCLevelManager.MaxLevelCount)]
    public void A_stored_level_out_of_range_is_damage_played_on_from_the_nearest_valid_one_with_a_warning(int stored, int expected)
    {
        var log = new LogRecorder();
        using var host = new HeadlessHost(new HeadlessOptions { Log = log.Log });
        host.Engine.Settings.SetInt(HCLevelManager.LevelKey, stored);

        var manager = MakeManager();
        manager.Init();
        manager.GenerateCurrentLevel();
        manager.LevelUp();

        // LevelUp goes on from the corrected number: -5 becomes 0 and then 1, while the largest
        // int becomes MaxLevelCount and stays there.
        Assert.Equal(Math.Min(expected + 1, HCLevelManager.MaxLevelCount), manager.GetGlobalLevelIndex());
        Assert.NotNull(manager.GetCurrentLevel());
        // One warning for the whole run: building a level and levelling up must not repeat it.
        var (level, message) = Assert.Single(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("out of range", message);
    }

    [Fact]
    public void Past_the_authored_list_init_replays_one_of_the_first_count_minus_two_and_keeps_the_number()
    {
        var seen = new HashSet<int>();
        // A new host per seed gives a fresh draw each time. The stored numbers run through 5, 6
        // and 7, which are past the last template index of 4, so Init has to draw a template.
        for (var seed = 0; seed < 200; seed++)
        {
            using var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
            host.Engine.Settings.SetInt(HCLevelManager.LevelKey, TemplateCount + seed % 3);
            var manager = MakeManager();
            manager.Init();

            Assert.Equal(TemplateCount + seed % 3, manager.GetGlobalLevelIndex());
            seen.Add(manager._levelIndex);
        }

        // Five templates less two leaves indexes 0 to 2; with 200 seeds each of them turns up.
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void Level_up_from_the_last_authored_level_stores_the_count_and_draws_any_but_the_last_template()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            using var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
            host.Engine.Settings.SetInt(HCLevelManager.LevelKey, TemplateCount - 1);
            var manager = MakeManager();
            manager.Init();
            // From number 4 this goes to 5, one past the last template, so a template is drawn.
            // Index 4 is left out of the draw, which means the level just played does not come
            // straight back.
            manager.LevelUp();

            Assert.Equal(TemplateCount, manager.GetGlobalLevelIndex());
            Assert.Equal(TemplateCount, host.Engine.Settings.GetInt(HCLevelManager.LevelKey));
            seen.Add(manager._levelIndex);
        }

        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    [Fact]
    public void Level_up_is_stored_in_the_settings_file_at_once()
    {
        using var host = new HeadlessHost();
        var manager = MakeManager();
        manager.Init();
        manager.LevelUp();

        // A second store opened on the same folder sees what is on disk, not the host's copy in
        // memory. The host is still open, so the value cannot have come from a save on closing.
        var reread = new Platform.Storage.SettingsStore(host.SettingsFolder);
        Assert.Equal(1, reread.GetInt(HCLevelManager.LevelKey));
        Assert.Equal(1, manager._levelIndex);
    }

    [Fact]
    public void Forced_level_is_played_numbered_and_never_changed_or_stored()
    {
        using var host = new HeadlessHost();
        host.Engine.Settings.SetInt(HCLevelManager.LevelKey, 1);
        // The stored 1 and the forced 3 differ on purpose, so the asserts can tell which one was
        // used and that LevelUp left both alone.
        var manager = MakeManager(m =>
        {
            m._forceLevel = true;
            m._levelIndex = 3;
        });

        manager.Init();
        manager.LevelUp();
        manager.GenerateCurrentLevel();

        Assert.Equal((3, 3), (manager._levelIndex, manager.GetGlobalLevelIndex()));
        Assert.Equal("Level3", manager.GetCurrentLevel()!.Name);
        Assert.Equal(1, host.Engine.Settings.GetInt(HCLevelManager.LevelKey));
    }

    [Fact]
    public void Only_the_first_init_reads_the_store_and_a_new_level_replaces_the_old_one()
    {
        using var host = new HeadlessHost();
        var manager = MakeManager();
        manager.Init();
        // Changes the store after the first Init; the second Init must leave the number at 0
        // instead of taking up this 4.
        host.Engine.Settings.SetInt(HCLevelManager.LevelKey, 4);
        manager.Init();
        Assert.Equal(0, manager.GetGlobalLevelIndex());

        manager.GenerateCurrentLevel();
        var old = manager.GetCurrentLevel();
        manager.LevelUp();
        manager.GenerateCurrentLevel();
        // The step lets the removal of the old level take effect before it is checked.
        host.Step();

        Assert.False(old.IsAlive());
        Assert.Equal("Level1", manager.GetCurrentLevel()!.Name);
        Assert.Equal(host.Engine.Scenes.ActiveScene, manager.GetCurrentLevel()!.Scene);
    }

    [Fact]
    public void A_manager_without_templates_says_so_when_asked_for_a_level()
    {
        using var host = new HeadlessHost();
        // There is no manager in the scene here, yet Instance still gives one. Init accepts the
        // lack of templates, and the error comes when a level is asked for.
        var manager = HCLevelManager.Instance;
        manager.Init();

        var error = Assert.Throws<InvalidOperationException>(manager.GenerateCurrentLevel);
        Assert.Contains("no level templates", error.Message);
    }

    /// <summary>
    /// Needs an open host. The templates are assigned first, then configure runs, so a test can set
    /// fields before its own call to Init. The names Level0 to Level4 let a test read from a built
    /// level which template it came from.
    /// </summary>
    private static HCLevelManager MakeManager(Action<HCLevelManager>? configure = null)
    {
        var templates = Enumerable.Range(0, TemplateCount).Select(i => SceneObject.CreateTemplate($"Level{i}")).ToArray();
        return new SceneObject("Levels").AddComponent<HCLevelManager>(m =>
        {
            m._levelTemplates = templates;
            configure?.Invoke(m);
        });
    }
}
