/*
 * Lets a ball fall through a trigger zone onto a solid floor and checks which of the two contacts
 * ColliderNotifier and CollisionParticle react to. Drop builds that scene, hands the ball to the
 * test's callback to add the component under test, runs the fall and disposes the host, so the
 * tests keep references and assert afterwards. The bullet test has a scene of its own, where
 * BulletBase must turn ApplyForce into an impulse and report the solid hit.
 */
using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Hosting;
using Platform.Physics;
using Zentrel.Helper.World;

namespace Toolkit.Tests.World;

/// <summary>The tag filter and the trigger or solid choice of the contact reporters, on a ball falling through a zone onto a floor.</summary>
public class ContactReporterTests
{
    /// <summary>A ball at height 4 above a trigger zone tagged "Zone" and a floor tagged "Floor"; falls for three seconds after <paramref name="arm"/>.</summary>
    private static void Drop(Action<SceneObject> arm)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        host.Build(() =>
        {
            var zone = new SceneObject("Zone") { Tag = "Zone" };
            // The zone spans heights 1.5 to 2.5 and the floor's top is at 0, so the ball starts
            // clear of both, meets the zone first and the floor second.
            zone.Transform.Position = new Vector3(0f, 2f, 0f);
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f, 1f, 4f);
                c.IsTrigger = true;
            });
            var floor = new SceneObject("Floor") { Tag = "Floor" };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
            var ball = new SceneObject("Ball");
            ball.Transform.Position = new Vector3(0f, 4f, 0f);
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
            ball.AddComponent<RigidBody>();
            // Runs after the collider and the body are on the ball, so the callback can fetch
            // them, and still inside Build, so its components are there before the first frame.
            arm(ball);
        });
        host.StepSeconds(3f);
    }

    /// <summary>
    /// An empty tag list lets both objects through, one match out of several is enough, and
    /// isTrigger picks which kind of contact is heard at all. Zone and floor each have the same
    /// name and tag, so the expected names read as tags too.
    /// </summary>
    [Theory]
    [InlineData(true, "", "Zone")]
    [InlineData(false, "", "Floor")]
    [InlineData(false, "Zone", "")]              // a solid listener never hears the trigger it passes
    [InlineData(true, "Floor", "")]              // nor a trigger listener the floor it lands on
    [InlineData(true, "Floor,Zone", "Zone")]
    [InlineData(false, "floor,Wall", "")]        // tags match exactly, case and all
    public void The_notifier_reports_counted_contacts_with_the_other_object(bool isTrigger, string tags, string expected)
    {
        var heard = new List<string>();
        Drop(ball =>
        {
            var notifier = ball.AddComponent<ColliderNotifier>(n =>
            {
                n.IsTrigger = isTrigger;
                n.RequiredTags = [.. tags.Split(',', StringSplitOptions.RemoveEmptyEntries)];
            });
            notifier.OnCollided += other => heard.Add(other.Name);
        });

        // RemoveEmptyEntries turns an empty string into no names instead of one empty name.
        // Comparing whole lists also catches a contact reported twice.
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), heard);
    }

    [Theory]
    [InlineData(true, true, false)]   // one time: the sparks play and the collider goes off
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]  // set for solid contacts: the floor plays them
    public void Collision_particles_play_on_a_counted_contact_and_switch_the_collider_off_once(bool isTrigger, bool oneTime, bool colliderStaysOn)
    {
        ParticleSystem sparks = null!;
        Collider collider = null!;
        Drop(ball =>
        {
            sparks = ball.AddComponent<ParticleSystem>(p =>
            {
                // With this off only a contact can start the sparks, and their ten seconds outlast
                // the three-second run, so IsPlaying still holds the answer at the end.
                p.PlayOnAwake = false;
                p.Duration = 10f;
            });
            collider = ball.GetComponent<SphereCollider>()!;
            ball.AddComponent<CollisionParticle>(c =>
            {
                c.IsTrigger = isTrigger;
                c.OneTime = oneTime;
                c.Collider = collider;
                c.Particles = [sparks];
                // The tag fits the kind of contact listened for, so the filter lets it through and
                // OneTime alone decides whether the collider goes off.
                c.Tags = isTrigger ? ["Zone"] : ["Floor"];
            });
        });

        Assert.True(sparks.IsPlaying);
        Assert.Equal(colliderStaysOn, collider.Enabled);
    }

    [Fact]
    public void Collision_particles_ignore_contacts_without_a_listed_tag()
    {
        ParticleSystem sparks = null!;
        Drop(ball =>
        {
            sparks = ball.AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
            ball.AddComponent<CollisionParticle>(c =>
            {
                c.Particles = [sparks];
                // Nothing in the scene is tagged "Wall", so neither zone nor floor may start the
                // sparks, whichever kind of contact the component listens for.
                c.Tags = ["Wall"];
            });
        });

        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void A_bullet_is_pushed_by_an_impulse_and_reports_its_solid_hit()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        BulletBase bullet = null!;
        host.Build(() =>
        {
            var target = new SceneObject("Target");
            target.Transform.Position = new Vector3(0f, 0f, 3f);
            target.AddComponent<BoxCollider>();
            var shot = new SceneObject("Shot");
            shot.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            shot.AddComponent<RigidBody>(b =>
            {
                // A mass other than 1 tells an impulse from a velocity set directly: 8 / 2 = 4
                // units per second. Without gravity the shot flies straight along z.
                b.Mass = 2f;
                b.UseGravity = false;
            });
            bullet = shot.AddComponent<BulletBase>();
        });
        var hits = new List<(BulletBase, string)>();
        bullet.OnCollideEnter += (b, collision) => hits.Add((b, collision.SceneObject.Name));
        host.Step();

        bullet.ApplyForce(new Vector3(0f, 0f, 8f));
        // Read before another step: an impulse changes the velocity at once, while a continuous
        // force would need simulated time.
        Assert.Equal(new Vector3(0f, 0f, 4f), bullet.GetComponent<RigidBody>()!.Velocity);
        // The target's centre is 3 units away, 0.75 s at this speed, so one second is enough for
        // the hit.
        host.StepSeconds(1f);
        // Exactly one hit is expected, carrying the bullet itself and the object it struck.
        Assert.Equal([(bullet, "Target")], hits);
    }
}
