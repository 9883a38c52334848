using System.Numerics;

namespace Platform.Rendering;

/// <summary>What the last skinning was made from, so that skinning the same again is skipped, and the skin's bounds from the bones alone.</summary>
public sealed partial class SkinnedMeshRenderer
{
    private Matrix4x4[] _skinnedWith = [];
    private float[] _skinnedWeights = [];
    private Vector3[]? _skinnedGeometry;

    /// <summary>
    /// A world box that holds the shared mesh and its low detail as the bones place them now, at
    /// any blend shape weight, found without skinning; false when there is no mesh to draw.
    /// </summary>
    public bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        if (_sharedMesh is not { VertexCount: > 0 } mesh)
        {
            return false;
        }

        var lighter = mesh.LowDetail;
        if (Bones.Length == 0 || mesh.BindPoses.Length == 0)
        {
            var world = Transform.LocalToWorldMatrix;
            var boxes = mesh.BoneBoxes;
            Include(ref min, ref max, boxes.AllMin, boxes.AllMax, world);
            if (lighter is { VertexCount: > 0 })
            {
                Include(ref min, ref max, lighter.BoneBoxes.AllMin, lighter.BoneBoxes.AllMax, world);
            }

            return true;
        }

        PrepareBones(mesh);
        foreach (var mine in lighter is { VertexCount: > 0 } ? [mesh.BoneBoxes, lighter.BoneBoxes] : (ReadOnlySpan<MeshBoneBoxes>)[mesh.BoneBoxes])
        {
            for (var bone = 0; bone < mine.Min.Length; bone++)
            {
                Include(ref min, ref max, mine.Min[bone], mine.Max[bone], _skinMatrices[bone]);
            }

            if (mine.HasUnweighted)
            {
                min = Vector3.Min(min, Vector3.Zero);
                max = Vector3.Max(max, Vector3.Zero);
            }
        }

        return true;
    }

    /// <summary>Grows the world box by the corners of a mesh-space box placed by <paramref name="toWorld"/> (an empty box adds nothing).</summary>
    private static void Include(ref Vector3 min, ref Vector3 max, Vector3 boxMin, Vector3 boxMax, in Matrix4x4 toWorld)
    {
        if (boxMin.X > boxMax.X)
        {
            return;
        }

        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? boxMin.X : boxMax.X, (corner & 2) == 0 ? boxMin.Y : boxMax.Y, (corner & 4) == 0 ? boxMin.Z : boxMax.Z), toWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    /// <summary>Whether skinning <paramref name="mesh"/> with the matrices just prepared would give what the buffers hold.</summary>
    private bool IsUnchanged(Mesh mesh) =>
        ReferenceEquals(SkinnedMesh, mesh) && ReferenceEquals(_skinnedGeometry, mesh.Vertices) && _skinnedCount == mesh.VertexCount
        && _skinMatrices.AsSpan().SequenceEqual(_skinnedWith) && _weights.AsSpan().SequenceEqual(_skinnedWeights);

    /// <summary>Notes what the buffers are about to hold.</summary>
    private void Skinned(Mesh? mesh)
    {
        SkinnedMesh = mesh;
        SkinVersion++;
        _skinnedGeometry = mesh?.Vertices;
        Grow(ref _skinnedWith, _skinMatrices.Length);
        _skinMatrices.CopyTo(_skinnedWith, 0);
        Grow(ref _skinnedWeights, _weights.Length);
        _weights.CopyTo(_skinnedWeights, 0);
    }
}
