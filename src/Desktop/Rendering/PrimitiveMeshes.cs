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

    /// <summary>Whether the shape is made of flat faces only, each with one normal at all its points.</summary>
    public static bool HasFlatFaces(PrimitiveShape shape) => shape is PrimitiveShape.Box or PrimitiveShape.Plane or PrimitiveShape.Quad;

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
        var mesh = GpuMeshBuffers.Allocate(count, geometry.Indices.Count);
        for (var i = 0; i < count; i++)
        {
            GpuMeshBuffers.SetVertex(mesh, i, geometry.Positions[i], geometry.Normals[i], geometry.TexCoords[i]);
        }

        for (var i = 0; i < geometry.Indices.Count; i++)
        {
            mesh.Indices[i] = geometry.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
