/*
 * Joins a dynamic ball to a kinematic one with a CharacterJoint and checks that it keeps its
 * distance, suppresses contacts between the two and is built only while both bodies are in the
 * world.
 */
using System.Numerics;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class CharacterJointTests
{
    [Fact]
    public void A_body_hangs_from_its_connected_body_and_follows_it()
    {
        using var host = Host();
        var head = Ball("Head", new Vector3(0f, 5f, 0f), radius: 0.1f, kinematic: true);
        var tail = Ball("Tail", new Vector3(0f, 4f, 0f), radius: 0.1f);
        var joint = tail.AddComponent<CharacterJoint>(j => j.ConnectedBody = head.GetComponent<RigidBody>());

        host.StepSeconds(1f);
        Assert.True(joint.IsBuilt);
        var offset = tail.Transform.Position - head.Transform.Position;
        Assert.Equal(1f, offset.Length(), 1);

        // The head is kinematic, so setting its position moves it at once by 3 units. The three
        // seconds give the tail time to be pulled after it; the distance must then round to 1.0
        // again.
        head.Transform.Position = new Vector3(3f, 5f, 0f);
        host.StepSeconds(3f);
        offset = tail.Transform.Position - head.Transform.Position;
        Assert.Equal(1f, offset.Length(), 1);
    }

    [Fact]
    public void Joined_bodies_do_not_collide_unless_asked_and_a_joint_waits_for_its_bodies()
    {
        using var host = Host();
        var head = Ball("Head", new Vector3(0f, 5f, 0f), radius: 0.6f, kinematic: true);
        var headBody = head.GetComponent<RigidBody>()!;
        // Two radii of 0.6 at a distance of 1 overlap by 0.2, so the balls would report a contact
        // from the start if the joint did not suppress it.
        var tail = Ball("Tail", new Vector3(0f, 4f, 0f), radius: 0.6f);
        var journal = tail.AddComponent<ContactJournal>();
        var joint = tail.AddComponent<CharacterJoint>(j => j.ConnectedBody = headBody);

        host.StepSeconds(1f);
        Assert.True(joint.IsBuilt);
        Assert.Empty(journal.Entries);

        joint.EnableCollision = true;
        host.Step(2);
        Assert.Equal(["collision enter Head"], journal.Entries);

        headBody.Enabled = false;
        host.Step();
        Assert.False(joint.IsBuilt, "the connected body is out of the world");
        headBody.Enabled = true;
        host.Step();
        Assert.True(joint.IsBuilt);
    }
}
