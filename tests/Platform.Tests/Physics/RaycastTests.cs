/*
 * Pins what callers can rely on from the ray queries, using small scenes whose distances can be
 * worked out by hand. Each test opens a host first, then builds objects that the static queries
 * find, and the host is disposed when the test ends. Most queries run without a step after the
 * scene is built or changed, so they must see colliders as they are now, not as the last step left
 * them.
 */
using System.Numerics;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;
using PhysicsQueries = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void RaycastAll_reports_every_collider_along_the_ray_nearest_first_within_its_length()
    {
        using var host = Host();
        // A near face lies at the centre minus half the size along x: 1 - 0.1 = 0.9 here, then
        // 1.9, 2.45 and 2.75 for the next three.
        Box("Wall", new Vector3(1f, 0f, 0f), new Vector3(0.2f, 4f, 4f), "Wall");
        var powerup = Box("Powerup", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), "Powerup");
        // An obstacle: two colliders on children of one body, both crossed.
        var obstacle = new SceneObject("Obstacle") { Tag = "Obstacle" };
        obstacle.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
        foreach (var x in new[] { 2.5f, 2.8f })
        {
            var part = Box($"Spike {x}", new Vector3(x, 0f, 0f), new Vector3(0.1f, 1f, 1f));
            part.Transform.SetParent(obstacle.Transform);
        }

        // Its near face at 3.4 lies past the ray's length of 3, so it must be missing from the
        // hits.
        Box("Far wall", new Vector3(3.5f, 0f, 0f), new Vector3(0.2f, 4f, 4f), "Wall");
        Box("Off the ray", new Vector3(2f, 3f, 0f), Vector3.One, "Wall");

        var hits = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitX, 3f);

        Assert.Equal(["Wall", "Powerup", "Spike 2.5", "Spike 2.8"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal([0.9f, 1.9f, 2.45f, 2.75f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Same(powerup.Transform, hits[1].Transform);
        AssertNear(new Vector3(1.9f, 0f, 0f), hits[1].Point);
        AssertNear(-Vector3.UnitX, hits[1].Normal);
        Assert.All(hits.Skip(2), h => Assert.True(h.Transform.Parent!.SceneObject.CompareTag("Obstacle")));

        // Starts with a stale entry, so the comparison holds only if the query clears the list
        // before filling it.
        var reused = new List<RaycastHit> { default };
        PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitX, reused, 3f);
        Assert.Equal(hits, reused);
        // The call above has already grown the list and run the code once, so what is measured
        // here is the query's own allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitX, reused, 3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The widest walls reach only from z = -2 to 2, so this ray misses everything and must
        // leave the list empty, not holding the previous hits.
        PhysicsQueries.RaycastAll(new Vector3(0f, 0f, 5f), Vector3.UnitX, reused, 3f);
        Assert.Empty(reused);

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out var first, 3f));
        Assert.Equal("Wall", first.SceneObject.Name);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitX, out var miss, 3f));

        // A miss can be logged like a hit.
        Assert.StartsWith("RaycastHit { Collider = Wall, Point = ", first.ToString());
        Assert.StartsWith("RaycastHit { Collider = none, Point = ", miss.ToString());
    }

    [Fact]
    public void Masks_select_layers_by_name_and_the_default_skips_ignore_raycast()
    {
        using var host = Host();
        PhysicsLayers.SetLayerName(8, "MousePlane");
        var ignored = Box("Ignored", new Vector3(0f, 0f, 1f), Vector3.One);
        ignored.Layer = PhysicsLayers.NameToLayer("Ignore Raycast");
        var plane = Box("Plane", new Vector3(0f, 0f, 3f), new Vector3(10f, 10f, 0.1f));
        plane.Layer = PhysicsLayers.NameToLayer("MousePlane");
        Box("Behind", new Vector3(0f, 0f, 5f), Vector3.One);

        Assert.Equal(2, ignored.Layer);
        // The unknown name adds no bit and does not throw, so the mask holds layer 8 alone.
        Assert.Equal(1 << 8, LayerMask.GetMask("MousePlane", "No such layer"));
        // The ignored box is the nearest of the three, yet the default mask leaves it out; naming
        // its layer in the next query finds it.
        Assert.Equal(["Plane", "Behind"], PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.SceneObject.Name));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, LayerMask.GetMask("Ignore Raycast")));
        Assert.Same(ignored, hit.SceneObject);
        Assert.Equal(["Behind"], PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, LayerMask.GetMask("Default")).Select(h => h.SceneObject.Name));
        Assert.Empty(PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, 0));
        // The name already belongs to layer 8, and a name may stand for one layer only.
        Assert.Throws<ArgumentException>(() => PhysicsLayers.SetLayerName(9, "MousePlane"));
        // Layer 2 is the one "Ignore Raycast" resolved to above, and it cannot be renamed.
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.SetLayerName(2, "Mine"));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit_until_they_return()
    {
        using var host = Host();
        var wall = Box("Wall", new Vector3(0f, 0f, 2f), Vector3.One);
        var collider = wall.GetComponent<BoxCollider>()!;

        collider.Enabled = false;
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        collider.Enabled = true;
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        wall.SetActive(false);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // The wall is brought back before it is destroyed, so the last miss comes from the
        // destruction and not from its being inactive.
        wall.SetActive(true);
        SceneObject.Destroy(wall);
        host.Step();
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Triggers_are_hit_unless_the_query_or_the_global_setting_says_otherwise()
    {
        using var host = Host();
        var trigger = Box("Zone", new Vector3(0f, 0f, 2f), Vector3.One);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, triggers: QueryTriggerInteraction.Ignore));
        PhysicsQueries.QueriesHitTriggers = false;
        Assert.Empty(PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ));
        // An explicit choice in the query wins over the global setting, which by now says no.
        Assert.Single(PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ, triggers: QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_finds_what_is_around_it_not_the_collider()
    {
        using var host = Host();
        var heroine = Ball("Heroine", Vector3.Zero, radius: 0.5f, kinematic: true);
        Box("Wall", new Vector3(2f, 0f, 0f), Vector3.One, "Wall");

        // The origin is 0.3 from the centre of a ball of radius 0.5, so it starts inside. The wall
        // spans y from -0.5 to 0.5 with its near face at x = 1.5, so the ray does cross it.
        var hits = PhysicsQueries.RaycastAll(new Vector3(0f, 0.3f, 0f), Vector3.UnitX, 3f);

        Assert.Equal(["Wall"], hits.Select(h => h.SceneObject.Name));
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 0.3f, 0f), Vector3.UnitX, out var hit, 3f));
        Assert.NotSame(heroine, hit.SceneObject);
    }

    public static TheoryData<string, Vector3, float> ShapedColliders => new()
    {
        // A unit box scaled 4 on x: its near face at x = -2.
        { "scaled box", new Vector3(-10f, 0f, 0f), 8f },
        // A sphere of radius 0.5 centred half a unit up on an object scaled 2: radius 1 around y = 1.
        { "offset sphere", new Vector3(0f, 10f, 0f), 8f },
        // A capsule 3 long along x (radius 0.5): its cap tip at x = -1.5.
        { "capsule along x", new Vector3(-10f, 0f, 0f), 8.5f },
        // The same capsule seen from above: only its radius.
        { "capsule along x", new Vector3(0f, 10f, 0f), 9.5f },
        // A box turned 45 degrees about y: its edge at z = -√2 / 2 × 2.
        { "turned box", new Vector3(0f, 0f, -10f), 10f - 1.41421f },
    };

    [Theory]
    [MemberData(nameof(ShapedColliders))]
    public void Colliders_take_their_centre_size_direction_scale_and_rotation(string kind, Vector3 origin, float expectedDistance)
    {
        using var host = Host();
        var obj = new SceneObject(kind);
        // The names must match those in ShapedColliders: an unmatched kind gets no collider, and
        // the ray cast below then fails the test.
        switch (kind)
        {
            case "scaled box":
                obj.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                obj.AddComponent<BoxCollider>();
                break;
            case "offset sphere":
                obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                // The centre is given in the object's own units, so the scale turns 0.5 into 1.
                // The top of the sphere is then at y = 2, which is 8 below the ray's start.
                obj.AddComponent<SphereCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f));
                break;
            case "capsule along x":
                obj.AddComponent<CapsuleCollider>(c =>
                {
                    c.Direction = CapsuleDirection.X;
                    // The height includes both caps, so the tips lie 1.5 from the centre: 10 - 1.5
                    // = 8.5 along the axis, and 10 - 0.5 = 9.5 from above.
                    c.Height = 3f;
                });
                break;
            case "turned box":
                obj.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
                obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
                break;
        }

        // Aims from the given point at the world's origin, so a row must not start at zero, where
        // there is no direction to normalize.
        Assert.True(PhysicsQueries.Raycast(origin, -Vector3.Normalize(origin), out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void Rays_see_objects_moved_and_resized_since_the_last_step()
    {
        using var host = Host();
        var wall = Box("Wall", new Vector3(0f, 0f, 2f), Vector3.One);
        var box = wall.GetComponent<BoxCollider>()!;

        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The face lies half the depth before the centre: 5 - 0.5 = 4.5 after the move, and 5 -
        // 1.5 = 3.5 once the box is 3 deep.
        Assert.Equal(4.5f, hit.Distance, 3);

        box.Size = new Vector3(1f, 1f, 3f);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void Bad_sizes_are_refused_and_degenerate_rays_hit_nothing()
    {
        using var host = Host();
        var obj = Box("Wall", new Vector3(0f, 0f, 2f), Vector3.One);
        // A size needs positive parts, a radius must be a number and a mass must be above zero;
        // each setter throws at once instead of letting a bad value reach the simulation.
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.GetComponent<BoxCollider>()!.Size = new Vector3(1f, -1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<SphereCollider>().Radius = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.AddComponent<RigidBody>().Mass = 0f);

        // Degenerate rays report a miss rather than throw. The wall stands straight ahead on z, so
        // the two rays below miss because of the negative length and the NaN origin, not for want
        // of a target.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -1f));
        Assert.False(PhysicsQueries.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, out _));
    }
}
