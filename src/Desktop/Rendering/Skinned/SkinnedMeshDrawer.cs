using System.Numerics;
using Platform.Rendering;
using Desktop.Rendering;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Desktop.Rendering.Skinned;

/// <summary>
/// Draws skinned mesh renderers: each is skinned on the CPU every frame and its positions and
/// normals are streamed into a GPU mesh of its own (triangles, colours and texture coordinates go
/// up once). GPU meshes of renderers no longer in the scene are released.
/// </summary>
internal sealed unsafe class SkinnedMeshDrawer : IDisposable
{
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;

    private readonly Dictionary<SkinnedMeshRenderer, (Platform.Rendering.Mesh Source, RaylibMesh Gpu)> _uploaded = [];
    private readonly HashSet<SkinnedMeshRenderer> _drawn = [];
    private readonly List<SkinnedMeshRenderer> _gone = [];

    /// <summary>
    /// Skins and draws every renderer with the material <paramref name="surface"/> gives for its
    /// material (the surface shader set up for it); a body wholly outside <paramref name="frustum"/>
    /// is skinned but neither sent nor drawn.
    /// </summary>
    public void Draw(List<SkinnedMeshRenderer> renderers, Func<Platform.Rendering.Material, Raylib_cs.Material> surface, in ViewFrustum frustum)
    {
        _drawn.Clear();
        foreach (var renderer in renderers)
        {
            if (renderer.SharedMesh is not { VertexCount: > 0 } mesh)
            {
                continue;
            }

            renderer.Skin();
            _drawn.Add(renderer);
            if (!InView(renderer.SkinnedVertices, frustum))
            {
                continue;
            }

            var gpu = GpuMeshOf(renderer, mesh);
            fixed (Vector3* positions = renderer.SkinnedVertices)
            fixed (Vector3* normals = renderer.SkinnedNormals)
            {
                var bytes = mesh.VertexCount * sizeof(Vector3);
                Raylib.UpdateMeshBuffer(gpu, PositionBuffer, positions, bytes, 0);
                Raylib.UpdateMeshBuffer(gpu, NormalBuffer, normals, bytes, 0);
            }

            Raylib.DrawMesh(gpu, surface(renderer.DrawnMaterial), Matrix4x4.Identity);
        }

        ReleaseGone();
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        _uploaded.Clear();
    }

    /// <summary>Whether the skinned body's bounds may be in view (software drivers pay for every vertex, seen or not).</summary>
    private static bool InView(ReadOnlySpan<Vector3> vertices, in ViewFrustum frustum)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        return frustum.MayContain(min, max);
    }

    private RaylibMesh GpuMeshOf(SkinnedMeshRenderer renderer, Platform.Rendering.Mesh mesh)
    {
        if (_uploaded.TryGetValue(renderer, out var entry))
        {
            if (ReferenceEquals(entry.Source, mesh))
            {
                return entry.Gpu;
            }

            Raylib.UnloadMesh(entry.Gpu);
        }

        var gpu = Upload(mesh);
        _uploaded[renderer] = (mesh, gpu);
        return gpu;
    }

    private void ReleaseGone()
    {
        _gone.Clear();
        foreach (var renderer in _uploaded.Keys)
        {
            if (!_drawn.Contains(renderer))
            {
                _gone.Add(renderer);
            }
        }

        foreach (var renderer in _gone)
        {
            Raylib.UnloadMesh(_uploaded[renderer].Gpu);
            _uploaded.Remove(renderer);
        }
    }

    private static RaylibMesh Upload(Platform.Rendering.Mesh source)
    {
        var count = source.VertexCount;
        var gpu = GpuMeshBuffers.Allocate(count, source.Triangles.Length, colors: true);
        for (var i = 0; i < count; i++)
        {
            GpuMeshBuffers.SetVertex(gpu, i, source.Vertices[i], source.Normals[i], source.UV.Length == count ? source.UV[i] : Vector2.Zero);
            var color = source.Colors.Length == count ? source.Colors[i] : Platform.Color.White;
            gpu.Colors[(i * 4) + 0] = ToByte(color.R);
            gpu.Colors[(i * 4) + 1] = ToByte(color.G);
            gpu.Colors[(i * 4) + 2] = ToByte(color.B);
            gpu.Colors[(i * 4) + 3] = ToByte(color.A);
        }

        for (var i = 0; i < source.Triangles.Length; i++)
        {
            gpu.Indices[i] = (ushort)source.Triangles[i];
        }

        Raylib.UploadMesh(ref gpu, true);
        return gpu;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
