/*
 * Builds small scenes of boxes and balls, steps them, and compares the callbacks written by a
 * ContactJournal with the expected list. The journals keep the order, so the tests check both
 * which callbacks come and when. Callbacks are raised by steps: the tests change a transform or a
 * component and then step before reading the journal. FireShot serves the last two tests, which
 * check that both objects hear of a fast hit.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_body_falling_through_a_trigger_onto_a_floor_raises_trigger_then_collision_callbacks_only()
    {
        using var host = Host();
        var zone = Box("Zone", new Vector3(0f, 2f, 0f), new Vector3(4f, 1f, 4f));
        // The zone becomes a trigger before the first step, so the ball never meets it as a solid
        // box.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneJournal = zone.AddComponent<ContactJournal>();
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var floorJournal = floor.AddComponent<ContactJournal>();
        var ball = Ball("Ball", new Vector3(0f, 4f, 0f), radius: 0.25f);
        var ballJournal = ball.AddComponent<ContactJournal>();

        // The ball starts at y 4, passes the zone between 2.5 and 1.5, and lands on the floor's
        // top at 0. Its journal holds that order.
        host.StepSeconds(3f);

        Assert.Equal(["trigger enter Zone", "trigger exit Zone", "collision enter Floor"], ballJournal.Entries);
        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], zoneJournal.Entries);
        Assert.Equal(["collision enter Ball"], floorJournal.Entries);
    }

    [Fact]
    public void Callbacks_of_a_child_collider_reach_its_rigid_body_object_too()
    {
        using var host = Host();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        var bodyJournal = body.AddComponent<ContactJournal>();
        var foot = new SceneObject("Foot");
        foot.Transform.SetParent(body.Transform, worldPositionStays: false);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        var footJournal = foot.AddComponent<ContactJournal>();
        // The body object has no collider of its own; it hears of the floor only through the
        // foot's collider. The foot comes to rest with its centre about one radius, 0.25, above
        // the floor, which the range below allows for.
        body.AddComponent<RigidBody>();
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));

        host.StepSeconds(2f);

        Assert.Equal(["collision enter Floor"], footJournal.Entries);
        Assert.Equal(["collision enter Floor"], bodyJournal.Entries);
        Assert.InRange(foot.Transform.Position.Y, 0.2f, 0.27f);
    }

    [Fact]
    public void Kinematic_bodies_raise_triggers_but_two_static_colliders_never_meet()
    {
        using var host = Host();
        var zone = Box("Zone", Vector3.Zero, Vector3.One);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneJournal = zone.AddComponent<ContactJournal>();
        // This box overlaps the zone from x 0 to 0.5, but neither has a body, so the first three
        // steps must leave the journal empty.
        Box("Static neighbour", new Vector3(0.5f, 0f, 0f), Vector3.One);
        var mover = Ball("Mover", new Vector3(5f, 0f, 0f), kinematic: true);
        host.Step(3);
        Assert.Empty(zoneJournal.Entries);

        mover.Transform.Position = new Vector3(0.2f, 0f, 0f);
        // The mover stays inside for three steps, yet the list below holds one enter: it is raised
        // when the overlap begins, not at each step.
        host.Step(3);
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();

        Assert.Equal(["trigger enter Mover", "trigger exit Mover"], zoneJournal.Entries);
    }

    [Fact]
    public void A_collider_switched_off_during_an_overlap_ends_it_at_the_next_step()
    {
        using var host = Host();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var zoneCollider = zone.GetComponent<BoxCollider>()!;
        zoneCollider.IsTrigger = true;
        var ball = Ball("Ball", Vector3.Zero, kinematic: true);
        var journal = ball.AddComponent<ContactJournal>();
        host.Step(2);
        Assert.Equal(["trigger enter Zone"], journal.Entries);

        // Nothing moves here; the ball stays at the zone's centre. Switching the collider alone
        // ends the overlap, and switching it on again counts as a new enter.
        zoneCollider.Enabled = false;
        host.Step(2);
        Assert.Equal(["trigger enter Zone", "trigger exit Zone"], journal.Entries);

        zoneCollider.Enabled = true;
        host.Step();
        Assert.Equal(["trigger enter Zone", "trigger exit Zone", "trigger enter Zone"], journal.Entries);
    }

    [Fact]
    public void Disabled_components_hear_nothing()
    {
        using var host = Host();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var journal = zone.AddComponent<ContactJournal>();
        // Only the journal is disabled. The zone's collider stays active and overlaps the ball, so
        // an enter would be written if disabled components were called.
        journal.Enabled = false;
        Ball("Ball", Vector3.Zero, kinematic: true);

        host.Step(2);

        Assert.Empty(journal.Entries);
    }

    [Fact]
    public void Kept_contact_records_still_tell_their_own_contact_after_later_ones()
    {
        using var host = Host();
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = Ball("Ball", new Vector3(0f, 1f, 0f), radius: 0.25f);
        var journal = ball.AddComponent<ContactJournal>();
        host.StepSeconds(1f);
        // Lifting the ball off the floor ends the first contact. The second fall starts at height
        // 3 and x 1, so its contact differs from the first in both place and speed.
        ball.Transform.Position = new Vector3(1f, 3f, 0f);
        host.StepSeconds(1.5f);
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step();

        Assert.Equal(["collision enter Floor", "collision exit Floor", "collision enter Floor", "collision exit Floor"], journal.Entries);
        // The records are read only after both contacts are over. If they shared data, the first
        // would show the second's point near x 1 instead of its own near 0.
        var (first, second) = (journal.Collisions[0], journal.Collisions[1]);
        Assert.InRange(first.GetContact(0).Point.X, -0.05f, 0.05f);
        Assert.InRange(second.GetContact(0).Point.X, 0.95f, 1.05f);
        // Falling gives a negative Y, so the faster second fall has the smaller value, by more
        // than 1 m/s.
        Assert.True(second.RelativeVelocity.Y < first.RelativeVelocity.Y - 1f, $"the second fall ({second.RelativeVelocity}) was faster than the first ({first.RelativeVelocity})");
        // An exit still names the other collider but carries no contact points and no velocity, so
        // a handler must not read GetContact(0) from it.
        Assert.All(journal.Exits, exit =>
        {
            Assert.Same(floor.GetComponent<BoxCollider>(), exit.Collider);
            Assert.Equal(0, exit.ContactCount);
            Assert.Equal(Vector3.Zero, exit.RelativeVelocity);
        });
    }

    /// <summary>The contact that deflects a fast glancing shot can break again within the step it was solved in.</summary>
    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(2f, 0.3f)]
    [InlineData(0.1f, 0.42f)]
    public void A_fast_glancing_shot_at_a_free_body_is_reported_on_both_sides(float targetMass, float offset)
    {
        using var host = Host();
        // The radii add up to 0.5, so offsets of 0.3 and 0.42 both hit, the second closer to the
        // edge. The target must be in place before FireShot, which runs the steps itself.
        var target = Ball("Target", new Vector3(offset, 0f, 3f), radius: 0.35f);
        var targetBody = target.GetComponent<RigidBody>()!;
        targetBody.Mass = targetMass;
        targetBody.UseGravity = false;
        var targetJournal = target.AddComponent<ContactJournal>();
        var (shotBody, shotJournal) = FireShot(host);

        Assert.True(shotBody.Position.Z > 4f, "the shot flew past");
        Assert.Equal(["collision enter Target", "collision exit Target"], shotJournal.Entries);
        Assert.Equal(["collision enter Shot", "collision exit Shot"], targetJournal.Entries);
        var hit = Assert.Single(shotJournal.Collisions);
        Assert.True(hit.ContactCount > 0, "the enter carries the point where they met");
        // The target lies on the positive x side of the shot's path, so a normal from target to
        // shot has a negative X.
        Assert.True(hit.GetContact(0).Normal.X < 0f, $"the normal {hit.GetContact(0).Normal} points from the target toward the shot");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_shot_that_knocks_a_weight_off_its_projected_joint_is_reported_on_both_sides(float offset)
    {
        using var host = Host();
        var hook = Ball("Hook", new Vector3(offset, 1f, 3f), radius: 0.05f, kinematic: true);
        var weight = Ball("Weight", new Vector3(offset, 0f, 3f), radius: 0.35f);
        weight.GetComponent<RigidBody>()!.Mass = 0.1f;
        weight.AddComponent<CharacterJoint>(j =>
        {
            j.ConnectedBody = hook.GetComponent<RigidBody>();
            j.EnableProjection = true;
            j.ProjectionDistance = 0f; // snapped back after every step it is knocked in
        });
        var weightJournal = weight.AddComponent<ContactJournal>();
        var (shotBody, shotJournal) = FireShot(host);

        // The shot starts at 15 m/s, so less than 14.9 proves that it really struck the weight.
        Assert.True(shotBody.Velocity.Z < 14.9f, $"the shot was slowed, to {shotBody.Velocity}");
        // Only the first entry is fixed here, since the weight on its joint may meet the shot
        // again. FirstOrDefault gives null for an empty journal, which fails the comparison
        // instead of throwing.
        Assert.Equal("collision enter Weight", shotJournal.Entries.FirstOrDefault());
        Assert.Equal("collision enter Shot", weightJournal.Entries.FirstOrDefault());
    }

    /// <summary>A 1 kg ball of radius 0.15 from the origin at 15 m/s along z, without gravity, followed for 20 steps.</summary>
    private static (RigidBody Body, ContactJournal Journal) FireShot(HeadlessHost host)
    {
        var shot = Ball("Shot", Vector3.Zero, radius: 0.15f);
        var body = shot.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        var journal = shot.AddComponent<ContactJournal>();
        // One step runs before the push, so that the body is in the world when the impulse reaches
        // it.
        host.Step();
        // An impulse of 15 on 1 kg gives 15 m/s, or 0.3 m per step of 0.02 s. The 20 steps cover
        // up to 6 m, enough to pass a target at z 3.
        body.AddForce(new Vector3(0f, 0f, 15f), ForceMode.Impulse);
        host.Step(20);
        return (body, journal);
    }
}
