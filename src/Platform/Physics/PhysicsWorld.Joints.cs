/*
 * Turns each registered joint into three solver constraints and keeps them in step with the bodies
 * they join. Registration, or the arrival or departure of a body, only marks a joint dirty;
 * BuildJoints later tears down and rebuilds the marked ones. What was built is recorded on the
 * joint itself, and both teardown and projection work from that record, not from the joint's
 * current settings.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>Character joints as Jitter2 constraints: a ball socket, a swing cone and a twist range.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<CharacterJoint> _joints = [];

    internal void Add(CharacterJoint joint)
    {
        if (_disposed || _joints.Contains(joint))
        {
            return;
        }

        _ = World;
        _joints.Add(joint);
        joint._dirty = true;
    }

    internal void Remove(CharacterJoint joint)
    {
        if (_joints.Remove(joint))
        {
            Unbuild(joint);
        }
    }

    private void BuildJoints()
    {
        foreach (var joint in _joints)
        {
            if (!joint._dirty)
            {
                continue;
            }

            // Cleared before building, so a joint whose bodies are missing is not retried on each
            // pass; MarkJointsOf sets it again when one arrives.
            joint._dirty = false;
            Unbuild(joint);
            Build(joint);
        }
    }

    private void Build(CharacterJoint joint)
    {
        var rb = joint.GetComponent<RigidBody>();
        // A missing or destroyed connected body counts as none, which pins the joint to the
        // world's null body; one that is alive but has no solver body yet makes the joint wait.
        var connected = joint.ConnectedBody.IsAlive() ? joint.ConnectedBody : null;
        if (rb?._body is null || (connected is not null && connected._body is null))
        {
            // Waits for its bodies; their arrival marks it again.
            return;
        }

        if (connected == rb)
        {
            _engine.Log.Warning($"{joint}: a joint cannot join a body to itself.");
            return;
        }

        var body = rb._body;
        var other = connected?._body ?? World.NullBody;
        var anchor = joint.Transform.Position;
        var axis = Vector3.Normalize(joint.Transform.TransformDirection(joint.Axis)).ToJitter();

        var socket = World.CreateConstraint<BallSocket>(other, body);
        socket.Initialize(anchor.ToJitter());
        var cone = World.CreateConstraint<ConeLimit>(other, body);
        // The swing limit is kept inside 0.1 to 179.9 degrees: 0 becomes 0.1 and 200 becomes
        // 179.9.
        cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(joint.SwingLimit, 0.1f, 179.9f)));
        var twist = World.CreateConstraint<TwistAngle>(other, body);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(joint.LowTwistLimit, joint.HighTwistLimit));

        joint._constraints = [socket, cone, twist];
        joint._builtBody = rb;
        joint._builtConnected = connected;
        // The anchor is stored in each body's own frame, so ProjectJoints can find where both
        // sides have carried it. For an unrotated body at (0, 2, 0) and an anchor at (0, 3, 0)
        // this is (0, 1, 0).
        joint._anchorOnBody = Vector3.Transform(anchor - body.Position.ToNumerics(), Quaternion.Inverse(body.Orientation.ToNumerics()));
        joint._anchorOnConnected = Vector3.Transform(anchor - other.Position.ToNumerics(), Quaternion.Inverse(other.Orientation.ToNumerics()));
        if (connected is not null && !joint.EnableCollision)
        {
            // PairFilter reads this set to keep the two bodies from colliding; PairKey gives the
            // same key in either order.
            _ignoredBodyPairs.Add(PairKey(body.RigidBodyId, other.RigidBodyId));
        }
    }

    /// <summary>
    /// Does nothing for a joint that is not built, so it can be called repeatedly.
    /// </summary>
    private void Unbuild(CharacterJoint joint)
    {
        if (joint._constraints is null)
        {
            return;
        }

        foreach (var constraint in joint._constraints)
        {
            // Removing a body already took its constraints away.
            if (constraint.IsValid)
            {
                World.Remove(constraint);
            }
        }

        // The key needs both solver bodies, so this must run while they are still set; otherwise
        // the pair would stay in the ignored set.
        if (joint._builtConnected?._body is { } other && joint._builtBody?._body is { } body)
        {
            _ignoredBodyPairs.Remove(PairKey(body.RigidBodyId, other.RigidBodyId));
        }

        joint._constraints = null;
        joint._builtBody = null;
        joint._builtConnected = null;
    }

    /// <summary>Snaps bodies back onto sockets they drifted too far from.</summary>
    private void ProjectJoints()
    {
        foreach (var joint in _joints)
        {
            if (joint._constraints is null || !joint.EnableProjection || !joint._builtBody!.IsDynamic)
            {
                continue;
            }

            var body = joint._builtBody._body!;
            var other = joint._builtConnected?._body ?? World.NullBody;
            var onBody = body.Position.ToNumerics() + Vector3.Transform(joint._anchorOnBody, body.Orientation.ToNumerics());
            var onOther = other.Position.ToNumerics() + Vector3.Transform(joint._anchorOnConnected, other.Orientation.ToNumerics());
            var error = onOther - onBody;
            // Drift up to the limit is left to the solver; beyond it the whole error is removed.
            // With a limit of 0.1 and sockets 0.3 apart, the body moves 0.3. Only the joint's own
            // body moves, and its rotation is kept.
            if (error.Length() > joint.ProjectionDistance)
            {
                body.Position = (body.Position.ToNumerics() + error).ToJitter();
            }
        }
    }

    /// <summary>Rebuilds the joints that hold or are connected to a body that just arrived.</summary>
    private void MarkJointsOf(RigidBody rb)
    {
        foreach (var joint in _joints)
        {
            // Compares scene objects because Build takes the joint's own body from the object the
            // joint sits on.
            if (joint.ConnectedBody == rb || joint.SceneObject == rb.SceneObject)
            {
                joint._dirty = true;
            }
        }
    }

    /// <summary>Drops the joints of a body that leaves; they come back when it does.</summary>
    private void ForgetJointsOf(RigidBody rb)
    {
        foreach (var joint in _joints)
        {
            // Checks the bodies used at build time, since ConnectedBody may have changed since
            // then.
            if (joint._builtBody == rb || joint._builtConnected == rb)
            {
                Unbuild(joint);
                joint._dirty = true;
            }
        }
    }
}
