/*
 * Checks that a collider whose transform is rescaled in a running world behaves like one built at
 * that scale from the beginning. The main test keeps one world through all the scales and makes a
 * fresh reference world for each, then compares raycasts before the next step and bounding boxes
 * after it. Build makes the same object for both worlds. The other tests check that rescaling
 * keeps the shape object and allocates nothing, and that a growing static collider enters and
 * leaves a trigger.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Physics.Internal;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

/// <summary>Colliders whose transforms change scale while they are in the world (a punch, a pulse).</summary>
public class ColliderScaleTests
{
    // A punch, a swell, a squash to nothing on one axis (where an off-centre primitive stops needing its
    // placement, and needs it again after), a stretch, a mirror and back.
    private static readonly Vector3[] Scales =
    [
        new(1.15f), new(0.9f), new(2.5f), new(1f, 0f, 1f), new(1f, 2f, 0.5f), new(1f, 3f, 2f), new(-1f, 1f, 1f), Vector3.One,
    ];

    private static readonly Vector3[] RayDirections =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        Vector3.Normalize(new Vector3(1f, 1f, 0.3f)), Vector3.Normalize(new Vector3(-0.4f, 1f, -1f)),
    ];

    /// <summary>
    /// Aims are fractions of the half extent of the bounding box, so 0 is its centre and 0.85 lies
    /// near its rim at any scale.
    /// </summary>
    private static readonly Vector3[] RayAims = [Vector3.Zero, new(0.85f, 0.85f, 0f), new(-0.85f, 0f, 0.85f), new(0f, -0.85f, -0.85f)];

    /// <summary>
    /// Build matches these names as text and takes its default branch for a name it does not list,
    /// so a new kind needs its own case there.
    /// </summary>
    public static TheoryData<string> Kinds => ["static box", "sphere off-centre on a body", "turned capsule on a child of a body"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_collider_rescaled_every_step_is_the_collider_built_at_that_scale(string kind)
    {
        // Scene objects are made without naming a host, so each Build call comes right after the
        // host it belongs to is created.
        using var rescaled = Host();
        var (root, collider) = Build(kind);
        // Far neighbours, so that rays walk a tree of several boxes.
        Box("Far east", new Vector3(60f, 0f, 0f), Vector3.One);
        Box("Far west", new Vector3(-60f, 0f, 0f), Vector3.One);
        Box("Far up", new Vector3(0f, 60f, 0f), Vector3.One);
        rescaled.Step();

        // The rescaled collider goes through the scales one after another, so each one also tests
        // the change from the scale before, such as from a flattened axis back to a full one.
        foreach (var scale in Scales)
        {
            using var built = Host();
            var (builtRoot, builtCollider) = Build(kind);
            builtRoot.Transform.LocalScale = scale;
            built.Step();

            // Rays see the new scale at once, before the next step.
            root.Transform.LocalScale = scale;
            var expected = builtCollider._shape!.WorldBoundingBox;
            // For the static box at scale 1 the bounds are (0.5, 1, 0.2) to (1.5, 3, 0.8), giving
            // the centre (1, 2, 0.5) and the half extent (0.5, 1, 0.3).
            var centre = (expected.Min.ToNumerics() + expected.Max.ToNumerics()) * 0.5f;
            var halfExtent = (expected.Max.ToNumerics() - expected.Min.ToNumerics()) * 0.5f;
            var hits = 0;
            foreach (var direction in RayDirections)
            {
                // At the centre, and near the rim, where only a shape of the new size is met.
                foreach (var aim in RayAims)
                {
                    // The ray starts 10 units before its aim point, outside the collider. The aim
                    // (0.85, 0.85, 0) on that box passes through (1.425, 2.85, 0.5).
                    var origin = centre + (halfExtent * aim) - (direction * 10f);
                    var expectedFound = built.Engine.Physics.Raycast(origin, direction, out var expectedHit);
                    // Misses are compared as well: a shape left too large would be hit by rays
                    // that pass the reference.
                    Assert.Equal(expectedFound, rescaled.Engine.Physics.Raycast(origin, direction, out var hit));
                    if (expectedFound)
                    {
                        hits++;
                        Assert.Equal(expectedHit.Distance, hit.Distance, 4);
                        AssertNear(expectedHit.Normal, hit.Normal);
                    }
                }
            }

            // Without this, a collider that no ray meets would pass, since two misses are equal.
            // At least 8 of the 32 rays must hit.
            Assert.True(hits >= RayDirections.Length, $"{scale}: only {hits} rays met the collider");

            rescaled.Step();
            var actual = collider._shape!.WorldBoundingBox;
            AssertNear(expected.Min.ToNumerics(), actual.Min.ToNumerics(), 1e-5f);
            AssertNear(expected.Max.ToNumerics(), actual.Max.ToNumerics(), 1e-5f);
        }
    }

    [Fact]
    public void A_collider_on_a_body_keeps_its_shape_and_allocates_nothing_while_its_scale_punches()
    {
        using var host = Host();
        var (root, collider) = Build("sphere off-centre on a body");
        host.Step();
        var shape = collider._shape;
        var punch = new[] { 1.15f, 0.9f, 1.07f, 0.96f, 1.02f, 1f };
        // An unmeasured round through the same scales, so that first-time allocations are over
        // before counting starts. The measured part then takes 4 rounds of 6 steps, the 24 named
        // in the message.
        foreach (var s in punch)
        {
            root.Transform.LocalScale = new Vector3(s);
            host.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            foreach (var s in punch)
            {
                root.Transform.LocalScale = new Vector3(s);
                host.Step();
            }
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(shape, collider._shape);
        Assert.True(allocated == 0, $"24 rescaled steps allocated {allocated} bytes");
    }

    [Fact]
    public void A_static_collider_that_grows_into_a_trigger_enters_it_and_leaves_it_when_it_shrinks()
    {
        using var host = Host();
        var sensor = new SceneObject("Sensor");
        sensor.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        sensor.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
        var journal = sensor.AddComponent<ContactJournal>();
        // The block spans x 1.5 to 2.5, away from the sensor at the origin. Scaled by 4 around its
        // centre it spans 0 to 4 and reaches the sensor's centre.
        var block = Box("Block", new Vector3(2f, 0f, 0f), Vector3.One);
        host.Step();

        block.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        host.Step();
        Assert.Equal(["trigger enter Block"], journal.Entries);

        block.Transform.LocalScale = Vector3.One;
        host.Step();
        Assert.Equal(["trigger enter Block", "trigger exit Block"], journal.Entries);
    }

    private static (SceneObject Root, Collider Collider) Build(string kind)
    {
        var root = new SceneObject(kind);
        root.Transform.Position = new Vector3(1f, 2f, 0.5f);
        switch (kind)
        {
            case "static box":
                return (root, root.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 0.6f)));
            case "sphere off-centre on a body":
                // A kinematic body is not moved by gravity, so the collider stays in place over
                // the steps and only its scale changes.
                root.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
                return (root, root.AddComponent<SphereCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f)));
            default:
                root.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
                var child = new SceneObject("Arm");
                // With worldPositionStays false the child takes its pose relative to the root. Its
                // offset and 30 degree turn then combine with the root's scale, which the root's
                // own collider would not test.
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(0.3f, 0.2f, 0f);
                child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
                return (root, child.AddComponent<CapsuleCollider>(c =>
                {
                    c.Direction = CapsuleDirection.X;
                    c.Height = 1.5f;
                    c.Radius = 0.25f;
                    c.Center = new Vector3(0f, 0.1f, 0f);
                }));
        }
    }
}
