using System.Numerics;
using Platform.Physics;
using Platform.Physics.Internal;
using static Platform.Tests.Physics.PhysicsFixture;
using PhysicsQueries = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

/// <summary>Ray casts over many colliders: the tree stays shallow as a level is built, and bounded rays miss nothing.</summary>
public class RaycastTreeTests
{
    [Fact]
    public void A_course_built_collider_by_collider_keeps_a_shallow_tree()
    {
        using var host = Host();
        for (var storey = 0; storey < 1_000; storey++)
        {
            Box($"Left {storey}", new Vector3(-1.2f, storey * 1.5f, 0f), new Vector3(0.4f, 1.2f, 2f), "Wall");
            Box($"Right {storey}", new Vector3(1.2f, storey * 1.5f, 0f), new Vector3(0.4f, 1.2f, 2f), "Wall");
        }

        // The first query (or step) after the level's colliders arrived rebalances.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 750f, 0f), Vector3.UnitX, out var hit, 3f));
        Assert.Equal("Right 500", hit.SceneObject.Name);
        Assert.InRange(host.Engine.Physics.TreeHeight, 1, 30);

        // A few more arrivals are left to the tree's upkeep; it stays shallow.
        Box("Late", new Vector3(0f, 3000f, 0f), Vector3.One, "Wall");
        host.Step(1);
        Assert.InRange(host.Engine.Physics.TreeHeight, 1, 30);
    }

    [Fact]
    public void Bounded_rays_find_exactly_the_boxes_the_segment_meets()
    {
        using var host = Host();
        var random = new Random(1616);
        var boxes = new List<(string Name, Vector3 Min, Vector3 Max)>();
        for (var i = 0; i < 300; i++)
        {
            var centre = new Vector3(random.Between(-20f, 20f), random.Between(-20f, 20f), random.Between(-20f, 20f));
            var size = new Vector3(random.Between(0.2f, 3f), random.Between(0.2f, 3f), random.Between(0.2f, 3f));
            Box($"Box {i}", centre, size);
            boxes.Add(($"Box {i}", centre - (size / 2f), centre + (size / 2f)));
        }

        var hits = new List<RaycastHit>();
        var compared = 0;
        for (var ray = 0; ray < 400; ray++)
        {
            var origin = new Vector3(random.Between(-25f, 25f), random.Between(-25f, 25f), random.Between(-25f, 25f));
            // Some rays run along an axis, where the box test divides by zero.
            var direction = ray % 4 == 0 ? Vector3.UnitY : Vector3.Normalize(new Vector3(random.Between(-1f, 1f), random.Between(-1f, 1f), random.Between(-1f, 1f)));
            var length = ray % 5 == 0 ? float.PositiveInfinity : random.Between(0.5f, 30f);
            var expected = new List<(string Name, float Distance)>();
            var borderline = false;
            foreach (var (name, min, max) in boxes)
            {
                if (Entry(origin, direction, min, max) is not var (enter, exit))
                {
                    continue;
                }

                // Grazing rays and hits at the very end are left to the exact test's rounding.
                borderline |= exit - enter < 1e-3f || MathF.Abs(enter - length) < 1e-3f || enter == 0f;
                if (enter <= length)
                {
                    expected.Add((name, enter));
                }
            }

            if (borderline)
            {
                continue;
            }

            PhysicsQueries.RaycastAll(origin, direction, hits, length);
            Assert.Equal(expected.OrderBy(e => e.Distance).Select(e => e.Name), hits.Select(h => h.SceneObject.Name));
            compared++;
        }

        Assert.True(compared > 300, $"only {compared} rays were clear of borderline cases");
    }

    [Fact]
    public void The_closed_form_box_test_agrees_with_the_general_shape_test()
    {
        using var host = Host();
        var random = new Random(1617);
        var colliders = new List<BoxCollider>();
        for (var i = 0; i < 40; i++)
        {
            var box = new SceneObject($"Box {i}");
            box.Transform.Position = new Vector3(random.Between(-5f, 5f), random.Between(-5f, 5f), random.Between(-5f, 5f));
            box.Transform.Rotation = random.NextRotation();
            if (i % 2 == 1)
            {
                // A box on a turned child of a body, off its centre: a box placed in its body's frame.
                var body = new SceneObject($"Body {i}");
                body.Transform.Position = box.Transform.Position + new Vector3(0.5f, 0f, 0f);
                body.Transform.Rotation = random.NextRotation();
                body.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
                box.Transform.SetParent(body.Transform);
            }

            colliders.Add(box.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(random.Between(0.3f, 3f), random.Between(0.3f, 3f), random.Between(0.3f, 3f));
                c.Center = i % 2 == 0 ? Vector3.Zero : new Vector3(random.Between(-1f, 1f), random.Between(-1f, 1f), 0f);
            }));
        }

        host.Step(1);
        var compared = 0;
        for (var ray = 0; ray < 2_000; ray++)
        {
            // Aimed near the box, so that most rays hit it and the rest pass close by.
            var collider = colliders[ray % colliders.Count];
            var from = new Vector3(random.Between(-9f, 9f), random.Between(-9f, 9f), random.Between(-9f, 9f));
            var towards = collider.Transform.Position + new Vector3(random.Between(-1.5f, 1.5f), random.Between(-1.5f, 1.5f), random.Between(-1.5f, 1.5f));
            var origin = from.ToJitter();
            var direction = Vector3.Normalize(towards - from).ToJitter();
            var shape = collider._shape!;
            // The general test now and then reports a grazing ray as a hit millions of units away: a miss.
            var expected = shape.RayCast(in origin, in direction, out var expectedNormal, out var expectedLambda) && expectedLambda < 100f;
            var actual = ShapeRayCast.RayCast(shape, in origin, in direction, out var normal, out var lambda);

            Assert.True(expected == actual, $"ray {ray} on {shape.GetType().Name}: general {expected} at {expectedLambda} normal {expectedNormal}, closed form {actual} at {lambda}");
            if (expected)
            {
                Assert.Equal(expectedLambda, lambda, 1e-3f);
                AssertNear(expectedNormal.ToNumerics(), normal.ToNumerics(), 1e-2f);
                compared++;
            }
        }

        Assert.True(compared > 500, $"only {compared} rays hit");

    }

    /// <summary>Where a ray enters and leaves a box, or null; a ray from inside enters at 0.</summary>
    private static (float Enter, float Exit)? Entry(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        var enter = 0f;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0f)
            {
                if (origin[axis] < min[axis] || origin[axis] > max[axis])
                {
                    return null;
                }

                continue;
            }

            var a = (min[axis] - origin[axis]) / direction[axis];
            var b = (max[axis] - origin[axis]) / direction[axis];
            enter = MathF.Max(enter, MathF.Min(a, b));
            exit = MathF.Min(exit, MathF.Max(a, b));
        }

        return enter <= exit ? (enter, exit) : null;
    }
}
