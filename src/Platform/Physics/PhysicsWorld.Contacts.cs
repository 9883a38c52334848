using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>
/// Contact and trigger callbacks. After each step the world's touching collider pairs are compared
/// with the previous step's: pairs that ended raise exits, then new pairs raise enters, on the
/// enabled components of both colliders' objects and of their rigid bodies' objects. Solid contacts
/// count when at least one side is a dynamic body; trigger overlaps when at least one side has a
/// rigid body. Triggers raise only trigger callbacks, solid contacts only collision callbacks.
/// A collider that is disabled or destroyed ends its pairs at the next step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly ContactPoint[] NoContacts = [];

    // A contact that pushed the bodies apart can break as they move within the same step: Jitter then
    // clears its valid bit (0-3) but keeps its solver bit (4-7). Both count, or a fast glancing hit
    // would change velocities with no callback on either side.
    private const uint InTouchMask = ContactData.MaskContactAll | (ContactData.MaskContactAll << 4);

    // Room for the pairs of a typical scene from the start, so the first contacts do not grow the lists.
    private const int ExpectedPairs = 16;

    private readonly PairFilter _broadPhaseFilter;
    private readonly HashSet<long> _ignoredBodyPairs = [];
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new(ExpectedPairs);
    private readonly List<ContactEvent> _enters = new(ExpectedPairs);
    private readonly List<Component> _recipients = new(ExpectedPairs);
    private List<ContactPair> _pairs = new(ExpectedPairs);
    private List<ContactPair> _previousPairs = new(ExpectedPairs);
    private HashSet<long> _pairKeys = new(ExpectedPairs);
    private HashSet<long> _previousPairKeys = new(ExpectedPairs);

    private enum ContactKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    /// <summary>
    /// Right after the world step, before anything moves a body by hand: setting a body's position
    /// (joint projection) clears Jitter's contact bits, and the contact would go unseen.
    /// </summary>
    private void CollectSolidContacts()
    {
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        (_pairKeys, _previousPairKeys) = (_previousPairKeys, _pairKeys);
        _pairs.Clear();
        _pairKeys.Clear();
        _enters.Clear();
        CollectSolverContacts();
    }

    /// <summary>After the write-back: finds the trigger overlaps, then raises exits and enters.</summary>
    private void TrackContacts()
    {
        CollectTriggerOverlaps();

        foreach (var pair in _previousPairs)
        {
            if (!_pairKeys.Contains(pair.Key))
            {
                var kind = pair.IsTrigger ? ContactKind.TriggerExit : ContactKind.CollisionExit;
                Raise(kind, pair, pair.IsTrigger ? null : ExitFrom(pair.B), pair.IsTrigger ? null : ExitFrom(pair.A));
            }
        }

        // Enters were gathered first: callbacks may change the world, which must not happen mid-scan.
        foreach (var enter in _enters)
        {
            Raise(enter.Kind, enter.Pair, enter.ForA, enter.ForB);
        }

        _enters.Clear();
    }

    private void CollectSolverContacts()
    {
        var contacts = _world!.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if ((data.UsageMask & InTouchMask) == 0
                || !_byShape.TryGetValue(data.Key.Key1, out var first)
                || !_byShape.TryGetValue(data.Key.Key2, out var second)
                || first.IsTrigger || second.IsTrigger
                || !(first._owner is { IsDynamic: true } || second._owner is { IsDynamic: true }))
            {
                continue;
            }

            var pair = ContactPair.Of(first, second, isTrigger: false);
            if (!_pairKeys.Add(pair.Key))
            {
                continue;
            }

            _pairs.Add(pair);
            if (!_previousPairKeys.Contains(pair.Key))
            {
                var (forA, forB) = DescribeContact(pair, ref data);
                _enters.Add(new ContactEvent(ContactKind.CollisionEnter, pair, forA, forB));
            }
        }
    }

    private void CollectTriggerOverlaps()
    {
        var tree = _world!.DynamicTree;
        foreach (var trigger in _triggers)
        {
            var shape = trigger._shape!;
            var body = shape.RigidBody;
            var box = shape.WorldBoundingBox;
            _overlapCandidates.Clear();
            var sink = new CandidateSink(_overlapCandidates);
            tree.Query(ref sink, in box);
            foreach (var candidate in _overlapCandidates)
            {
                if (candidate is not RigidBodyShape otherShape
                    || otherShape.RigidBody == body
                    || !_byShape.TryGetValue(otherShape.ShapeId, out var other)
                    || (other.IsTrigger && other._id < trigger._id)
                    || (trigger._owner is null && other._owner is null))
                {
                    // Two triggers meet once: in the scan of the one made first.
                    continue;
                }

                var otherBody = otherShape.RigidBody;
                if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                {
                    continue;
                }

                var pair = ContactPair.Of(trigger, other, isTrigger: true);
                if (_pairKeys.Add(pair.Key))
                {
                    _pairs.Add(pair);
                    if (!_previousPairKeys.Contains(pair.Key))
                    {
                        _enters.Add(new ContactEvent(ContactKind.TriggerEnter, pair, null, null));
                    }
                }
            }
        }
    }

    /// <summary>
    /// An exit from <paramref name="other"/>: it holds nothing but that collider, so every exit from it
    /// is the same record, made once; a kept record reads the same as a new one would.
    /// </summary>
    private static Collision ExitFrom(Collider other) => other._exitRecord ??= new Collision(other, NoContacts, Vector3.Zero);

    /// <summary>The contact as each side sees it: points with the normal turned toward that side.</summary>
    private static (Collision ForA, Collision ForB) DescribeContact(ContactPair pair, ref ContactData data)
    {
        var count = 0;
        Span<(Vector3 Point, Vector3 Normal)> points = stackalloc (Vector3, Vector3)[4];
        var origin = data.Body1.Data.Position.ToNumerics();
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & ((1u << i) | (1u << (i + 4)))) == 0)
            {
                continue;
            }

            ref var contact = ref ContactAt(ref data, i);
            points[count++] = (origin + contact.RelativePosition1.ToNumerics(), contact.Normal.ToNumerics());
        }

        // Jitter's normal points from the first body (holding the key's first shape) to the second.
        var aIsFirst = pair.A._shape!.ShapeId == data.Key.Key1;
        var forA = new ContactPoint[count];
        var forB = new ContactPoint[count];
        for (var i = 0; i < count; i++)
        {
            var towardA = aIsFirst ? -points[i].Normal : points[i].Normal;
            forA[i] = new ContactPoint(points[i].Point, towardA, pair.A, pair.B);
            forB[i] = new ContactPoint(points[i].Point, -towardA, pair.B, pair.A);
        }

        var velocityA = pair.OwnerA?._velocityBeforeStep ?? Vector3.Zero;
        var velocityB = pair.OwnerB?._velocityBeforeStep ?? Vector3.Zero;
        return (new Collision(pair.B, forA, velocityA - velocityB), new Collision(pair.A, forB, velocityB - velocityA));
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void Raise(ContactKind kind, ContactPair pair, Collision? forA, Collision? forB)
    {
        RaiseOn(pair.A, pair.OwnerA, kind, pair.B, forA);
        RaiseOn(pair.B, pair.OwnerB, kind, pair.A, forB);
    }

    private void RaiseOn(Collider self, RigidBody? owner, ContactKind kind, Collider other, Collision? collision)
    {
        RaiseOn(self.SceneObject, kind, other, collision);
        if (owner is not null && owner.SceneObject != self.SceneObject)
        {
            RaiseOn(owner.SceneObject, kind, other, collision);
        }
    }

    private void RaiseOn(SceneObject target, ContactKind kind, Collider other, Collision? collision)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
        {
            return;
        }

        // A copy: callbacks may add or remove components.
        var start = _recipients.Count;
        _recipients.AddRange(target.Components);
        for (var i = start; i < _recipients.Count; i++)
        {
            var component = _recipients[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter:
                        component.InvokeOnTriggerEnter(other);
                        break;
                    case ContactKind.TriggerExit:
                        component.InvokeOnTriggerExit(other);
                        break;
                    case ContactKind.CollisionEnter:
                        component.InvokeOnCollisionEnter(collision!);
                        break;
                    case ContactKind.CollisionExit:
                        component.InvokeOnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception ex) when (_engine.HandleComponentError(component, ex))
            {
                // Reported by the engine; the other callbacks still run.
            }
        }

        _recipients.RemoveRange(start, _recipients.Count - start);
    }

    private static long PairKey(ulong a, ulong b) => a < b ? (long)((a << 32) ^ b) : (long)((b << 32) ^ a);

    private readonly record struct ContactEvent(ContactKind Kind, ContactPair Pair, Collision? ForA, Collision? ForB);

    /// <summary>Two colliders in touch, the one registered first as A; their bodies are kept for the exit.</summary>
    private readonly record struct ContactPair(long Key, Collider A, Collider B, RigidBody? OwnerA, RigidBody? OwnerB, bool IsTrigger)
    {
        public static ContactPair Of(Collider first, Collider second, bool isTrigger)
        {
            var (a, b) = first._id < second._id ? (first, second) : (second, first);
            return new ContactPair(((long)a._id << 32) | (uint)b._id, a, b, a._owner, b._owner, isTrigger);
        }
    }

    private readonly struct CandidateSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>Keeps triggers and joined bodies that should not collide out of the contact solver.</summary>
    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return true;
            }

            if ((world._byShape.TryGetValue(a.ShapeId, out var ca) && ca.IsTrigger)
                || (world._byShape.TryGetValue(b.ShapeId, out var cb) && cb.IsTrigger))
            {
                return false;
            }

            return world._ignoredBodyPairs.Count == 0
                || !world._ignoredBodyPairs.Contains(PairKey(a.RigidBody.RigidBodyId, b.RigidBody.RigidBodyId));
        }
    }
}
