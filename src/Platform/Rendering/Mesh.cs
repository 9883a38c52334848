using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A mesh asset shared by skinned renderers: vertices with normals, colours and texture
/// coordinates, triangles, the bones that move each vertex with the bind poses they were placed
/// in, and named blend shapes. Geometry is checked as a whole by <see cref="SetGeometry"/>, so a
/// mesh is never half set.
/// </summary>
public sealed partial class Mesh
{
    /// <summary>The most vertices a mesh may have, so triangles index them in 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<BlendShape> _blendShapes = [];

    /// <summary>A mesh without geometry whose blend shapes have these names and move nothing.</summary>
    public Mesh(string name, params string[] blendShapeNames)
    {
        ArgumentNullException.ThrowIfNull(blendShapeNames);
        Name = name;
        foreach (var shapeName in blendShapeNames)
        {
            _blendShapes.Add(new BlendShape(shapeName, [], [], []));
        }
    }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>One colour per vertex, multiplied with the material's colour.</summary>
    public Color[] Colors { get; private set; } = [];

    public Vector2[] UV { get; private set; } = [];

    /// <summary>Three vertex indices per triangle, wound so that (b − a) × (c − a) points out of the surface.</summary>
    public int[] Triangles { get; private set; } = [];

    public BoneWeight[] BoneWeights { get; private set; } = [];

    /// <summary>Per bone, the matrix from mesh space into that bone's space in the pose the mesh was bound in.</summary>
    public Matrix4x4[] BindPoses { get; private set; } = [];

    public int VertexCount => Vertices.Length;

    /// <summary>
    /// Sets the whole geometry at once. Normals and bone weights are one per vertex; colours and
    /// texture coordinates are one per vertex or none; every triangle index names a vertex and
    /// every bone index a bind pose. Blend shapes added before must fit the new vertex count.
    /// </summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, int[] triangles, BoneWeight[] boneWeights, Matrix4x4[] bindPoses, Color[]? colors = null, Vector2[]? uv = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentNullException.ThrowIfNull(boneWeights);
        ArgumentNullException.ThrowIfNull(bindPoses);
        colors ??= [];
        uv ??= [];
        var count = vertices.Length;
        if (count > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{Name}' has {count} vertices; at most {MaxVertices} fit.", nameof(vertices));
        }

        Require(normals.Length == count, $"{normals.Length} normals for {count} vertices", nameof(normals));
        Require(boneWeights.Length == count, $"{boneWeights.Length} bone weights for {count} vertices", nameof(boneWeights));
        Require(colors.Length is 0 || colors.Length == count, $"{colors.Length} colours for {count} vertices", nameof(colors));
        Require(uv.Length is 0 || uv.Length == count, $"{uv.Length} texture coordinates for {count} vertices", nameof(uv));
        Require(triangles.Length % 3 == 0, $"{triangles.Length} triangle indices, not a multiple of 3", nameof(triangles));
        foreach (var index in triangles)
        {
            Require((uint)index < (uint)count, $"triangle index {index} outside its {count} vertices", nameof(triangles));
        }

        foreach (var weight in boneWeights)
        {
            foreach (var (bone, amount) in (ReadOnlySpan<(int, float)>)[(weight.Bone0, weight.Weight0), (weight.Bone1, weight.Weight1), (weight.Bone2, weight.Weight2), (weight.Bone3, weight.Weight3)])
            {
                Require(amount == 0f || (uint)bone < (uint)bindPoses.Length, $"bone {bone} without a bind pose (it has {bindPoses.Length})", nameof(boneWeights));
            }
        }

        foreach (var shape in _blendShapes)
        {
            CheckShapeFits(shape, count);
        }

        Vertices = vertices;
        Normals = normals;
        Triangles = triangles;
        BoneWeights = boneWeights;
        BindPoses = bindPoses;
        Colors = colors;
        UV = uv;
    }

    private void Require(bool condition, string problem, string parameter)
    {
        if (!condition)
        {
            throw new ArgumentException($"Mesh '{Name}' has {problem}.", parameter);
        }
    }
}
