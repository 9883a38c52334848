using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Boxes in mesh space, per bone around the vertices it moves and one around every vertex, each
/// grown by the farthest any blend shape shifts a vertex: with the bones' matrices they bound the
/// skinned mesh without skinning it.
/// </summary>
internal sealed class MeshBoneBoxes
{
    private readonly Vector3[] _geometry;
    private readonly int _shapes;

    private MeshBoneBoxes(Mesh mesh)
    {
        _geometry = mesh.Vertices;
        _shapes = mesh.BlendShapeCount;
        var bones = mesh.BindPoses.Length;
        Min = new Vector3[bones];
        Max = new Vector3[bones];
        Array.Fill(Min, new Vector3(float.PositiveInfinity));
        Array.Fill(Max, new Vector3(float.NegativeInfinity));
        var reach = 0f;
        foreach (var shape in mesh.BlendShapes)
        {
            foreach (var delta in shape.PositionDeltas)
            {
                reach = MathF.Max(reach, delta.Length());
            }
        }

        var pad = new Vector3(reach);
        AllMin = new Vector3(float.PositiveInfinity);
        AllMax = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.Vertices[i];
            AllMin = Vector3.Min(AllMin, v - pad);
            AllMax = Vector3.Max(AllMax, v + pad);
            var w = mesh.BoneWeights.Length == mesh.VertexCount ? mesh.BoneWeights[i] : default;
            var weighted = false;
            foreach (var (bone, weight) in (ReadOnlySpan<(int, float)>)[(w.Bone0, w.Weight0), (w.Bone1, w.Weight1), (w.Bone2, w.Weight2), (w.Bone3, w.Weight3)])
            {
                if (weight > 0f)
                {
                    Min[bone] = Vector3.Min(Min[bone], v - pad);
                    Max[bone] = Vector3.Max(Max[bone], v + pad);
                    weighted = true;
                }
            }

            HasUnweighted |= !weighted;
        }
    }

    /// <summary>Per bind pose, the box around the vertices its bone moves (min above max when it moves none).</summary>
    public Vector3[] Min { get; }

    /// <inheritdoc cref="Min"/>
    public Vector3[] Max { get; }

    public Vector3 AllMin { get; }

    public Vector3 AllMax { get; }

    /// <summary>Whether some vertex has no bone weight at all (skinning puts it at the world's origin).</summary>
    public bool HasUnweighted { get; }

    /// <summary>The boxes of <paramref name="mesh"/>, from <paramref name="kept"/> while its geometry and blend shapes are still those it was made from.</summary>
    public static MeshBoneBoxes Of(Mesh mesh, MeshBoneBoxes? kept) =>
        kept is not null && ReferenceEquals(kept._geometry, mesh.Vertices) && kept._shapes == mesh.BlendShapeCount ? kept : new MeshBoneBoxes(mesh);
}
