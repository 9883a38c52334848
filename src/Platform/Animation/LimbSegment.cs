using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// The visible part of one bone, stretched along its length when the IK solver lengthens the
/// bone beyond its reach. The visual is a child of the bone; its rest placement is taken when the
/// segment's <see cref="Visual"/> is set.
/// </summary>
public sealed class LimbSegment : Component
{
    [Authored]
    private Transform? _visual;
    [Authored]
    private Vector3 _restPosition;
    [Authored]
    private Vector3 _restScale = Vector3.One;
    private float _stretch = 1f;

    /// <summary>The drawn child (a capsule or a box) that spans the bone.</summary>
    public Transform? Visual
    {
        get => _visual;
        set
        {
            _visual = value;
            if (value is not null)
            {
                _restPosition = value.LocalPosition;
                _restScale = value.LocalScale;
            }
        }
    }

    /// <summary>The visual's own axis that runs along the bone (its local Y for the built-in capsules).</summary>
    [field: Authored]
    public Vector3 LengthAxis { get; set; } = Vector3.UnitY;

    public float Stretch => _stretch;

    /// <summary>Lengthens the visual by <paramref name="factor"/> (1 is the rest length), keeping its start on the joint.</summary>
    public void SetStretch(float factor)
    {
        if (_visual is null || factor == _stretch)
        {
            return;
        }

        _stretch = factor;
        var axis = GameMath.NormalizedOrZero(LengthAxis);
        var along = new Vector3(MathF.Abs(axis.X), MathF.Abs(axis.Y), MathF.Abs(axis.Z));
        _visual.LocalPosition = _restPosition * factor;
        _visual.LocalScale = _restScale * (Vector3.One + (along * (factor - 1f)));
    }
}
