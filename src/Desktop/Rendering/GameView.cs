using Desktop.Hosting;
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The 3D view of the game area: drawn off-screen at the area's size, then copied into the
/// window with its edges smoothed. The off-screen target follows the area when the window is resized.
/// </summary>
internal sealed class GameView : IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly EdgeSmoothingShader _smoothing = new();
    private RenderTexture2D _target;

    public GameView(SceneRenderer scene) => _scene = scene;

    /// <summary>Whether the view's edges are smoothed on the way into the window (on by default).</summary>
    public bool SmoothEdges { get; init; } = true;

    /// <summary>Draws the view into the window at <paramref name="area"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, GameArea area)
    {
        if (_scene.Take(engine) is not { } camera)
        {
            // Only a sky gradient: straight into the window, so the first frame needs no off-screen pass.
            SceneRenderer.DrawSkyWithoutCamera(engine, area.X, area.Y, area.Width, area.Height);
            return;
        }

        if (_target.Id == 0 || _target.Texture.Width != area.Width || _target.Texture.Height != area.Height)
        {
            Resize(area.Width, area.Height);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _scene.Draw(engine, area.Width, area.Height, camera);
        Raylib.EndTextureMode();

        // The target's rows run bottom to top: a negative source height turns it the right way up.
        var source = new Rectangle(0f, 0f, area.Width, -area.Height);
        var position = new System.Numerics.Vector2(area.X, area.Y);
        if (!SmoothEdges)
        {
            // Opaque, as the smoothing leaves it: see-through surfaces must not show the window behind.
            Rlgl.DisableColorBlend();
            Raylib.DrawTextureRec(_target.Texture, source, position, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        _smoothing.SetSourceSize(area.Width, area.Height);
        Raylib.BeginShaderMode(_smoothing.Shader);
        Raylib.DrawTextureRec(_target.Texture, source, position, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _smoothing.Dispose();
    }

    private void Resize(int width, int height)
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        // The plain copy lands texel on pixel, so it needs no filtering; the smoothing reads between texels.
        Raylib.SetTextureFilter(_target.Texture, SmoothEdges ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }
}
