/*
 * Checks the frame-time readout: its running average, its label and its allocations. Stepping the
 * host feeds frame times into FramePerSecond, which draws its text as an immediate label that the
 * tests read back from the engine's Ui. Tests that compare text set the culture first, because the
 * decimal separator depends on it.
 */
using Platform;
using Platform.Hosting;
using Platform.UI;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class FramePerSecondTests
{
    [Fact]
    public void The_average_closes_a_tenth_of_the_gap_each_frame_and_smooths_a_slow_frame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        FramePerSecond readout = null!;
        host.Build(() => readout = new SceneObject("Readout").AddComponent<FramePerSecond>());
        // Building alone feeds in no frame, so the average starts at 0. It then moves by a tenth
        // of the remaining gap: 0.002 after one frame, and 0.002 + 0.1 × 0.018 = 0.0038 after two.
        Assert.Equal(0f, readout.DeltaTime);
        host.Step();
        Assert.Equal(0.002f, readout.DeltaTime, 6);
        host.Step();
        Assert.Equal(0.0038f, readout.DeltaTime, 6);

        host.Step(200);
        Assert.Equal(0.02f, readout.DeltaTime, 5);
        // Stepping the engine directly replaces the usual frame time for this one frame: 0.02 +
        // 0.1 × 0.18 = 0.038.
        host.Engine.Step(0.2f); // one stall of 0.2 s moves the readout by a tenth of the gap only
        Assert.Equal(0.038f, readout.DeltaTime, 5);
    }

    [Fact]
    public void A_steady_readout_is_drawn_every_frame_without_allocating()
    {
        // Turkish formatting writes a decimal comma, so the expected "16,7" also proves that the
        // current culture is used.
        using var culture = new CultureScope("tr-TR");
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 1f / 60f });
        host.Build(() => new SceneObject("Readout").AddComponent<FramePerSecond>());
        // These frames let the average settle and get one-time allocations out of the way, so the
        // measured 60 frames show only the steady cost. The counter covers just the current
        // thread, which is the one stepping the host.
        host.Step(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"60 frames of the readout allocated {allocated} bytes");
        Assert.Equal("16,7 ms (60 fps)", Assert.Single(host.Engine.Ui.ImmediateLabels).Text);
    }

    [Fact]
    public void The_label_shows_milliseconds_and_rate_in_dark_blue_at_the_top_left()
    {
        using var culture = new CultureScope("en-US");
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 1f / 60f, ScreenWidth = 1080, ScreenHeight = 1930 });
        host.Build(() => new SceneObject("Readout").AddComponent<FramePerSecond>());
        host.Step(300);

        var label = Assert.Single(host.Engine.Ui.ImmediateLabels);
        Assert.Equal(new ImmediateLabel(new Rect(0f, 0f, 1080f, 38f), "16.7 ms (60 fps)", 77, new Color(0f, 0f, 0.5f, 1f), TextAnchor.UpperLeft), label);
    }

    [Fact]
    public void The_text_always_matches_the_current_average_as_it_drifts()
    {
        using var culture = new CultureScope("en-US");
        using var host = new HeadlessHost();
        FramePerSecond readout = null!;
        host.Build(() => readout = new SceneObject("Readout").AddComponent<FramePerSecond>());

        // Slow drifts cross the points where a digit rounds one way or the other.
        for (var deltaTime = 0.0160f; deltaTime < 0.0175f; deltaTime += 1e-7f)
        {
            // Writing the field directly sets each average exactly, without stepping. The two
            // numbers change at different points: near 0.016807 the rate drops from 60 to 59 while
            // the time still reads 16.8 ms, so text refreshed only when the milliseconds change
            // would be stale.
            readout._deltaTime = deltaTime;
            var expected = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
            Assert.Equal(expected, readout.Text);
        }
    }
}
