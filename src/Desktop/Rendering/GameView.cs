using Desktop.Hosting;
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The 3D view of the game area. With its edges smoothed it is drawn off-screen at the area's
/// size, then copied into the window through the smoothing (the off-screen target follows the
/// area when the window is resized); without, it is drawn straight into the window's area.
/// </summary>
internal sealed class GameView : IDisposable
{
    private readonly SceneRenderer _scene;
    private EdgeSmoothingShader? _smoothing;
    private RenderTexture2D _target;

    public GameView(SceneRenderer scene) => _scene = scene;

    /// <summary>Whether the view's edges are smoothed on the way into the window (on by default).</summary>
    public bool SmoothEdges { get; init; } = true;

    /// <summary>
    /// Draws the view into the window at <paramref name="area"/>; call between BeginDrawing and
    /// EndDrawing, after the window's depth was cleared (Raylib's ClearBackground clears it).
    /// </summary>
    public void Draw(Engine engine, GameArea area)
    {
        if (_scene.Take(engine) is not { } camera)
        {
            // Only a sky gradient: straight into the window, so the first frame needs no off-screen pass.
            SceneRenderer.DrawSkyWithoutCamera(engine, area.X, area.Y, area.Width, area.Height);
            return;
        }

        if (!SmoothEdges)
        {
            DrawIntoWindow(engine, area, camera);
            return;
        }

        Prepare(area);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _scene.Draw(engine, new ViewportRect(0, 0, area.Width, area.Height), camera);
        Raylib.EndTextureMode();

        // The target's rows run bottom to top: a negative source height turns it the right way up.
        _smoothing ??= new EdgeSmoothingShader();
        _smoothing.SetSourceOrigin(area.X, Raylib.GetScreenHeight() - area.Y - area.Height);
        // The smoothing's output is opaque: blending it over the window would only cost reading the window.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_smoothing.Shader);
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0f, 0f, area.Width, -area.Height), new System.Numerics.Vector2(area.X, area.Y), Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Makes what drawing at <paramref name="area"/>'s size needs: with smoothing, the off-screen target and the smoothing shader.</summary>
    public void Prepare(GameArea area)
    {
        if (!SmoothEdges)
        {
            return;
        }

        if (_target.Id == 0 || _target.Texture.Width != area.Width || _target.Texture.Height != area.Height)
        {
            Resize(area.Width, area.Height);
        }

        _smoothing ??= new EdgeSmoothingShader();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _smoothing?.Dispose();
    }

    /// <summary>The scene drawn in the window's own pixels: no off-screen target to clear, fill and copy.</summary>
    private void DrawIntoWindow(Engine engine, GameArea area, Platform.Rendering.Camera camera)
    {
        var windowHeight = Raylib.GetScreenHeight();

        // What reaches past the viewport (wide lines, big particles) must not spill onto the bars beside the area.
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        _scene.Draw(engine, new ViewportRect(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height), camera);
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void Resize(int width, int height)
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        // The smoothing reads texels by their index; clamping keeps the edge rows' neighbours in range.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }
}
