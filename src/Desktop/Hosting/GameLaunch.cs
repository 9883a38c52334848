using Desktop.Audio;
using Desktop.CommandLine;
using Platform;
using Platform.Audio;
using Platform.Input;
using Platform.Storage;

namespace Desktop.Hosting;

/// <summary>What every run shares, with or without a window: which scenes there are and where the game starts.</summary>
internal static class GameLaunch
{
    /// <summary>The settings folder a window run uses: the option's, else the user's data folder.</summary>
    public static string SettingsFolder(DesktopOptions options) =>
        options.DataDirectory ?? SettingsStore.DefaultFolder(GameIdentity.DataFolderName);

    /// <summary>The names of the registered scenes, read from an engine that touches no files.</summary>
    public static IReadOnlyList<string> KnownScenes()
    {
        var probe = new Engine(new EngineOptions { Log = new Log { WriteToConsole = false } });
        try
        {
            GameScenes.RegisterAll(probe.Scenes);
            return [.. probe.Scenes.RegisteredNames];
        }
        finally
        {
            probe.Shutdown();
        }
    }

    public static EngineOptions EngineOptions(DesktopOptions options, IInputSource input) => new()
    {
        Seed = options.Seed,
        SettingsFolder = SettingsFolder(options),
        Input = input,

        // A player's game logs a faulty component and keeps going.
        RethrowComponentErrors = false,
    };

    /// <summary>The end of a run: the settings are saved, and a recorded run's cue sheet is written beside its sound.</summary>
    public static void Finish(Engine engine, DesktopOptions options)
    {
        engine.Settings.Save();
        if (options.RecordAudioPath is { } recording)
        {
            CueSheet.Write(recording, engine.Audio.Played);
        }
    }

    /// <summary>Starts the sound recording if asked, registers the scenes, loads the one to start in (the named one, else build index 0) and puts in the F3 frame readout.</summary>
    public static void Start(Engine engine, DesktopOptions options)
    {
        if (options.RecordAudioPath is { } recording)
        {
            engine.Audio.AddBackend(new RecordingAudioBackend(recording));
        }

        GameScenes.RegisterAll(engine.Scenes);
        if (options.Scene is { } name)
        {
            engine.Scenes.LoadSceneNow(name);
        }
        else
        {
            engine.Scenes.LoadSceneNow(0);
        }

        FrameReadoutToggle.Install(engine);
    }
}
