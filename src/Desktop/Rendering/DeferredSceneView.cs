using Desktop.Hosting;
using Desktop.Rendering.Effects;
using Desktop.Rendering.Ui;
using Platform;

namespace Desktop.Rendering;

/// <summary>
/// The world font, the scene renderer and the 3D view, made on the first frame that shows a main
/// camera or renders one into a texture: a start scene without a camera draws its first frame
/// (a plain sky) without waiting for their textures, meshes and shaders.
/// </summary>
internal sealed class DeferredSceneView(FontAtlas worldFontAtlas, MeshGeometry[] meshGeometry, bool smoothEdges) : IDisposable
{
    private WorldFont? _worldFont;
    private SceneRenderer? _renderer;
    private GameView? _view;

    /// <summary>The scene renderer, made now if no frame has needed it yet; call on the window's thread.</summary>
    public SceneRenderer Renderer
    {
        get
        {
            if (_renderer is null)
            {
                _worldFont = new WorldFont(worldFontAtlas);
                _renderer = new SceneRenderer(meshGeometry, _worldFont);
            }

            return _renderer;
        }
    }

    /// <summary>Draws the view into the window at <paramref name="area"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, GameArea area)
    {
        if (_view is null && Platform.Rendering.Camera.Main is null)
        {
            // What the view draws for a scene without a camera, without making the view.
            SceneRenderer.DrawSkyWithoutCamera(engine, area.X, area.Y, area.Width, area.Height);
            return;
        }

        _view ??= new GameView(Renderer) { SmoothEdges = smoothEdges };
        _view.Draw(engine, area);
    }

    public void Dispose()
    {
        _view?.Dispose();
        _renderer?.Dispose();
        _worldFont?.Dispose();
    }
}
