using Desktop.CommandLine;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Rendering.Pictures;
using Desktop.Rendering.Ui;
using Platform;

namespace Desktop.Hosting;

/// <summary>
/// What start-up makes on the CPU alone, without the graphics context: the engine (its
/// settings read, no scene loaded yet), the font atlas, the primitive meshes and the
/// generated pictures. It runs on a
/// worker while the window opens (which mostly waits on the display and the driver) and is
/// handed to the main thread, which runs every frame, before the first scene is built.
/// </summary>
internal sealed class StartupWork : IDisposable
{
    private StartupWork(Engine engine, RaylibInputSource input, FontAtlas fontAtlas, MeshGeometry[] meshGeometry, Dictionary<string, byte[]> pictures)
    {
        Pictures = pictures;
        Engine = engine;
        Input = input;
        FontAtlas = fontAtlas;
        MeshGeometry = meshGeometry;
    }

    public Engine Engine { get; }

    public RaylibInputSource Input { get; }

    public FontAtlas FontAtlas { get; }

    public MeshGeometry[] MeshGeometry { get; }

    /// <summary>The generated pictures' pixels by name.</summary>
    public Dictionary<string, byte[]> Pictures { get; }

    public static Task<StartupWork> Begin(DesktopOptions options) => Task.Run(() =>
    {
        var input = new RaylibInputSource();
        var engine = new Engine(GameLaunch.EngineOptions(options, input));
        return new StartupWork(engine, input, FontAtlas.Load(UiFont.DefaultPath), PrimitiveMeshes.BuildGeometry(), GeneratedPictures.PrepareAll());
    });

    public void Dispose() => FontAtlas.Dispose();
}
