/*
 * Checks what Component.Instantiate does with a template: references into the template are
 * redirected to the copy, references to other objects are kept, and authored values are carried
 * over. Holder has a field for each of these cases and notes in Awake whether its reference was
 * already there. The second test covers placement, parenting and an inactive template, with a
 * Probe journal showing when the copy wakes.
 */
using System.Numerics;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class InstantiateTests
{
    private sealed class Holder : Component
    {
        [Authored]
        internal SceneObject? _inside;

        [Authored]
        internal SceneObject? _outside;

        [Authored]
        internal Probe[] _probes = [];

        [Authored]
        internal Setting _setting = new();

        [Authored]
        internal int _count;

        /// <summary>
        /// Without the Authored mark the value is not copied, so a copy has the initial 7 and not
        /// the template's 99.
        /// </summary>
        internal int _runtime = 7;

        public bool AwakeSawInside { get; private set; }

        /// <summary>
        /// Records whether the references were filled in before Awake ran on the copy.
        /// </summary>
        protected override void Awake() => AwakeSawInside = _inside is not null;
    }

    /// <summary>
    /// A plain data object, not a component: the copy gets its own instance with equal contents, so
    /// changing one leaves the other alone.
    /// </summary>
    [Serializable]
    internal sealed class Setting
    {
        public string Name = "";
    }

    [Fact]
    public void Copy_remaps_references_inside_the_template_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("T");
        var child = SceneObject.CreateTemplate("Child");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var probe = child.AddComponent<Probe>();
        var holder = template.AddComponent<Holder>();
        holder._inside = child;
        holder._outside = outside;
        holder._probes = [probe];
        holder._setting.Name = "authored";
        holder._count = 3;
        holder._runtime = 99;

        var copy = Component.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        // The template's child must turn into the copy's child; the same object as in the template
        // would tie the two together.
        Assert.Same(copiedChild, copied._inside);
        Assert.Same(outside, copied._outside);
        Assert.Same(copiedChild.GetComponent<Probe>(), copied._probes[0]);
        Assert.NotSame(holder._setting, copied._setting);
        Assert.Equal("authored", copied._setting.Name);
        Assert.Equal(3, copied._count);
        Assert.Equal(7, copied._runtime);
        Assert.True(copied.AwakeSawInside);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.Transform.LocalPosition);
        Assert.False(template.ActiveInHierarchy);
        // The template itself never wakes: its component is still in the Created state after the
        // copy was made.
        Assert.Equal(LifecycleState.Created, holder.State);
    }

    [Fact]
    public void Inactive_template_gives_inactive_copy_placed_at_position_under_parent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("T");
        template.SetActive(false);
        var probe = template.AddComponent<Probe>();
        var journal = new List<string>();

        // The position is in world space. Under a parent at (10, 0, 0) the copy still stands at
        // (1, 1, 1), not at (11, 1, 1).
        var copy = Component.Instantiate(template, new Vector3(1, 1, 1), Quaternion.Identity, parent.Transform);
        // The journal is attached after the copy is made, so the later "probe.Awake" entry shows
        // that Awake had not run during Instantiate.
        copy.GetComponent<Probe>()!.Journal = journal;

        Assert.False(copy.ActiveSelf);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 1, 1), copy.Transform.Position);
        Assert.Empty(journal);
        copy.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], journal);
        _ = probe;
    }
}
