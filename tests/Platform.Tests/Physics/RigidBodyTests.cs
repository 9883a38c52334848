/*
 * Checks how rigid bodies respond to forces, gravity, contacts, transform writes and the loss of
 * their body component. Each test opens a headless host first, builds its scene with the fixture's
 * Ball and Box, then advances time through the host and reads back the transform, the body or a
 * raycast. The expected numbers follow from a fixed step of 0.02 s, so a changed step length or
 * integration order would shift them. Steps are spelled out in the tests because several
 * assertions depend on whether one has run yet.
 */
using System.Numerics;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 3f)]          // 6 / 2
    [InlineData(ForceMode.VelocityChange, 2f, 6f)]   // mass does not count
    [InlineData(ForceMode.Force, 2f, 0.06f)]         // 6 / 2 over one step
    [InlineData(ForceMode.Acceleration, 2f, 0.12f)]  // 6 over one step
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float mass, float expectedX)
    {
        using var host = Host();
        var rb = Ball("B", Vector3.Zero).GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Mass = mass;
        rb.AddForce(new Vector3(6f, 0f, 0f), mode);
        // Impulse and VelocityChange alter the velocity at the call, so they are checked without a
        // step. Force and Acceleration must still read zero here and only show after one step: 6 /
        // 2 × 0.02 = 0.06 and 6 × 0.02 = 0.12.
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            Assert.Equal(Vector3.Zero, rb.Velocity);
            host.Step();
        }

        Assert.Equal(expectedX, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_follows_its_transform()
    {
        using var host = Host();
        var obj = Ball("K", new Vector3(0f, 5f, 0f), kinematic: true);
        var rb = obj.GetComponent<RigidBody>()!;
        rb.AddForce(Vector3.UnitX * 10f, ForceMode.Impulse);
        host.Step(30);
        AssertNear(new Vector3(0f, 5f, 0f), obj.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // No step runs between this write and the checks below, so both the body's position and
        // the raycast world have to pick up a moved transform by themselves.
        obj.Transform.Position = new Vector3(3f, 1f, 0f);
        AssertNear(new Vector3(3f, 1f, 0f), rb.Position);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(obj, hit.SceneObject);
    }

    [Fact]
    public void A_falling_body_lands_on_a_static_box_and_rests_on_top_with_one_contact()
    {
        using var host = Host();
        var ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = Ball("Ball", new Vector3(0f, 3f, 0f));
        var journal = ball.AddComponent<ContactJournal>();
        var groundJournal = ground.AddComponent<ContactJournal>();

        host.StepSeconds(3f);

        // The ground's top is at -0.5 + 0.5 = 0 and the ball's radius is 0.5, so its centre rests
        // near 0.5. The range leaves room for a slight sink into the box.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(ball.GetComponent<RigidBody>()!.Velocity.Length(), 0f, 0.05f);
        // A single entry in each journal also proves that three seconds of simulation brought no
        // repeated enter and no exit.
        Assert.Equal(["collision enter Ground"], journal.Entries);
        Assert.Equal(["collision enter Ball"], groundJournal.Entries);

        // The centre falls from 3 to about 0.5, so the speed at impact is near √(2 × 9.81 × 2.5) ≈
        // 7.0. The sign is negative because the journal on the ball reports the ball's motion
        // relative to the ground.
        var landing = journal.Collisions[0];
        Assert.Same(ground, landing.SceneObject);
        Assert.Null(landing.RigidBody);
        Assert.True(landing.ContactCount > 0);
        Assert.All(landing.Contacts, c => AssertNear(Vector3.UnitY, c.Normal, 1e-2f));
        Assert.All(landing.Contacts, c => Assert.InRange(c.Point.Y, -0.05f, 0.05f));
        // It met the ground falling at about √(2 g h).
        Assert.InRange(landing.RelativeVelocity.Y, -7.6f, -6.8f);
        // Normals point towards the object that receives the event: up for the ball, down for the
        // ground in the same contact.
        Assert.All(groundJournal.Collisions[0].Contacts, c => AssertNear(-Vector3.UnitY, c.Normal, 1e-2f));
    }

    [Fact]
    public void Moving_a_dynamic_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var host = Host();
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f));
        var rb = ball.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(10);
        // The jump must not be read as motion. After one more step the ball is just 1 × 0.02
        // further along X, with its velocity still 1.
        ball.Transform.Position = new Vector3(-20f, 10f, 0f);
        host.Step();

        AssertNear(new Vector3(-20f + Step, 10f, 0f), ball.Transform.Position, 1e-3f);
        AssertNear(new Vector3(1f, 0f, 0f), rb.Velocity);
    }

    [Theory]
    [InlineData(0.2f)]   // 5 frames a second: ten fixed steps a frame
    [InlineData(0.3f)]   // just under the stall clamp
    public void On_slow_frames_the_simulation_keeps_pace_with_game_time(float frameDelta)
    {
        // Runs 1.2 s, despite the name, because that is a whole number of frames for each delta:
        // 60 of 0.02, 6 of 0.2 and 4 of 0.3. A partial last frame would make the falls differ for
        // reasons unrelated to pacing. The host is disposed on return, so the two runs never
        // overlap.
        Vector3 FallenAfterOneSecond(float delta)
        {
            using var host = new Platform.Hosting.HeadlessHost(new Platform.Hosting.HeadlessOptions { FrameDelta = delta });
            var ball = Ball("Ball", new Vector3(0f, 10f, 0f));
            host.StepSeconds(1.2f);
            return ball.Transform.Position;
        }

        AssertNear(FallenAfterOneSecond(Step), FallenAfterOneSecond(frameDelta), 1e-3f);
    }

    [Fact]
    public void Gravity_switches_at_once_and_frozen_axes_hold()
    {
        using var host = Host();
        var rb = Ball("Ball", new Vector3(0f, 10f, 0f)).GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        host.Step(5);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.UseGravity = true;
        host.Step();
        Assert.Equal(-9.81f * Step, rb.Velocity.Y, 3);

        rb.Constraints = RigidBodyConstraints.FreezePositionY;
        // The freeze has to drop the upward 5 and hold off gravity as well, while X keeps its 2.
        rb.Velocity = new Vector3(2f, 5f, 0f);
        host.Step(10);
        Assert.Equal(new Vector3(2f, 0f, 0f), rb.Velocity);
        // The one step with gravity set the velocity first and then moved the ball by it: 9.81 ×
        // 0.02 × 0.02 ≈ 0.004, giving 9.996. Moving before accelerating would leave exactly 10 and
        // fail.
        Assert.Equal(10f - (9.81f * Step * Step), rb.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_below_a_dynamic_one_is_carried_along()
    {
        using var host = Host();
        var parent = Ball("Parent", new Vector3(0f, 10f, 0f));
        var rider = Ball("Rider", new Vector3(3f, 10f, 0f), kinematic: true);
        rider.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // Thirty steps are 0.6 s, a fall of about 1.8, which puts the parent near 8.2 and well
        // under the limit of 9 below.
        host.Step(30);

        var carried = rider.Transform.Position;
        Assert.True(carried.Y < 9f, $"the parent fell, and the rider's transform with it: {carried}");
        AssertNear(carried, rider.GetComponent<RigidBody>()!.Position);
        // The ray starts 5 above the rider and must meet the top of its sphere, 0.5 over the
        // centre. That shows the collider followed the transform, not just the reported position.
        Assert.True(Platform.Physics.Physics.Raycast(carried + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(rider, hit.SceneObject);
        Assert.Equal(carried.Y + 0.5f, hit.Point.Y, 3);
    }

    [Theory]
    [InlineData(1f, 5f, 8f)]    // a fifth of the way out: four fifths of the force
    [InlineData(6f, 5f, 0f)]    // beyond the radius: nothing
    [InlineData(6f, 0f, 10f)]   // a radius of 0 reaches everywhere at full strength
    public void An_explosion_pushes_away_from_its_centre_with_a_linear_falloff(float distance, float radius, float expectedSpeed)
    {
        using var host = Host();
        var rb = Ball("Piece", new Vector3(distance, 0f, 0f)).GetComponent<RigidBody>()!;
        // VelocityChange makes the result readable at once and independent of mass. At distance 1
        // with radius 5 the speed is 10 × (1 - 1/5) = 8, along +X because the piece lies on that
        // side of the centre.
        rb.AddExplosionForce(10f, Vector3.Zero, radius, mode: ForceMode.VelocityChange);

        AssertNear(new Vector3(expectedSpeed, 0f, 0f), rb.Velocity);
    }

    [Fact]
    public void Colliders_below_a_body_move_with_it_and_become_static_when_it_goes()
    {
        using var host = Host();
        var root = new SceneObject("Body");
        var rb = root.AddComponent<RigidBody>(r => r.UseGravity = false);
        var arm = Box("Arm", new Vector3(2f, 0f, 0f), Vector3.One);
        arm.Transform.SetParent(root.Transform);
        var collider = arm.GetComponent<BoxCollider>()!;
        // The collider must find the body above it as soon as it is parented, before any step.
        Assert.Same(rb, collider.AttachedRigidBody);

        // Ten steps at 5 units a second carry the arm to z = 1. The ray comes down there, where
        // the unit box at its starting place, reaching z = 0.5, would be missed.
        rb.Velocity = new Vector3(0f, 0f, 5f);
        host.Step(10);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(2f, 10f, 1f), -Vector3.UnitY, out var hit));
        Assert.Same(arm, hit.SceneObject);
        Assert.Same(rb, hit.RigidBody);

        // The step after the destruction comes before the checks, which then expect the collider
        // to be detached yet still in the world.
        Component.Destroy(rb);
        host.Step();
        Assert.Null(collider.AttachedRigidBody);
        Assert.True(collider.IsInWorld);
        host.Step(5);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(2f, 10f, 1f), -Vector3.UnitY, out _), "a static collider stays put");
    }
}
