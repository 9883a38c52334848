using Desktop.Hosting;
using Desktop.Rendering.Effects;
using Desktop.Rendering.Ui;
using Platform;

namespace Desktop.Rendering;

/// <summary>
/// The world font, the scene renderer and the 3D view, made on the first frame that shows a main
/// camera or renders one into a texture, or piece by piece ahead of it (<see cref="PrepareAhead"/>):
/// a start scene without a camera draws its first frame (a plain sky) without waiting for their
/// textures, meshes and shaders, and the first frame with a camera need not make them either.
/// </summary>
internal sealed class DeferredSceneView(FontAtlas worldFontAtlas, MeshGeometry[] meshGeometry, bool smoothEdges) : IDisposable
{
    private WorldFont? _worldFont;
    private SceneRenderer? _renderer;
    private GameView? _view;
    private bool _cameraShown;
    private int _preparedPieces;

    /// <summary>The scene renderer, made now if no frame has needed it yet; call on the window's thread.</summary>
    public SceneRenderer Renderer
    {
        get
        {
            _renderer ??= new SceneRenderer(meshGeometry, WorldFont);
            return _renderer;
        }
    }

    private WorldFont WorldFont => _worldFont ??= new WorldFont(worldFontAtlas);

    private GameView View => _view ??= new GameView(Renderer) { SmoothEdges = smoothEdges };

    /// <summary>
    /// Makes the next piece of the view that is not made yet (the world font, the renderer, the
    /// view at <paramref name="area"/>'s size), one piece a call, so frames without a camera (the
    /// title's) take the cost a few milliseconds at a time instead of the first frame with one.
    /// Call between BeginDrawing and EndDrawing, on frames after the first.
    /// </summary>
    public void PrepareAhead(GameArea area)
    {
        switch (_preparedPieces)
        {
            case 0:
                _ = WorldFont;
                break;
            case 1:
                _ = Renderer;
                break;
            case 2:
                View.Prepare(area);
                break;
            default:
                return;
        }

        _preparedPieces++;
    }

    /// <summary>Draws the view into the window at <paramref name="area"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, GameArea area)
    {
        if (!_cameraShown && Platform.Rendering.Camera.Main is null)
        {
            // What the view draws for a scene without a camera, without the view.
            SceneRenderer.DrawSkyWithoutCamera(engine, area.X, area.Y, area.Width, area.Height);
            return;
        }

        _cameraShown = true;
        View.Draw(engine, area);
    }

    public void Dispose()
    {
        _view?.Dispose();
        _renderer?.Dispose();
        _worldFont?.Dispose();
    }
}
