using Desktop.Audio;
using Desktop.CommandLine;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Rendering.Effects;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Audio;
using Platform.Input;
using Platform.Rendering;

namespace Desktop.Hosting;

/// <summary>
/// What start-up makes on the CPU alone, without the graphics context: the engine with its
/// first scene built (its objects awake, nothing started), the font atlases and the primitive
/// meshes. It runs on a worker while the window opens, which mostly waits on the display and the
/// driver (the sound device opens on a worker too); the main thread touches none of it until the
/// hand-over, and from there on runs every frame, so the engine still lives on one thread at a time.
/// The sprites and the characters' bodies are made on workers once the first frame is shown.
/// </summary>
/// <remarks>
/// The first scene wakes up seeing the default window's size; a window shrunk to fit a small
/// monitor reports its own size from the first frame on. Rendering a camera is refused until
/// the renderer exists (see <see cref="RaylibRenderBackend"/>).
/// </remarks>
internal sealed class StartupWork : IDisposable
{
    private readonly Action[] _bodies;

    private StartupWork(Engine engine, RaylibInputSource input, FontAtlas fontAtlas, FontAtlas worldFontAtlas, MeshGeometry[] meshGeometry, AutoplaySession? autoplay, Action[] bodies)
    {
        _bodies = bodies;
        Engine = engine;
        Autoplay = autoplay;
        Input = input;
        FontAtlas = fontAtlas;
        WorldFontAtlas = worldFontAtlas;
        MeshGeometry = meshGeometry;
    }

    public Engine Engine { get; }

    public RaylibInputSource Input { get; }

    /// <summary>The bot's run, when --autoplay drives the pointer instead of the mouse.</summary>
    public AutoplaySession? Autoplay { get; }

    public FontAtlas FontAtlas { get; }

    /// <summary>The atlas of the world texts' font.</summary>
    public FontAtlas WorldFontAtlas { get; }

    public MeshGeometry[] MeshGeometry { get; }

    /// <summary>
    /// Starts the work. The pictures, the font atlases and the meshes need nothing of the engine,
    /// so they are made on their own workers beside the engine and its first scene; start-up then
    /// waits only for the longest of them.
    /// </summary>
    public static Task<StartupWork> Begin(DesktopOptions options, RaylibRenderBackend renderBackend)
    {
        GameSprites.Register();
        var fontAtlas = Task.Run(() => FontAtlas.Load(UiFont.DefaultPath));
        var worldFontAtlas = Task.Run(() => FontAtlas.Load(WorldFont.DefaultPath, WorldFont.BaseSize));
        var meshGeometry = Task.Run(PrimitiveMeshes.BuildGeometry);

        // A machine without a sound device fails fast here (a few ms), but a slow driver must not hold up the window.
        var sound = Task.Run(() => RaylibAudioBackend.TryOpen(Console.Error));
        return Task.Run(async () =>
        {
            var input = new RaylibInputSource();
            var botInput = options.Autoplay ? new ScriptedInput() : null;
            var engine = new Engine(GameLaunch.EngineOptions(options, (IInputSource?)botInput ?? input)) { RenderBackend = renderBackend };
            var area = GameArea.Fit(WindowRun.DefaultWidth, WindowRun.DefaultHeight);
            input.Area = area;
            engine.Screen.Resize(area.Width, area.Height);
            GameLaunch.Start(engine, options);
            var autoplay = botInput is null ? null : AutoplayLaunch.Start(engine, botInput, options);

            // The bodies' bound poses are taken here, before anything starts; their builds wait for the first frame.
            var bodies = CharacterLooks.PrepareBodies();
            await Task.WhenAll(fontAtlas, worldFontAtlas, meshGeometry, sound).ConfigureAwait(false);
            engine.Audio.AddBackend((IAudioBackend?)sound.Result ?? new SilentAudioBackend());
            return new StartupWork(engine, input, fontAtlas.Result, worldFontAtlas.Result, meshGeometry.Result, autoplay, bodies);
        });
    }

    /// <summary>
    /// Starts what only later frames need, once the first frame is shown: the characters' bodies
    /// build through the start scene's wait (a round that comes sooner waits for the rest), and
    /// the sprites and the round's panels are painted ahead of their first use (the first frame
    /// paints the few it shows).
    /// Before the first frame these workers would take the CPU from the window's start-up; a run
    /// whose first frame is its last does not start them.
    /// </summary>
    public void AfterFirstFrame()
    {
        foreach (var body in _bodies)
        {
            _ = Task.Run(body);
        }

        _ = Task.Run(SpriteLibrary.PaintAll);
        _ = Task.Run(GameSprites.PaintRoundPanels);
    }

    public void Dispose()
    {
        FontAtlas.Dispose();
        WorldFontAtlas.Dispose();
        Input.Dispose();
    }
}
