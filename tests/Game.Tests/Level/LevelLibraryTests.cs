/*
 * Checks the levels as a set: that the authored files read in play order, that one bad or absent
 * file stops the whole list, and that a built template has the parts the game searches for. The
 * files come from the Resources folder beside the test assembly. The failure test writes its own
 * small folder with a PlayOrder.txt and points a HeadlessHost at it.
 */
using Platform;
using Platform.Hosting;
using Platform.Resources;

namespace Game.Tests.Level;

public class LevelLibraryTests
{
    [Fact]
    public void The_authored_levels_all_read_and_grow_taller_along_the_play_order()
    {
        var levels = LevelLibrary.ReadAll(new TextResources(Path.Combine(AppContext.BaseDirectory, "Resources")));

        Assert.True(levels.Count >= 12, $"{levels.Count} authored levels");
        Assert.Equal("Level01", levels[0].Name);
        // Comparing the heights with their sorted copy checks that they never decrease; two levels
        // of equal height would pass.
        Assert.Equal(levels.Select(l => l.FinishHeight).Order(), levels.Select(l => l.FinishHeight));
        // Both conditions must hold within one level, so some level has obstacles on each side.
        Assert.Contains(levels, l => l.Obstacles.Any(o => o.IsOn(LevelSide.Left)) && l.Obstacles.Any(o => o.IsOn(LevelSide.Right)));
        Assert.Contains(levels, l => l.Powerups.Count > 0);
    }

    [Fact]
    public void One_bad_file_stops_the_whole_list_with_its_error_and_builds_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("levels-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Levels"));
            var good = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", "Level01.json"));
            File.WriteAllText(Path.Combine(folder.FullName, "Levels", "PlayOrder.txt"), "# order\nGood\n\nBroken\n");
            File.WriteAllText(Path.Combine(folder.FullName, "Levels", "Good.json"), good);
            // This relies on Level01 having a finish height of 14, written exactly so. Otherwise
            // the text would stay valid and nothing would be thrown.
            File.WriteAllText(Path.Combine(folder.FullName, "Levels", "Broken.json"), good.Replace("\"finishHeight\": 14", "\"finishHeight\": -3", StringComparison.Ordinal));
            using var host = new HeadlessHost(new HeadlessOptions { ResourcesRoot = folder.FullName });

            // Good is listed first and reads well, yet the call throws and returns no partial
            // list.
            var error = Assert.Throws<LevelFileException>(() => LevelLibrary.CreateTemplates(host.Engine.Resources));

            Assert.Equal("Levels/Broken", error.File);
            Assert.Equal("finishHeight", error.Field);
            // With its file gone, the same entry must give an error that points to the line in the
            // play order.
            File.Delete(Path.Combine(folder.FullName, "Levels", "Broken.json"));
            var missing = Assert.Throws<LevelFileException>(() => LevelLibrary.CreateTemplates(host.Engine.Resources));
            Assert.Contains("line 4", missing.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its resource
            // folder is deleted.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_built_template_carries_the_tagged_parts_the_heroine_and_the_level_look_for()
    {
        using var host = new HeadlessHost();
        var level = LevelFileReader.Read("Levels/Tagged", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", "Level05.json")));

        var template = LevelTemplateBuilder.Build(level);

        var parts = Descendants(template).ToList();
        Assert.Contains(parts, p => p.CompareTag("Wall") && p.GetComponent<Platform.Physics.BoxCollider>() is not null);
        Assert.Contains(parts, p => p.CompareTag("Powerup") && p.GetComponent<Platform.Physics.BoxCollider>() is { IsTrigger: true });
        // The collider has to be on an object below the tagged one; one on the obstacle itself is
        // excluded by the comparison with o.
        Assert.All(parts.Where(p => p.CompareTag("Obstacle")), o => Assert.Contains(Descendants(o), c => c != o && c.GetComponent<Platform.Physics.BoxCollider>() is not null));
        var component = template.GetComponent<PlimsyWomanLevel>()!;
        Assert.Equal(30f, component._finishFlag!.Position.Y);
        Assert.Equal(level.LedgeHeight, component._womanPoint!.Position.Y, 4);
        // The end objects are built with the level but start switched off.
        Assert.False(component._endObjects!.ActiveSelf);
        Assert.NotNull(component._prince);
    }

    /// <summary>
    /// Yields the root first and then each branch in depth, one object at a time as the caller asks
    /// for it. The root is included, so callers that want only what lies below must filter it out.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var below in Descendants(child.SceneObject))
            {
                yield return below;
            }
        }
    }
}
