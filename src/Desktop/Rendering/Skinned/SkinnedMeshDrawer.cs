using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Desktop.Rendering.Skinned;

/// <summary>
/// Draws skinned mesh renderers: each in view is skinned on the CPU, at the detail its size on
/// screen needs (<see cref="ScreenScale"/>), and its positions and normals are streamed into a
/// GPU mesh of its own when they changed (triangles, colours and texture coordinates go up once).
/// A renderer out of view is neither skinned nor sent. GPU meshes no longer drawn are released.
/// </summary>
internal sealed unsafe class SkinnedMeshDrawer : IDisposable
{
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;

    private readonly Dictionary<(SkinnedMeshRenderer Renderer, Platform.Rendering.Mesh Mesh), (RaylibMesh Gpu, int Version)> _uploaded = [];
    private readonly HashSet<SkinnedMeshRenderer> _drawn = [];
    private readonly List<(SkinnedMeshRenderer, Platform.Rendering.Mesh)> _gone = [];

    /// <summary>
    /// Skins and draws every renderer with the material <paramref name="surface"/> gives for its
    /// material (the surface shader set up for it); a body wholly outside <paramref name="frustum"/>
    /// is left alone.
    /// </summary>
    public void Draw(List<SkinnedMeshRenderer> renderers, Func<Platform.Rendering.Material, Raylib_cs.Material> surface, in ViewFrustum frustum, in ScreenScale scale)
    {
        _drawn.Clear();
        foreach (var renderer in renderers)
        {
            // Software drivers pay for every vertex, seen or not.
            if (!renderer.TryGetWorldBounds(out var min, out var max))
            {
                continue;
            }

            _drawn.Add(renderer);
            if (!frustum.MayContain(min, max))
            {
                continue;
            }

            var mesh = scale.Choose(renderer.SharedMesh!, min, max, renderer.SkinnedMesh);
            renderer.Skin(mesh);
            var key = (renderer, mesh);
            if (!_uploaded.TryGetValue(key, out var entry))
            {
                entry = (Upload(mesh), 0);
            }

            if (entry.Version != renderer.SkinVersion)
            {
                fixed (Vector3* positions = renderer.SkinnedVertices)
                fixed (Vector3* normals = renderer.SkinnedNormals)
                {
                    var bytes = mesh.VertexCount * sizeof(Vector3);
                    Raylib.UpdateMeshBuffer(entry.Gpu, PositionBuffer, positions, bytes, 0);
                    Raylib.UpdateMeshBuffer(entry.Gpu, NormalBuffer, normals, bytes, 0);
                }

                entry.Version = renderer.SkinVersion;
            }

            _uploaded[key] = entry;
            Raylib.DrawMesh(entry.Gpu, surface(renderer.DrawnMaterial), Matrix4x4.Identity);
        }

        ReleaseGone();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        _uploaded.Clear();
    }

    /// <summary>Releases the GPU meshes of renderers that left the scene, and of meshes a renderer no longer has.</summary>
    private void ReleaseGone()
    {
        _gone.Clear();
        foreach (var (renderer, mesh) in _uploaded.Keys)
        {
            var shared = renderer.SharedMesh;
            if (!_drawn.Contains(renderer) || (!ReferenceEquals(mesh, shared) && !ReferenceEquals(mesh, shared?.LowDetail)))
            {
                _gone.Add((renderer, mesh));
            }
        }

        foreach (var key in _gone)
        {
            Raylib.UnloadMesh(_uploaded[key].Gpu);
            _uploaded.Remove(key);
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
