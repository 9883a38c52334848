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
/// process (the driver's threads included), over the frames after a warm-up, for --benchmark;
/// and the longest frame after the first (a scene change is one), with its sections.
/// </summary>
internal sealed class FrameTimings
{
    private readonly long[] _sectionTicks = new long[Enum.GetValues<FrameSection>().Length];
    private readonly long[] _frameSectionTicks = new long[Enum.GetValues<FrameSection>().Length];
    private readonly long[] _longestSectionTicks = new long[Enum.GetValues<FrameSection>().Length];
    private readonly int _warmUpFrames;
    private int _frame;
    private long _frameStart;
    private long _lapStart;
    private long _measureStart;
    private TimeSpan _cpuStart;
    private long _longestTicks;
    private int _longestFrame;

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

        Array.Clear(_frameSectionTicks);
        _frameStart = _lapStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends <paramref name="section"/>, which ran since the last lap or the frame's start.</summary>
    public void Lap(FrameSection section)
    {
        var now = Stopwatch.GetTimestamp();
        _sectionTicks[(int)section] += now - _lapStart;
        _frameSectionTicks[(int)section] += now - _lapStart;
        _lapStart = now;
    }

    public void EndFrame()
    {
        // The first frame is start-up's; every later one counts, warm-up included.
        var ticks = Stopwatch.GetTimestamp() - _frameStart;
        if (_frame > 0 && ticks > _longestTicks)
        {
            _longestTicks = ticks;
            _longestFrame = _frame + 1;
            Array.Copy(_frameSectionTicks, _longestSectionTicks, _frameSectionTicks.Length);
        }

        _frame++;
    }

    /// <summary>One line: frames, wall and CPU milliseconds per frame, and the sections' shares.</summary>
    public string Report()
    {
        var frames = MeasuredFrames;
        if (frames == 0)
        {
            return $"benchmark: no frames measured (the first {_warmUpFrames} warm up; run more with --frames)" + Environment.NewLine + LongestFrame();
        }

        var wall = Stopwatch.GetElapsedTime(_measureStart).TotalMilliseconds / frames;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / frames;
        var parts = string.Join(", ", Enum.GetValues<FrameSection>().Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{s} {Milliseconds(_sectionTicks[(int)s]) / frames:F2}")));
        return string.Create(CultureInfo.InvariantCulture, $"benchmark: {frames} frames, wall {wall:F2} ms/frame, CPU {cpu:F2} ms/frame ({parts})")
            + Environment.NewLine + LongestFrame();
    }

    /// <summary>One line: the longest frame after the first, its number and its sections.</summary>
    public string LongestFrame()
    {
        if (_longestFrame == 0)
        {
            return "longest frame: none after the first";
        }

        var parts = string.Join(", ", Enum.GetValues<FrameSection>().Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{s} {Milliseconds(_longestSectionTicks[(int)s]):F1}")));
        return string.Create(CultureInfo.InvariantCulture, $"longest frame: {Milliseconds(_longestTicks):F1} ms, frame {_longestFrame} ({parts})");
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
