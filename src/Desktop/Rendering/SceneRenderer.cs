using System.Numerics;
using Desktop.Rendering.Effects;
using Desktop.Rendering.Skinned;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes as a camera sees them into a render target: the opaque meshes
/// (those that hold still merged into a few draws, see <see cref="StaticBatches"/>), then the sky
/// behind them, then the see-through ones from far to near, then the flat things
/// (particles, sprites, world texts, lines; see <see cref="EffectsRenderer"/>). It reads the
/// scene and changes nothing in it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>The light used when a scene has none: from above, a little from the front left.</summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly SceneSnapshot _snapshot = new();
    private readonly PrimitiveMeshes _meshes;
    private readonly EffectsRenderer _effects;
    private readonly SurfaceShaders _shaders = new();
    private readonly SkyGradient _sky = new();
    private readonly SkinnedMeshDrawer _skinned = new();
    private readonly StaticBatches _batches;
    private readonly TextureCache _textures = new();
    private readonly Raylib_cs.Texture2D _plainTexture;
    private readonly Func<Platform.Rendering.Material, Raylib_cs.Material> _surfaceMaterial;
    private Raylib_cs.Material _material;

    public SceneRenderer(IReadOnlyList<MeshGeometry> meshGeometry, WorldFont worldFont)
    {
        _meshes = new PrimitiveMeshes(meshGeometry);
        _batches = new StaticBatches(meshGeometry, _meshes);
        _effects = new EffectsRenderer(worldFont);
        _material = Raylib.LoadMaterialDefault();
        _surfaceMaterial = SurfaceMaterial;
        _plainTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Takes what the scene holds now, for the next <see cref="Draw"/>; returns its main camera, or none.</summary>
    public Camera? Take(Engine engine)
    {
        _snapshot.Take(engine.Scenes);
        return _snapshot.Camera;
    }

    /// <summary>A scene without a camera (the start scene) shows its sky as a plain gradient, not a black hole.</summary>
    public static void DrawSkyWithoutCamera(Engine engine, int x, int y, int width, int height)
    {
        var settings = engine.Scenes.ActiveScene.RenderSettings;
        Raylib.DrawRectangleGradientV(x, y, width, height, settings.SkyTopColor.ToRaylib(), settings.SkyHorizonColor.ToRaylib());
    }

    /// <summary>
    /// Draws what <see cref="Take"/> took into <paramref name="viewport"/> of the current target (in
    /// its pixels: x, y of the bottom left corner, width, height), as <paramref name="camera"/> sees
    /// it. The caller restores the target's viewport afterwards.
    /// </summary>
    public void Draw(Engine engine, ViewportRect viewport, Camera camera)
    {
        var settings = engine.Scenes.ActiveScene.RenderSettings;
        var eye = camera.Transform;
        var aspect = viewport.Width / (float)viewport.Height;

        var frustum = Begin3D(camera, eye, aspect, viewport);
        var light = _snapshot.Light;
        var lightDirection = light is null ? DefaultLightDirection : light.Transform.Forward;
        var lightColor = light is null ? Vector3.One : light.Color.ToVector3() * light.Intensity;
        _shaders.BeginFrame(new SurfaceFrame(lightDirection, lightColor, settings.AmbientColor.ToVector3(), eye.Position, settings.Fog, settings.FogColor.ToVector3(), settings.FogStart, settings.FogEnd));

        // Opaque surfaces write alpha 1, so blending them would only cost the reads of what lies behind.
        Rlgl.DisableColorBlend();
        _batches.Update(_snapshot.Opaque);
        foreach (var batch in _batches.Batches)
        {
            DrawBatch(batch);
        }

        foreach (var item in _batches.Loose)
        {
            DrawItem(item);
        }

        _skinned.Draw(_snapshot.Skinned, _surfaceMaterial, frustum, new ScreenScale(eye.Position, eye.Forward, camera.FieldOfView, viewport.Height));

        // The sky behind the opaque meshes: only the pixels they left are shaded.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _sky.Draw(settings.SkyTopColor.ToVector3(), settings.SkyHorizonColor.ToVector3(), eye.Right, eye.Up, eye.Forward, camera.FieldOfView, aspect);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();

        foreach (var item in _snapshot.Transparent)
        {
            DrawItem(item);
        }

        Rlgl.EnableDepthMask();
        _effects.Draw(_snapshot, camera, settings, engine.Log);
        End3D();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _effects.Dispose();
        _skinned.Dispose();
        _textures.Dispose();
        // The material's shaders are the surface shaders, released below; only its maps are the material's own.
        Raylib.MemFree(_material.Maps);
        _batches.Dispose();
        _sky.Dispose();
        _shaders.Dispose();
        _meshes.Dispose();
    }

    /// <summary>Sets the camera's matrices and the 3D state; returns what the camera sees.</summary>
    private static ViewFrustum Begin3D(Camera camera, Platform.Transform eye, float aspect, ViewportRect viewport)
    {
        var projection = ViewProjection.Projection(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        var view = ViewProjection.View(eye.Position, eye.Rotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewProjection.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewProjection.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        return new ViewFrustum(view * projection);
    }

    private static void End3D()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The material to draw a curved surface (a skinned body) with, set up for <paramref name="surface"/>.</summary>
    private Raylib_cs.Material SurfaceMaterial(Platform.Rendering.Material surface)
    {
        SetLook(SurfaceLook.Of(surface), flatFaces: false);
        return _material;
    }

    private void DrawBatch(StaticBatches.Batch batch)
    {
        SetLook(batch.Look, batch.FlatFaces);
        foreach (var mesh in batch.Meshes)
        {
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
    }

    private void SetLook(in SurfaceLook look, bool flatFaces)
    {
        _material.Shader = _shaders.Use(look, flatFaces);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color.ToRaylib();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = look.Texture is { } texture ? _textures.Get(texture) : _plainTexture;
    }

    private void DrawItem(in DrawItem item)
    {
        SetLook(SurfaceLook.Of(item.Renderer.DrawnMaterial), PrimitiveMeshes.HasFlatFaces(item.Renderer.Shape));

        // A mirroring scale turns the winding around once more.
        var mirrored = item.World.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }

        Raylib.DrawMesh(_meshes[item.Renderer.Shape], _material, ViewProjection.ToRaylib(item.World));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }
    }
}
