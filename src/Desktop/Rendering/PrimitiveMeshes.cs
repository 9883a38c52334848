using Platform.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Desktop.Rendering;

/// <summary>One GPU mesh per primitive shape, uploaded once when the window opens.</summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable, IMeshUpload
{
    private readonly Mesh[] _meshes;

    /// <param name="geometry">The geometry of every shape, indexed by shape (see <see cref="BuildGeometry"/>).</param>
    public PrimitiveMeshes(IReadOnlyList<MeshGeometry> geometry)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        _meshes = new Mesh[geometry.Count];
        for (var i = 0; i < geometry.Count; i++)
        {
            _meshes[i] = Upload(geometry[i]);
        }
    }

    /// <summary>The geometry of every shape, built on the CPU (any thread), ready to upload.</summary>
    public static MeshGeometry[] BuildGeometry() => [.. Enum.GetValues<PrimitiveShape>().Select(MeshGeometry.For)];

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    Mesh IMeshUpload.Upload(MeshGeometry geometry) => Upload(geometry);

    void IMeshUpload.Unload(Mesh mesh) => Raylib.UnloadMesh(mesh);

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    /// <summary>Copies <paramref name="geometry"/> into a new GPU mesh; unload it with <see cref="Raylib.UnloadMesh"/>.</summary>
    public static Mesh Upload(MeshGeometry geometry)
    {
        var count = geometry.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = geometry.TriangleCount,

            // Raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(geometry.Indices.Count * sizeof(ushort))),
        };

        for (var i = 0; i < count; i++)
        {
            var p = geometry.Positions[i];
            var n = geometry.Normals[i];
            var t = geometry.TexCoords[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = t.X;
            mesh.TexCoords[(i * 2) + 1] = t.Y;
        }

        for (var i = 0; i < geometry.Indices.Count; i++)
        {
            mesh.Indices[i] = geometry.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
