using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Desktop.Rendering;

/// <summary>Filling the CPU side of a Raylib mesh before it is uploaded.</summary>
internal static unsafe class GpuMeshBuffers
{
    /// <summary>A mesh with room for its vertices (positions, normals, texture coordinates, and colours if asked) and indices; Raylib frees them when the mesh is unloaded.</summary>
    public static Mesh Allocate(int vertexCount, int indexCount, bool colors = false) => new()
    {
        VertexCount = vertexCount,
        TriangleCount = indexCount / 3,
        Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
        Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
        TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
        Colors = colors ? (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)) : null,
        Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))),
    };

    public static void SetVertex(Mesh mesh, int i, Vector3 position, Vector3 normal, Vector2 uv)
    {
        mesh.Vertices[(i * 3) + 0] = position.X;
        mesh.Vertices[(i * 3) + 1] = position.Y;
        mesh.Vertices[(i * 3) + 2] = position.Z;
        mesh.Normals[(i * 3) + 0] = normal.X;
        mesh.Normals[(i * 3) + 1] = normal.Y;
        mesh.Normals[(i * 3) + 2] = normal.Z;
        mesh.TexCoords[(i * 2) + 0] = uv.X;
        mesh.TexCoords[(i * 2) + 1] = uv.Y;
    }
}
