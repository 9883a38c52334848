namespace Platform.Rendering;

/// <summary>A lighter stand-in of the mesh for when it is small on screen.</summary>
public sealed partial class Mesh
{
    private LowDetailLevel? _lowDetail;

    /// <summary>
    /// A lighter version of this mesh, drawn in its place where the difference cannot be seen:
    /// the same bind poses and blend shapes (by name and order), its surface within
    /// <see cref="LowDetailError"/> of this one's. None when the mesh has no such version.
    /// </summary>
    /// <remarks>It may be set on a worker while the mesh is in use, so it is published with its error as one.</remarks>
    public Mesh? LowDetail => Volatile.Read(ref _lowDetail)?.Mesh;

    /// <summary>How far, in mesh units, the surface of <see cref="LowDetail"/> may lie from this one's.</summary>
    public float LowDetailError => Volatile.Read(ref _lowDetail)?.Error ?? 0f;

    /// <summary>Gives the mesh its lighter version; see <see cref="LowDetail"/>.</summary>
    public void SetLowDetail(Mesh lighter, float error)
    {
        ArgumentNullException.ThrowIfNull(lighter);
        if (ReferenceEquals(lighter, this) || lighter.LowDetail is not null)
        {
            throw new ArgumentException($"The low detail of mesh '{Name}' must be another mesh without a low detail of its own.", nameof(lighter));
        }

        if (!float.IsFinite(error) || error < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(error), error, $"The low detail error of mesh '{Name}' must be a distance of 0 or more.");
        }

        Require(lighter.BindPoses.Length == BindPoses.Length, $"a low detail bound to {lighter.BindPoses.Length} bones instead of {BindPoses.Length}", nameof(lighter));
        var sameShapes = lighter.BlendShapeCount == BlendShapeCount;
        for (var i = 0; sameShapes && i < BlendShapeCount; i++)
        {
            sameShapes = lighter.GetBlendShapeName(i) == GetBlendShapeName(i);
        }

        Require(sameShapes, "a low detail whose blend shapes differ from its own", nameof(lighter));
        Volatile.Write(ref _lowDetail, new LowDetailLevel(lighter, error));
    }

    private sealed record LowDetailLevel(Mesh Mesh, float Error);
}
