using System.Diagnostics;
using System.Globalization;

namespace Desktop.Hosting;

/// <summary>The parts of a window frame that <see cref="FrameTimings"/> times.</summary>
internal enum FrameSection
{
    /// <summary>Input, the engine's step and everything the game does in it.</summary>
    Engine,

    /// <summary>The 3D view: the scene into its target, then into the window.</summary>
    View,

    /// <summary>The UI canvas drawn over the view.</summary>
    Ui,

    /// <summary>Handing the frame to the driver, its drawing, and the wait for the next frame.</summary>
    EndOfFrame,
}

/// <summary>
/// Wall time per frame and per <see cref="FrameSection"/>, and CPU time per frame of the whole
/// process (the driver's threads included), over the frames after a warm-up, for --benchmark.
/// </summary>
internal sealed class FrameTimings
{
    private readonly long[] _sectionTicks = new long[Enum.GetValues<FrameSection>().Length];
    private readonly int _warmUpFrames;
    private int _frame;
    private long _lapStart;
    private long _measureStart;
    private TimeSpan _cpuStart;

    /// <param name="warmUpFrames">Frames left out at the start, while caches and the driver settle.</param>
    public FrameTimings(int warmUpFrames) => _warmUpFrames = warmUpFrames;

    /// <summary>Frames measured so far.</summary>
    public int MeasuredFrames => Math.Max(0, _frame - _warmUpFrames);

    public void BeginFrame()
    {
        if (_frame == _warmUpFrames)
        {
            Array.Clear(_sectionTicks);
            _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            _measureStart = Stopwatch.GetTimestamp();
        }

        _lapStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends <paramref name="section"/>, which ran since the last lap or the frame's start.</summary>
    public void Lap(FrameSection section)
    {
        var now = Stopwatch.GetTimestamp();
        _sectionTicks[(int)section] += now - _lapStart;
        _lapStart = now;
    }

    public void EndFrame() => _frame++;

    /// <summary>One line: frames, wall and CPU milliseconds per frame, and the sections' shares.</summary>
    public string Report()
    {
        var frames = MeasuredFrames;
        if (frames == 0)
        {
            return $"benchmark: no frames measured (the first {_warmUpFrames} warm up; run more with --frames)";
        }

        var wall = Stopwatch.GetElapsedTime(_measureStart).TotalMilliseconds / frames;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / frames;
        var parts = string.Join(", ", Enum.GetValues<FrameSection>().Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{s} {_sectionTicks[(int)s] * 1000.0 / Stopwatch.Frequency / frames:F2}")));
        return string.Create(CultureInfo.InvariantCulture, $"benchmark: {frames} frames, wall {wall:F2} ms/frame, CPU {cpu:F2} ms/frame ({parts})");
    }
}
