using System.Numerics;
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
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneJournal = zone.AddComponent<ContactJournal>();
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var floorJournal = floor.AddComponent<ContactJournal>();
        var ball = Ball("Ball", new Vector3(0f, 4f, 0f), radius: 0.25f);
        var ballJournal = ball.AddComponent<ContactJournal>();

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
        Box("Static neighbour", new Vector3(0.5f, 0f, 0f), Vector3.One);
        var mover = Ball("Mover", new Vector3(5f, 0f, 0f), kinematic: true);
        host.Step(3);
        Assert.Empty(zoneJournal.Entries);

        mover.Transform.Position = new Vector3(0.2f, 0f, 0f);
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
        journal.Enabled = false;
        Ball("Ball", Vector3.Zero, kinematic: true);

        host.Step(2);

        Assert.Empty(journal.Entries);
    }
}
