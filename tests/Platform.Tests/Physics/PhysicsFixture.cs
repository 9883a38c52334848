/*
 * Supplies the physics tests with a host, ready-made boxes and balls, random values and a vector
 * comparison, plus a component that records contacts. A test creates the host, builds its objects,
 * adds a ContactJournal where it wants to listen, and then steps the host.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Builders for small physics scenes: one fixed step per frame.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = Step });

    /// <summary>
    /// The box gets a collider but no RigidBody, which makes it static.
    /// </summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>
    /// Unlike Box, this adds a RigidBody, so the ball falls unless it is kinematic or its gravity
    /// is switched off.
    /// </summary>
    public static SceneObject Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>(c => c.Radius = radius);
        obj.AddComponent<RigidBody>(rb => rb.IsKinematic = kinematic);
        return obj;
    }

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, for scenes made at random.</summary>
    public static float Between(this Random random, float min, float max) => min + ((max - min) * (float)random.NextDouble());

    /// <summary>
    /// Four random components do not have length 1, which a rotation needs, so the result is
    /// normalized.
    /// </summary>
    public static Quaternion NextRotation(this Random random) =>
        Quaternion.Normalize(new Quaternion(random.Between(-1f, 1f), random.Between(-1f, 1f), random.Between(-1f, 1f), random.Between(-1f, 1f)));

    /// <summary>
    /// The tolerance limits the straight-line distance between the points, not the difference on
    /// each axis.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes every contact callback its object receives, with the other object's name.</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Entries { get; } = [];

    /// <summary>
    /// Filled together with the "collision enter" entries, so the index here counts those entries
    /// alone, leaving out triggers and exits.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    public List<Collision> Exits { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Entries.Add($"trigger enter {other.Name}");

    protected override void OnTriggerExit(Collider other) => Entries.Add($"trigger exit {other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Entries.Add($"collision enter {collision.SceneObject.Name}");
        Collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        Entries.Add($"collision exit {collision.SceneObject.Name}");
        Exits.Add(collision);
    }
}
