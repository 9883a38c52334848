using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Physics.Internal;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

/// <summary>Colliders whose transforms change scale while they are in the world (a punch, a pulse).</summary>
public class ColliderScaleTests
{
    // A punch, a squash to nothing on one axis (where an off-centre primitive stops needing its
    // placement, and needs it again after), a stretch, a mirror and back.
    private static readonly Vector3[] Scales =
    [
        new(1.15f), new(0.9f), new(1.07f), new(1f, 0f, 1f), new(1f, 2f, 0.5f), new(-1f, 1f, 1f), Vector3.One,
    ];

    private static readonly Vector3[] RayDirections =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        Vector3.Normalize(new Vector3(1f, 1f, 0.3f)), Vector3.Normalize(new Vector3(-0.4f, 1f, -1f)),
    ];

    public static TheoryData<string> Kinds => ["static box", "sphere off-centre on a body", "turned capsule on a child of a body"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_collider_rescaled_every_step_is_the_collider_built_at_that_scale(string kind)
    {
        using var rescaled = Host();
        var (root, collider) = Build(kind);
        rescaled.Step();

        foreach (var scale in Scales)
        {
            root.Transform.LocalScale = scale;
            rescaled.Step();

            using var built = Host();
            var (builtRoot, builtCollider) = Build(kind);
            builtRoot.Transform.LocalScale = scale;
            built.Step();

            var expected = builtCollider._shape!.WorldBoundingBox;
            var actual = collider._shape!.WorldBoundingBox;
            AssertNear(expected.Min.ToNumerics(), actual.Min.ToNumerics(), 1e-5f);
            AssertNear(expected.Max.ToNumerics(), actual.Max.ToNumerics(), 1e-5f);
            var centre = (expected.Min.ToNumerics() + expected.Max.ToNumerics()) * 0.5f;
            foreach (var direction in RayDirections)
            {
                var origin = centre + (direction * 10f);
                Assert.True(built.Engine.Physics.Raycast(origin, -direction, out var expectedHit), $"{scale}: the built one is missed from {direction}");
                Assert.True(rescaled.Engine.Physics.Raycast(origin, -direction, out var hit), $"{scale}: the rescaled one is missed from {direction}");
                Assert.Equal(expectedHit.Distance, hit.Distance, 4);
                AssertNear(expectedHit.Normal, hit.Normal);
            }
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
                root.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
                return (root, root.AddComponent<SphereCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f)));
            default:
                root.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
                var child = new SceneObject("Arm");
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
