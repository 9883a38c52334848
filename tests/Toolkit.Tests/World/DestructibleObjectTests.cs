/*
 * Checks that breaking a destructible crate swaps its look for its prizes, drops its body and
 * throws the pieces, and that this happens only once. Each test starts a headless host with 0.02 s
 * frames, builds a Crate in it, steps once and then calls Destruct by hand. Crate keeps the scene
 * objects and counts the destroyed event, so the tests read the outcome from active flags,
 * components, velocity and that count.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Physics;
using Zentrel.Helper.World;

namespace Toolkit.Tests.World;

public class DestructibleObjectTests
{
    /// <summary>A crate with a body, its intact look, a hidden piece beside it, and an explosion point at its centre when asked.</summary>
    private sealed class Crate
    {
        public Crate(HeadlessHost host, bool withExplosionPoint)
        {
            // The children must exist before the DestructibleObject is added, because its
            // configure callback reads Look, Piece and the centre's transform.
            host.Build(() =>
            {
                var root = new SceneObject("Crate");
                root.AddComponent<BoxCollider>();
                root.AddComponent<RigidBody>(b => b.UseGravity = false);
                Look = Child(root, "Look", Vector3.Zero);
                Piece = Child(root, "Piece", new Vector3(1f, 0f, 0f));
                Piece.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
                Piece.AddComponent<RigidBody>(b => b.UseGravity = false);
                // The piece starts hidden, so finding it active later can only come from Destruct.
                // Gravity is off on both bodies, which leaves the explosion as the intended source
                // of motion.
                Piece.SetActive(false);
                var centre = Child(root, "Centre", Vector3.Zero);
                Destructible = root.AddComponent<DestructibleObject>(d =>
                {
                    d.HideObjects = [Look];
                    d.PrizeObjects = [Piece];
                    d.ExplosionForce = 500f;
                    d.ExplosionRadius = 3f;
                    d.ExplosionPoint = withExplosionPoint ? centre.Transform : null;
                });
            });
            // Subscribed once per crate and before a test can call Destruct, so Announced equals
            // the number of times the event was raised.
            Destructible.OnDestructed += () => Announced++;
        }

        public DestructibleObject Destructible { get; private set; } = null!;

        public SceneObject Look { get; private set; } = null!;

        public SceneObject Piece { get; private set; } = null!;

        public int Announced { get; private set; }

        private static SceneObject Child(SceneObject parent, string name, Vector3 position)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(parent.Transform, worldPositionStays: false);
            child.Transform.LocalPosition = position;
            return child;
        }
    }

    [Fact]
    public void Destruct_shows_the_prizes_hides_the_look_removes_its_body_and_throws_the_pieces()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        var crate = new Crate(host, withExplosionPoint: true);
        host.Step();

        crate.Destructible.Destruct();
        Assert.True(crate.Piece.ActiveSelf);
        Assert.False(crate.Look.ActiveSelf);
        Assert.True(crate.Destructible.Destructed);
        Assert.Equal(1, crate.Announced);
        Assert.NotNull(crate.Destructible.GetComponent<RigidBody>()); // it goes at the end of the frame

        // Two frames let the deferred removal take effect and give physics time to turn the
        // explosion force into velocity.
        host.Step(2);
        Assert.Null(crate.Destructible.GetComponent<RigidBody>());
        // The piece sits one unit along +X from the centre, inside the radius of 3, so being
        // thrown outward means a positive X velocity.
        Assert.True(crate.Piece.GetComponent<RigidBody>()!.Velocity.X > 1f, "the piece flies away from the centre");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // without an explosion point it still breaks only once
    public void A_second_destruct_does_nothing(bool withExplosionPoint)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        var crate = new Crate(host, withExplosionPoint);
        host.Step();
        crate.Destructible.Destruct();
        host.Step();
        // Look and piece are put back by hand to their unbroken state. A second Destruct that did
        // its work again would flip both, so the asserts below would notice it.
        crate.Look.SetActive(true);
        crate.Piece.SetActive(false);

        crate.Destructible.Destruct();
        Assert.True(crate.Look.ActiveSelf);
        Assert.False(crate.Piece.ActiveSelf);
        Assert.Equal(1, crate.Announced);
    }
}
