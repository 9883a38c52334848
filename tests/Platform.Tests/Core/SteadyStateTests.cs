/*
 * Guards the frame loop against garbage: a hundred running components must step a hundred frames
 * without one allocated byte.
 */
using Platform.Hosting;

namespace Platform.Tests.Core;

public class SteadyStateTests
{
    /// <summary>
    /// Has both Update and LateUpdate, so that both passes do work, but allocates nothing itself.
    /// </summary>
    private sealed class Ticker : Component
    {
        private int _ticks;

        protected override void Update() => _ticks++;

        protected override void LateUpdate() => _ticks--;
    }

    [Fact]
    public void Frames_allocate_nothing_once_every_component_has_started()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                new SceneObject($"T{i}").AddComponent<Ticker>();
            }
        });
        // Start calls and other first-time costs happen here, before the count begins.
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"100 frames allocated {allocated} bytes");
    }
}
