using Platform.Input;
using Platform.Resources;

namespace Platform.Hosting;

/// <summary>
/// Runs the engine without a window: fixed frame delta, seeded random source, scripted input and
/// a temporary settings folder that goes when the host is disposed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsSettingsFolder;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameDelta = options.FrameDelta;
        _ownsSettingsFolder = options.SettingsFolder is null;
        SettingsFolder = options.SettingsFolder ?? Directory.CreateTempSubdirectory("climb-settings-").FullName;
        Engine = new Engine(new EngineOptions
        {
            Seed = options.Seed,
            SettingsFolder = SettingsFolder,
            ResourcesRoot = options.ResourcesRoot ?? TextResources.DefaultRoot,
            Input = Input,
            RethrowComponentErrors = options.RethrowComponentErrors,
            Log = options.Log,
        });
        Engine.Screen.Resize(options.ScreenWidth, options.ScreenHeight);
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public float FrameDelta { get; }

    public string SettingsFolder { get; }

    /// <summary>Builds objects in code with wake-ups held back until <paramref name="build"/> returns.</summary>
    public void Build(Action build)
    {
        // New objects join the current engine, which another host may have become since.
        Engine.MakeCurrent();
        Engine.Compose(build);
    }

    public void Step(int frames = 1)
    {
        Engine.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameDelta);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameDelta) - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        Engine.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.Step(FrameDelta);
        }

        return condition();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        if (_ownsSettingsFolder)
        {
            try
            {
                Directory.Delete(SettingsFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
