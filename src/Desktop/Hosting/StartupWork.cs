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
/// first scene built (its objects awake, nothing started), the font atlases, the primitive
/// meshes and the generated sprites. It runs on a worker while the window opens, which
/// mostly waits on the display and the driver (the sound device opens on a worker too); the main thread touches none of it until the
/// hand-over, and from there on runs every frame, so the engine still lives on one thread at a time.
/// </summary>
/// <remarks>
/// The first scene wakes up seeing the default window's size; a window shrunk to fit a small
/// monitor reports its own size from the first frame on. Rendering a camera is refused until
/// the renderer exists (see <see cref="RaylibRenderBackend"/>).
/// </remarks>
internal sealed class StartupWork : IDisposable
{
    private StartupWork(Engine engine, RaylibInputSource input, FontAtlas fontAtlas, FontAtlas worldFontAtlas, MeshGeometry[] meshGeometry, AutoplaySession? autoplay)
    {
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
        var sprites = Task.Run(SpriteLibrary.PaintAll);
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

            // The characters' bodies build on workers through the start scene's wait, so the first
            // round loads without building them; a round that comes sooner waits for the rest.
            foreach (var body in CharacterLooks.PrepareBodies())
            {
                _ = Task.Run(body);
            }

            await Task.WhenAll(sprites, fontAtlas, worldFontAtlas, meshGeometry, sound).ConfigureAwait(false);
            engine.Audio.AddBackend((IAudioBackend?)sound.Result ?? new SilentAudioBackend());
            return new StartupWork(engine, input, fontAtlas.Result, worldFontAtlas.Result, meshGeometry.Result, autoplay);
        });
    }

    public void Dispose()
    {
        FontAtlas.Dispose();
        WorldFontAtlas.Dispose();
        Input.Dispose();
    }
}
