/*
 * Pins down the order and timing of component lifecycle calls: waking, starting, updating,
 * disabling and destroying, and how composition, activation and parents affect them. Most checks
 * attach a Probe whose journal collects call names, act on the objects, step the host and compare
 * the journal with the exact expected sequence. WakeJournal and Early keep static lists instead,
 * which outlive a test and are cleared before use.
 */
using Platform.Hosting;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Calls_follow_awake_enable_start_update_late_then_disable_destroy()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject obj = null!;
        host.Build(() =>
        {
            obj = new SceneObject("A");
            obj.AddComponent<Probe>(p => p.Journal = journal);
        });
        host.Step(2);
        SceneObject.Destroy(obj);
        Assert.True(obj.IsAlive(), "destroy waits for the end of the frame");
        // Destroy was called between frames, so the object still gets one full Update and
        // LateUpdate in this frame before OnDisable and OnDestroy.
        host.Step();

        Assert.Equal(
            ["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate", "probe.Update", "probe.LateUpdate",
             "probe.Update", "probe.LateUpdate", "probe.OnDisable", "probe.OnDestroy"],
            journal);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Compose_sets_authored_fields_before_awake()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Inside Build, Awake waits until the delegate has ended. That is why fields set after
        // AddComponent returns still count, and the label reads "configured" in the first entry.
        host.Build(() =>
        {
            var probe = new SceneObject("A").AddComponent<Probe>();
            probe.Journal = journal;
            probe._label = "configured";
        });

        Assert.Equal(["configured.Awake", "configured.OnEnable"], journal);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_deactivation_disables_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("P");
        // The parent is inactive before the child joins it, so the child's Probe has no chance to
        // wake, even across a frame.
        parent.SetActive(false);
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>(p => p.Journal = journal);
        host.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step();
        // OnDisable reaches the child inside this call; no Step follows it.
        parent.SetActive(false);

        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate", "probe.OnDisable"], journal);
    }

    /// <summary>
    /// Turns its own object off in the middle of the activation that is waking it.
    /// </summary>
    private sealed class DeactivatesItselfOnAwake : Component
    {
        protected override void Awake() => SceneObject.SetActive(false);
    }

    [Fact]
    public void Awake_that_deactivates_its_object_ends_that_activation_for_later_components_and_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("P");
        parent.SetActive(false);
        // This component is added first and so wakes first. Its Awake switches the parent off
        // while the sibling and the child are still waiting, and neither may then receive Awake or
        // OnEnable.
        parent.AddComponent<DeactivatesItselfOnAwake>();
        parent.AddComponent<Probe>(p => (p.Journal, p._label) = (journal, "sibling"));
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>(p => (p.Journal, p._label) = (journal, "child"));

        parent.SetActive(true);
        host.Step();

        Assert.False(parent.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Writes down when it wakes and, if given a template, spawns a copy within its own Awake. The
    /// two entries around the spawn show whether the copy woke inside the Instantiate call or
    /// later.
    /// </summary>
    private sealed class WakeJournal : Component
    {
        /// <summary>
        /// Static, so that the spawned copy writes into the same list without being handed one.
        /// </summary>
        public static List<string> Entries { get; } = [];

        [Authored]
        internal string _label = "";

        [Authored]
        internal SceneObject? _spawnOnAwake;

        protected override void Awake()
        {
            Entries.Add($"{_label} wakes");
            // The template's own field stays null, so the copy does not spawn in turn.
            if (_spawnOnAwake is not null)
            {
                Instantiate(_spawnOnAwake);
                Entries.Add($"{_label} has spawned");
            }
        }
    }

    [Fact]
    public void Instantiate_inside_a_composed_awake_wakes_the_copy_at_once_and_the_rest_of_the_composition_after()
    {
        using var host = new HeadlessHost();
        // The list is shared by the whole process, so entries from an earlier run have to go
        // first.
        WakeJournal.Entries.Clear();
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<WakeJournal>(j => j._label = "copy");
        host.Build(() =>
        {
            // Both objects wait for the end of the composition. The spawner then wakes and its
            // copy wakes before Instantiate returns, while "later", already waiting, has to wait
            // for the spawner's Awake to finish.
            new SceneObject("Spawner").AddComponent<WakeJournal>(j => (j._label, j._spawnOnAwake) = ("spawner", template));
            new SceneObject("Later").AddComponent<WakeJournal>(j => j._label = "later");
        });

        Assert.Equal(["spawner wakes", "copy wakes", "spawner has spawned", "later wakes"], WakeJournal.Entries);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_rejoins_when_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = new SceneObject("A").AddComponent<Probe>(p => p.Journal = journal);
        host.Step();
        probe.Enabled = false;
        host.Step(3);
        probe.Enabled = true;
        host.Step();

        // One Update comes before the component is disabled and one after it is enabled again; the
        // three frames between add none. OnEnable likewise runs once at the start and once on
        // return.
        Assert.Equal(2, journal.Count(e => e == "probe.Update"));
        Assert.Equal(2, journal.Count(e => e == "probe.OnEnable"));
    }

    /// <summary>
    /// A lower order runs sooner; Late has no attribute and comes after -10.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class Early : Component
    {
        public static List<string> Order { get; } = [];

        protected override void Update() => Order.Add("early");
    }

    private sealed class Late : Component
    {
        protected override void Update() => Early.Order.Add("late");
    }

    [Fact]
    public void Execution_order_beats_creation_order()
    {
        using var host = new HeadlessHost();
        Early.Order.Clear();
        // Late is made first on purpose: by creation order alone the result would be "late",
        // "early".
        new SceneObject("L").AddComponent<Late>();
        new SceneObject("E").AddComponent<Early>();
        host.Step();

        Assert.Equal(["early", "late"], Early.Order);
    }

    [Fact]
    public void Delayed_destroy_happens_after_the_delay_in_scaled_time()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var obj = new SceneObject("A");
        SceneObject.Destroy(obj, 0.5f);
        // Four frames of 0.1 s reach 0.4 s, short of the 0.5 s delay; the fifth reaches it and the
        // object goes.
        host.Step(4);
        Assert.True(obj.IsAlive());
        host.Step();
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_components_test_empty()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        // The C# references stay usable after destruction, so the checks below can still ask the
        // destroyed child and probe for their state.
        var probe = child.AddComponent<Probe>();
        SceneObject.Destroy(parent);
        host.Step();

        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.False(child.ActiveInHierarchy, "a destroyed object is active nowhere");
        Assert.False(probe.IsActiveAndEnabled);
        // Scene searches no longer return the destroyed component either.
        Assert.Null(host.Engine.Scenes.FindFirst<Probe>());
    }
}
