using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// How far the IK solver has lengthened one bone beyond its reach. A skinned mesh stretches the
/// vertices of the bone along <see cref="BoneAxis"/> by <see cref="Stretch"/>, so the skin reaches
/// the moved joint below.
/// </summary>
public sealed class LimbSegment : Component
{
    private float _stretch = 1f;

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

    /// <summary>Lengthens the bone by <paramref name="factor"/> (1 is the rest length), from its joint.</summary>
    public void SetStretch(float factor) => _stretch = factor;
}
