using System.Numerics;
using Platform.Animation;

namespace Platform.Rendering;

/// <summary>
/// Skinning on the CPU into buffers the renderer keeps, so a frame allocates nothing once they
/// exist; they only grow, so switching between the mesh and its lighter version does not churn.
/// </summary>
public sealed partial class SkinnedMeshRenderer
{
    private Vector3[] _morphedVertices = [];
    private Vector3[] _morphedNormals = [];
    private Vector3[] _skinnedVertices = [];
    private Vector3[] _skinnedNormals = [];
    private int _skinnedCount;
    private Matrix4x4[] _skinMatrices = [];
    private LimbSegment?[] _segments = [];
    private Transform[]? _segmentsOf;

    /// <summary>The world positions of the vertices of <see cref="SkinnedMesh"/> as of the last <see cref="Skin()"/>.</summary>
    public ReadOnlySpan<Vector3> SkinnedVertices => _skinnedVertices.AsSpan(0, _skinnedCount);

    /// <summary>The world normals of the vertices of <see cref="SkinnedMesh"/> as of the last <see cref="Skin()"/>, of unit length.</summary>
    public ReadOnlySpan<Vector3> SkinnedNormals => _skinnedNormals.AsSpan(0, _skinnedCount);

    /// <summary>The mesh the last <see cref="Skin()"/> worked out: the shared mesh or its <see cref="Mesh.LowDetail"/>; none before.</summary>
    public Mesh? SkinnedMesh { get; private set; }

    /// <summary>Changes whenever <see cref="SkinnedVertices"/> and <see cref="SkinnedNormals"/> do, so a copy of them can tell when it is stale.</summary>
    public int SkinVersion { get; private set; }

    /// <summary>Works out where every vertex and normal of the shared mesh is now, in world space.</summary>
    public void Skin() => Skin(_sharedMesh);

    /// <summary>
    /// Works out where every vertex and normal of <paramref name="mesh"/> (the shared mesh or its
    /// <see cref="Mesh.LowDetail"/>) is now, in world space; nothing is redone when neither the
    /// bones, the blend shape weights nor the mesh changed since the last time.
    /// </summary>
    public void Skin(Mesh? mesh)
    {
        if (mesh is not null && !ReferenceEquals(mesh, _sharedMesh) && !ReferenceEquals(mesh, _sharedMesh?.LowDetail))
        {
            throw new ArgumentException($"'{Name}' can skin its shared mesh or that mesh's low detail, not '{mesh.Name}'.", nameof(mesh));
        }

        if (mesh is null)
        {
            _skinnedCount = 0;
            Skinned(null);
            return;
        }

        var rigid = Bones.Length == 0 || mesh.BindPoses.Length == 0;
        if (rigid)
        {
            Grow(ref _skinMatrices, 1);
            _skinMatrices[0] = Transform.LocalToWorldMatrix;
        }
        else
        {
            PrepareBones(mesh);
        }

        if (IsUnchanged(mesh))
        {
            return;
        }

        var count = mesh.VertexCount;
        GrowTo(ref _morphedVertices, count);
        GrowTo(ref _morphedNormals, count);
        GrowTo(ref _skinnedVertices, count);
        GrowTo(ref _skinnedNormals, count);
        _skinnedCount = count;
        Morph(mesh);
        Skinned(mesh);
        if (rigid)
        {
            var world = _skinMatrices[0];
            for (var i = 0; i < count; i++)
            {
                _skinnedVertices[i] = Vector3.Transform(_morphedVertices[i], world);
                _skinnedNormals[i] = GameMath.NormalizedOrZero(Vector3.TransformNormal(_morphedNormals[i], world));
            }

            return;
        }

        var weights = mesh.BoneWeights;
        var matrices = _skinMatrices;
        for (var i = 0; i < count; i++)
        {
            var w = weights[i];
            var p = _morphedVertices[i];
            var n = _morphedNormals[i];
            // A slot without weight may name any bone (the mesh allows it), so none is read unweighted.
            var position = Vector3.Zero;
            var normal = Vector3.Zero;
            if (w.Weight0 > 0f)
            {
                position = Vector3.Transform(p, matrices[w.Bone0]) * w.Weight0;
                normal = Vector3.TransformNormal(n, matrices[w.Bone0]) * w.Weight0;
            }

            if (w.Weight1 > 0f)
            {
                position += Vector3.Transform(p, matrices[w.Bone1]) * w.Weight1;
                normal += Vector3.TransformNormal(n, matrices[w.Bone1]) * w.Weight1;
            }

            if (w.Weight2 > 0f)
            {
                position += Vector3.Transform(p, matrices[w.Bone2]) * w.Weight2;
                normal += Vector3.TransformNormal(n, matrices[w.Bone2]) * w.Weight2;
            }

            if (w.Weight3 > 0f)
            {
                position += Vector3.Transform(p, matrices[w.Bone3]) * w.Weight3;
                normal += Vector3.TransformNormal(n, matrices[w.Bone3]) * w.Weight3;
            }

            _skinnedVertices[i] = position;
            _skinnedNormals[i] = GameMath.NormalizedOrZero(normal);
        }
    }

    /// <summary>The rest geometry moved by every blend shape with a weight.</summary>
    private void Morph(Mesh mesh)
    {
        mesh.Vertices.CopyTo(_morphedVertices, 0);
        mesh.Normals.CopyTo(_morphedNormals, 0);
        var shapes = mesh.BlendShapes;
        for (var s = 0; s < shapes.Count && s < _weights.Length; s++)
        {
            var amount = _weights[s] / 100f;
            if (amount == 0f)
            {
                continue;
            }

            var shape = shapes[s];
            var vertices = shape.Vertices;
            for (var i = 0; i < vertices.Count; i++)
            {
                _morphedVertices[vertices[i]] += shape.PositionDeltas[i] * amount;
                _morphedNormals[vertices[i]] += shape.NormalDeltas[i] * amount;
            }
        }
    }

    /// <summary>Per bone: from mesh space at bind time, through the bone's stretch, to the world now.</summary>
    private void PrepareBones(Mesh mesh)
    {
        var bones = Bones;
        if (!ReferenceEquals(_segmentsOf, bones))
        {
            _segmentsOf = bones;
            _segments = new LimbSegment?[bones.Length];
            for (var i = 0; i < bones.Length; i++)
            {
                _segments[i] = bones[i].GetComponent<LimbSegment>();
            }
        }

        var count = Math.Min(bones.Length, mesh.BindPoses.Length);
        if (count < mesh.BindPoses.Length)
        {
            throw new InvalidOperationException($"'{Name}' has {bones.Length} bones for a mesh bound to {mesh.BindPoses.Length}.");
        }

        Grow(ref _skinMatrices, count);
        for (var i = 0; i < count; i++)
        {
            var stretch = _segments[i]?.StretchMatrix ?? Matrix4x4.Identity;
            _skinMatrices[i] = mesh.BindPoses[i] * stretch * bones[i].LocalToWorldMatrix;
        }
    }

    private static void GrowTo<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            buffer = new T[count];
        }
    }

    private static void Grow<T>(ref T[] buffer, int count)
    {
        if (buffer.Length != count)
        {
            buffer = new T[count];
        }
    }
}
