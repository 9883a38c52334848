using System.Numerics;
using Platform;

namespace Zentrel.Helper.World;

/// <summary>
/// At creation, lays <see cref="_count"/> copies of <see cref="_spawnObject"/> in a row under
/// <see cref="_parent"/>: copy i (from 1) stands i intervals from the original, which is not moved.
/// </summary>
public sealed class LinearLoopSpawner : Component
{
    [Authored]
    internal SceneObject? _spawnObject;

    [Authored]
    internal Transform? _parent;

    [Authored]
    internal Vector3 _interval;

    [Authored]
    internal int _count = 30;

    public SceneObject? SpawnObject { get => _spawnObject; set => _spawnObject = value; }

    public Transform? Parent { get => _parent; set => _parent = value; }

    public Vector3 Interval { get => _interval; set => _interval = value; }

    public int Count { get => _count; set => _count = value; }

    protected override void Awake()
    {
        var origin = _spawnObject!.Transform.Position;
        for (var i = 1; i <= _count; i++)
        {
            var copy = Instantiate(_spawnObject, _parent);
            copy.Transform.LocalPosition = origin + (_interval * i);
        }
    }
}
