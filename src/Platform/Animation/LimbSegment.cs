using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// How far the IK solver has lengthened one bone beyond its reach. A skinned mesh stretches the
/// vertices of the bone along <see cref="BoneAxis"/> by <see cref="Stretch"/>; a drawn child set
/// as <see cref="Visual"/> (a capsule or a box spanning the bone) stretches with it too, its rest
/// placement taken when it is set.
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

    /// <summary>The bone's own axis that runs to the next joint (local Y for rigs from <see cref="HumanoidRigBuilder"/>).</summary>
    [field: Authored]
    public Vector3 BoneAxis { get; set; } = Vector3.UnitY;

    public float Stretch => _stretch;

    /// <summary>
    /// In the bone's own space, the lengthening by <see cref="Stretch"/> along <see cref="BoneAxis"/>
    /// from the joint (identity at rest), for skinning.
    /// </summary>
    public Matrix4x4 StretchMatrix
    {
        get
        {
            if (_stretch == 1f)
            {
                return Matrix4x4.Identity;
            }

            var axis = GameMath.NormalizedOrZero(BoneAxis);
            var extra = _stretch - 1f;
            return new Matrix4x4(
                1f + (extra * axis.X * axis.X), extra * axis.X * axis.Y, extra * axis.X * axis.Z, 0f,
                extra * axis.Y * axis.X, 1f + (extra * axis.Y * axis.Y), extra * axis.Y * axis.Z, 0f,
                extra * axis.Z * axis.X, extra * axis.Z * axis.Y, 1f + (extra * axis.Z * axis.Z), 0f,
                0f, 0f, 0f, 1f);
        }
    }

    /// <summary>Lengthens the bone by <paramref name="factor"/> (1 is the rest length), keeping its start on the joint.</summary>
    public void SetStretch(float factor)
    {
        if (factor == _stretch)
        {
            return;
        }

        _stretch = factor;
        if (_visual is null)
        {
            return;
        }

        var axis = GameMath.NormalizedOrZero(LengthAxis);
        var along = new Vector3(MathF.Abs(axis.X), MathF.Abs(axis.Y), MathF.Abs(axis.Z));
        _visual.LocalPosition = _restPosition * factor;
        _visual.LocalScale = _restScale * (Vector3.One + (along * (factor - 1f)));
    }
}
