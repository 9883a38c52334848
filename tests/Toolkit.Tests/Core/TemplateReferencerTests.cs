/*
 * Checks how TemplateReferencer looks up templates by group name, by index or at random, and how
 * its groups behave when it is copied. The groups are set in the AddComponent callback, and
 * lookups go through the shared Instance or directly to a TemplateGroup. A LogRecorder shows which
 * misses are silent and which one warns.
 */
using Platform;
using Platform.Hosting;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class TemplateReferencerTests
{
    [Fact]
    public void Groups_answer_by_name_first_match_wins_and_only_an_unknown_index_lookup_warns()
    {
        var log = new LogRecorder();
        using var host = new HeadlessHost(new HeadlessOptions { Log = log.Log });
        var coin = SceneObject.CreateTemplate("Coin");
        var gem = SceneObject.CreateTemplate("Gem");
        var decoy = SceneObject.CreateTemplate("Decoy");
        // Two groups share a name on purpose. The second holds only the decoy, which must never be
        // returned.
        new SceneObject("Templates").AddComponent<TemplateReferencer>(r => r._templateGroups =
        [
            new TemplateGroup { templateGroupName = "Pickups", templates = [coin, gem] },
            new TemplateGroup { templateGroupName = "Pickups", templates = [decoy] },
        ]);
        var referencer = TemplateReferencer.Instance;

        Assert.Same(gem, referencer.GetTemplateByIndex("Pickups", 1));
        Assert.Null(referencer.GetTemplateByIndex("Pickups", 2));
        Assert.Null(referencer.GetTemplateByIndex("Pickups", -1));
        // Names are matched with case, so "pickups" finds no group. The random lookup returns null
        // for that without a warning, which the empty log confirms.
        Assert.Null(referencer.GetRandomTemplate("pickups"));
        Assert.Empty(log.Lines);

        Assert.Null(referencer.GetTemplateByIndex("Enemies", 0));
        Assert.Equal([(LogLevel.Warning, "no group found")], log.Lines);

        // A hundred draws make it practically certain that both templates of the first group turn
        // up, and a decoy among them would show that the second group was used.
        var picks = Enumerable.Range(0, 100).Select(_ => referencer.GetRandomTemplate("Pickups")).ToHashSet();
        Assert.Equal(["Coin", "Gem"], picks.Select(p => p!.Name).Order());
    }

    [Fact]
    public void Copies_of_a_referencer_get_their_own_groups()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Holder");
        template.AddComponent<TemplateReferencer>(r => r._templateGroups = [new TemplateGroup { templateGroupName = "A" }]);

        var copy = SceneObject.Instantiate(template).GetComponent<TemplateReferencer>()!;
        // Changes the group inside the copy's list. If copying shared the group objects, the
        // template would now read "Changed" as well.
        copy._templateGroups[0].templateGroupName = "Changed";

        Assert.Equal("A", template.GetComponent<TemplateReferencer>()!._templateGroups[0].templateGroupName);
    }

    [Fact]
    public void Random_pick_from_an_empty_group_says_which_group()
    {
        using var host = new HeadlessHost();
        // A group without templates throws when asked directly for a random pick, unlike an
        // unknown group name, which gives null.
        var error = Assert.Throws<InvalidOperationException>(() => new TemplateGroup { templateGroupName = "Empty" }.GetRandomTemplate());
        Assert.Contains("Empty", error.Message);
    }
}
