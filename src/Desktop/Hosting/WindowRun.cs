using Desktop.CommandLine;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Rendering.Effects;
using Desktop.Rendering.Ui;
using Platform;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// The window: portrait, resizable, the game letterboxed at 9:16. Each frame feeds the input
/// in, steps the engine, then draws. Esc belongs to the game; F11 toggles full screen; closing
/// the window saves the settings.
/// </summary>
internal static class WindowRun
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Frames a benchmark leaves unmeasured at the start (a second at 60 frames a second).</summary>
    private const int BenchmarkWarmUpFrames = 60;

    /// <summary>
    /// The first frame (counted from 0) that makes a piece of the view ahead of its first camera:
    /// the frames before it upload the UI font and start the start-up workers, and a piece on top
    /// of that would drop a frame of the title's fade in.
    /// </summary>
    private const int PrepareViewFromFrame = 5;

    public static int Run(DesktopOptions options)
    {
        // Raylib crashes the process instead of failing when the display cannot be opened.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.Failure;
        }

        // The window's bot keeps its progress in a folder of its own, removed after the run.
        using var scratch = options.Autoplay && options.DataDirectory is null ? new ScratchFolder(GameIdentity.DataFolderName + "-autoplay-") : null;
        if (scratch is not null)
        {
            options = options with { DataDirectory = scratch.Path };
        }

        CompiledCodeProfile.Start(GameLaunch.SettingsFolder(options));
        using var signals = QuitSignals.Listen();
        RaylibLog.Install();
        var backend = new RaylibRenderBackend();
        var preparing = StartupWork.Begin(options, backend);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, GameIdentity.Title);
        DisplayCheck.Release();
        try
        {
            using var prepared = preparing.GetAwaiter().GetResult();
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("The window could not be opened.");
                return ExitCodes.Failure;
            }

            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(DefaultWidth / 6, DefaultHeight / 6);
            FitToMonitor();
            FramePacing.Apply(WindowSettings.FrameRate(options, prepared.Engine.Settings));
            return Loop(options, prepared, backend, signals);
        }
        finally
        {
            backend.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }
        }
    }

    private static int Loop(DesktopOptions options, StartupWork prepared, RaylibRenderBackend backend, QuitSignals signals)
    {
        var input = prepared.Input;
        var engine = prepared.Engine;
        engine.MakeCurrent();
        using var font = new UiFont(prepared.FontAtlas);
        using var view = new DeferredSceneView(prepared.WorldFontAtlas, prepared.MeshGeometry, WindowSettings.EdgeSmoothing(options, engine.Settings));
        using var ui = new UiRenderer(font);
        backend.Attach(engine, () => view.Renderer);
        var notice = new SaveNotice(engine.Settings);

        var timings = options.Benchmark ? new FrameTimings(BenchmarkWarmUpFrames) : null;
        var frame = 0;
        var result = ExitCodes.Success;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            timings?.BeginFrame();
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var area = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Area = area;
            engine.Screen.Resize(area.Width, area.Height);
            engine.Step(Raylib.GetFrameTime());
            notice.Advance(Raylib.GetFrameTime());
            timings?.Lap(FrameSection.Engine);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (frame >= PrepareViewFromFrame)
            {
                // The title's frames make the view ahead, so the first round's frame does not.
                view.PrepareAhead(area);
            }

            view.Draw(engine, area);
            timings?.Lap(FrameSection.View);
            ui.Draw(engine, area);
            notice.Draw(font, area, engine);
            timings?.Lap(FrameSection.Ui);
            frame++;
            var last = frame >= options.Frames;
            if (last && options.ScreenshotPath is { } path && !Screenshot.Save(area, path))
            {
                Console.Error.WriteLine($"The screenshot could not be written to '{path}'.");
                result = ExitCodes.Failure;
            }

            Raylib.EndDrawing();
            if (frame == 1 && !last)
            {
                prepared.AfterFirstFrame();
            }

            timings?.Lap(FrameSection.EndOfFrame);
            timings?.EndFrame();
            if (prepared.Autoplay is { IsDone: true } bot)
            {
                result = AutoplayLaunch.ExitCode(bot);
                break;
            }

            if (last)
            {
                if (prepared.Autoplay is { } unfinished)
                {
                    result = Math.Max(result, AutoplayLaunch.CutShortByFrames(unfinished, frame));
                }

                break;
            }
        }

        if (timings is not null)
        {
            Console.WriteLine(timings.Report());
        }

        GameLaunch.Finish(engine, options);
        engine.Shutdown();
        if (signals.Requested)
        {
            prepared.Autoplay?.CutShort("by a signal");
            Console.Error.WriteLine("Stopped by a signal; the settings were saved.");
            return signals.ExitCode;
        }

        return result;
    }

    /// <summary>Shrinks the first window to fit a screen smaller than it, keeping its shape.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var height = Raylib.GetMonitorHeight(monitor);
        if (height > 0 && height < DefaultHeight)
        {
            var fitted = height * 9 / 10;
            Raylib.SetWindowSize(fitted * GameArea.AspectWidth / GameArea.AspectHeight, fitted);
        }
    }
}
