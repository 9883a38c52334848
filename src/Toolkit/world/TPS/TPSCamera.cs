using System.Numerics;
using Platform;

namespace Zentrel.Helper.TPS;

/// <summary>
/// A camera rig that follows <see cref="_target"/> on the chosen world axes at a fixed offset,
/// directly or smoothed, after every update. It starts before other components, so its first-frame
/// capture of the offset sees the target as the scene set it, even when another component clears
/// the target in its own first frame. A cleared, destroyed or deactivated follow freezes it.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class TPSCamera : LocalSingleton<TPSCamera>
{
    [Authored]
    internal bool _smooth;

    /// <summary>The share of the way to the desired point closed per second when smoothing; not clamped, so a factor above 1 per frame overshoots.</summary>
    [Authored]
    internal float _smoothSpeed;

    [Authored]
    internal bool _followX;

    [Authored]
    internal bool _followY;

    [Authored]
    internal bool _followZ;

    [Authored]
    internal Transform? _target;

    public bool Smooth { get => _smooth; set => _smooth = value; }
    public float SmoothSpeed { get => _smoothSpeed; set => _smoothSpeed = value; }
    public bool FollowX { get => _followX; set => _followX = value; }
    public bool FollowY { get => _followY; set => _followY = value; }
    public bool FollowZ { get => _followZ; set => _followZ = value; }
    public Transform? Target { get => _target; set => _target = value; }

    internal Vector3 _offset;
    internal bool _active = true;

    public void SetTarget(Transform? target) => _target = target;

    /// <summary>The followed transform; none when cleared or destroyed.</summary>
    public Transform? GetTarget() => _target.IsAlive() ? _target : null;

    public void SetOffset(Vector3 offset) => _offset = offset;

    /// <summary>Camera position minus target position, as captured on the first frame or set.</summary>
    public Vector3 GetOffset() => _offset;

    public void SetActive(bool active) => _active = active;

    protected override void Start()
    {
        if (_target.IsAlive())
        {
            _offset = Transform.Position - _target.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (!_active || !_target.IsAlive())
        {
            return;
        }

        var present = Transform.Position;
        var target = _target.Position;
        var desired = new Vector3(
            _followX ? target.X + _offset.X : present.X,
            _followY ? target.Y + _offset.Y : present.Y,
            _followZ ? target.Z + _offset.Z : present.Z);
        Transform.Position = _smooth ? present + ((desired - present) * (_smoothSpeed * Time.DeltaTime)) : desired;
    }
}
