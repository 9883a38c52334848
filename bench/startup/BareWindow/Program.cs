using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens a window the game's size, draws one frame and closes: the yardstick for start-up.
// With "--frames N [--fps F]" it draws N frames paced to F a second (0 or absent: uncapped) and
// prints the wall and CPU time per frame after a second's warm-up, as the game's --benchmark does:
// the yardstick for a frame.
var frames = ArgValue("--frames", 1);
var fps = ArgValue("--fps", 0);
const int warmUp = 60;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(fps);
var start = 0L;
var cpuStart = TimeSpan.Zero;
for (var frame = 0; frame < frames; frame++)
{
    if (frame == warmUp)
    {
        start = Stopwatch.GetTimestamp();
        cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    }

    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawText("one frame", 20, 20, 40, Color.Black);
    Raylib.EndDrawing();
}

if (frames > warmUp)
{
    var measured = frames - warmUp;
    var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds / measured;
    var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / measured;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"benchmark: {measured} frames, wall {wall:F2} ms/frame, CPU {cpu:F2} ms/frame"));
}

Raylib.CloseWindow();

int ArgValue(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}
