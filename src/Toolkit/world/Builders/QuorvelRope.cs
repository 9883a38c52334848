using Platform;
using Platform.Physics;

namespace Zentrel.Helper.World;

/// <summary>
/// At creation, turns a chain of transforms into a jointed physics rope: every node from the tail
/// up to the head gets a light rigid body and a small sphere collider, each node below the head
/// hangs from its parent by a character joint, and the head is held still (kinematic, no gravity).
/// The chain must run from the head down through first children to the tail.
/// </summary>
public sealed class QuorvelRope : Component
{
    public const float NodeRadius = 0.1f;
    public const float NodeMass = 0.1f;
    public const float NodeDrag = 0.2f;

    [Authored]
    internal Transform? _headNode;

    [Authored]
    internal Transform? _tailNode;

    public Transform? HeadNode { get => _headNode; set => _headNode = value; }

    public Transform? TailNode { get => _tailNode; set => _tailNode = value; }

    protected override void Awake()
    {
        var head = _headNode!;
        var tail = _tailNode!;
        CheckChain(head, tail);
        for (var node = tail; ; node = node.Parent!)
        {
            var body = node.SceneObject.GetComponent<RigidBody>() ?? node.SceneObject.AddComponent<RigidBody>();
            node.SceneObject.AddComponent<SphereCollider>().Radius = NodeRadius;
            body.Mass = NodeMass;
            body.Drag = NodeDrag;
            body.AngularDrag = NodeDrag;
            if (node != tail && node.ChildCount > 0 && node.GetChild(0).SceneObject.GetComponent<CharacterJoint>() is { } below)
            {
                below.ConnectedBody = body;
            }

            if (node == head)
            {
                body.IsKinematic = true;
                body.UseGravity = false;
                return;
            }

            var joint = node.SceneObject.AddComponent<CharacterJoint>();
            joint.EnableCollision = true;
            joint.EnableProjection = true;
        }
    }

    /// <summary>Stops, naming the node, before anything is built on a broken chain.</summary>
    private static void CheckChain(Transform head, Transform tail)
    {
        for (var node = tail; node != head; node = node.Parent)
        {
            var parent = node.Parent ?? throw new InvalidOperationException($"The rope tail '{tail.SceneObject.Name}' does not hang below the head '{head.SceneObject.Name}': '{node.SceneObject.Name}' has no parent.");
            if (parent.GetChild(0) != node)
            {
                throw new InvalidOperationException($"The rope is broken at '{parent.SceneObject.Name}': its first child is not the next node '{node.SceneObject.Name}'.");
            }
        }
    }
}
