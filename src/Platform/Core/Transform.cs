/*
 * Places a scene object in a tree and turns its local position, rotation and scale into world
 * values. Only the local values and the parent link are stored: world reads climb the parent
 * chain, and world writes are converted through the parent and end in a local setter. Local
 * setters and reparenting raise one static counter, which tells pose caches that something moved.
 * Sibling order lives in the parent's child list, or in the scene's root list for a scene object
 * without a parent, so code that changes the parent link must change those lists with it.
 */
using System.Numerics;

namespace Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place among its
/// siblings. World values are derived from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// List order is sibling order, which component searches and name lookups follow.
    /// </summary>
    internal readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Static because moving an ancestor also moves its descendants without touching their fields,
    /// which a counter per transform would miss.
    /// </summary>
    private static int _changeCount;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    /// <summary>Grows with every change to any transform's local values or parent, so world-pose caches (physics) know when to look again.</summary>
    internal static int ChangeCount => _changeCount;

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _changeCount++;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing stops rounding errors from building up over repeated multiplications and
            // keeps the quaternion a pure rotation.
            _localRotation = Quaternion.Normalize(value);
            _changeCount++;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _changeCount++;
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are derived from the quaternion, not stored, so those read back may differ from
        // those set while describing the same rotation.
        get => Platform.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Platform.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        // The world point is taken into the parent's space first, so the getter's trip through the
        // parent's matrix leads back to it.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local rotation, then the parent's.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        // Solves parent * local = value for local, so the inverse must stand on the left.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Platform.Rotation.ToEuler(Rotation);
        set => Rotation = Platform.Rotation.Euler(value);
    }

    /// <summary>The scale in the world, ignoring the skew that rotated non-uniform parents cause.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The new rotation is built from the unit axis alone, so the old one, including any roll
        // about this axis, is lost.
        set => Rotation = Platform.Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Platform.Rotation.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Platform.Rotation.LookRotation(value);
    }

    /// <summary>Local-to-world in the row-vector convention of System.Numerics (p' = p * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost matrix applies first: scale, rotate, translate.
            // Unrotated, with scale 2 and position (5, 0, 0), the point (1, 0, 0) goes to (7, 0,
            // 0); translating first would give (12, 0, 0).
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on any axis, here or in a parent, leaves no inverse; identity is returned then,
    /// so points pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>A direction rotated into the world; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A vector taken into the world with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    /// <summary>
    /// TransformNormal leaves out the matrix's translation, so only rotation and scale are undone.
    /// </summary>
    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        LocalPosition = localPosition;
        LocalRotation = localRotation;
    }

    /// <summary>
    /// Self turns the translation by the world rotation without scaling it, so the distance is in
    /// world units under a scaled parent too.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.World ? translation : TransformDirection(translation);

    /// <summary>Rotates by Euler angles about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var delta = Platform.Rotation.Euler(eulerAngles);
        if (relativeTo == Space.Self)
        {
            // Multiplying on the right applies the delta before the existing rotation, hence about
            // the object's own axes.
            LocalRotation = _localRotation * delta;
        }
        else
        {
            // Multiplying on the left applies the delta after the full world rotation, hence about
            // the world's axes.
            Rotation = delta * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Platform.Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Platform.Rotation.AngleAxis(degrees, axis);
        // Turns the offset from the pivot, then adds the pivot back. With the pivot at (1, 0, 0),
        // position (3, 0, 0) and 180 degrees about Y, the offset (2, 0, 0) becomes (-2, 0, 0) and
        // the position (-1, 0, 0).
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // The limit is on the squared length, so a target within 1e-6 units gives no usable
        // direction and the rotation stays as it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Platform.Rotation.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene root), last among its new siblings.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the place among siblings.
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null)
        {
            if (parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' to '{parent.Name}': templates and scene objects do not mix.");
            }

            // A cycle would make every walk up the parents endless. Both checks come before any
            // change, so a throw leaves the tree intact.
            if (parent == this || parent.IsChildOf(this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' to its own descendant '{parent.Name}'.");
            }
        }

        // World values depend on the parent, so they must be read before the link changes.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (Parent is null)
        {
            // Templates have no scene, so they are in no root list.
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        _changeCount++;
        if (parent is null)
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }
        else
        {
            parent._children.Add(this);
            if (!SceneObject.IsTemplate)
            {
                // Scene is null only for templates, and the check above has made sure that the
                // parent is not one either.
                SceneObject.Engine.Scenes.MoveToScene(SceneObject, parent.SceneObject.Scene!);
            }
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 2 under a parent of scale 4 gives
            // local 0.5. Writing the field directly is enough, as the counter has already risen in
            // this call.
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }

        if (!SceneObject.IsTemplate)
        {
            // Active state depends on the parents, so it is refreshed once the link and pose are
            // final.
            SceneObject.Engine.Lifecycle.RefreshActivation(SceneObject);
        }
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null ? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?._children;
        if (siblings is null)
        {
            SceneObject.Scene?.SetRootIndex(SceneObject, index);
            return;
        }

        siblings.Remove(this);
        // Clamping after the removal makes the index the final place: in A, B, C, moving A to 1
        // gives B, A, C, and a huge index becomes 2, the end.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform does not count as its own child, which is why SetParent tests for itself
    /// separately.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A descendant by name, or by a path of names joined with '/'.</summary>
    /// <remarks>The path is walked a name at a time in place, so a lookup in a frame allocates nothing.</remarks>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            // Each name is sought among direct children only, and the first match is final: if two
            // children are named "a" and only the second holds "b", "a/b" gives null.
            current = current.ChildNamed(path.AsSpan()[range]);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            // Compares character by character, so case matters.
            if (name.SequenceEqual(child.Name))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first descendant with this name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child beats a direct second child.
            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Unlinks without keeping the world pose or joining the scene's roots, unlike SetParent with
    /// null; afterwards the world values equal the local ones.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent is null)
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        else
        {
            // A parent's teardown destroys its children from the last one, so search from the end:
            // removing each from the front would make tearing down many children quadratic.
            var siblings = Parent._children;
            siblings.RemoveAt(siblings.LastIndexOf(this));
            Parent = null;
        }

        _changeCount++;
    }

    /// <summary>
    /// A parent axis scaled to nearly zero cannot be divided out, so the world scale is kept as the
    /// local one instead of becoming infinite or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
