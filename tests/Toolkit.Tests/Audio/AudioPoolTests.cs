/*
 * Checks that AudioPool plays clips on a fixed set of sources, reuses those that have finished and
 * drops clips when none is free. The pool is created inside host.Build, and stepping the host
 * moves time on so that clips can end.
 */
using Platform;
using Platform.Audio;
using Platform.Hosting;
using Zentrel.Helper.Audio;

namespace Toolkit.Tests.Audio;

public class AudioPoolTests
{
    /// <summary>
    /// Makes a silent mono clip at 1000 samples a second, so 0.2 seconds is 200 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    [Fact]
    public void A_full_pool_drops_a_sixth_clip_and_a_freed_source_is_reused_lowest_first()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        AudioPool pool = null!;
        host.Build(() => pool = new SceneObject("Pool").AddComponent<AudioPool>());
        host.Step();
        // The short clips take sources 2 and 3, leaving two freed slots to choose between later.
        double[] lengths = [1, 1, 0.2, 0.2, 1];
        for (var i = 0; i < lengths.Length; i++)
        {
            pool.PlayClip(Clip($"c{i}", lengths[i]), 0.8f, 1.2f);
        }

        pool.PlayClip(Clip("sixth", 1), 1f, 1f);
        Assert.Equal(5, pool.AudioSources.Count);
        Assert.All(pool.AudioSources, s => Assert.True(s.IsPlaying));
        Assert.DoesNotContain(host.Engine.Audio.Played, r => r.Clip.Name == "sixth");
        Assert.All(pool.AudioSources, s => Assert.False(s.PlayOnAwake));

        host.Step(3); // the two short ones have ended
        var late = Clip("late", 1);
        pool.PlayClip(late, 0.5f, 2f);
        // Sources 2 and 3 are both free after 0.3 seconds; the lower index must win and 3 must
        // stay idle.
        Assert.Same(late, pool.AudioSources[2].Clip);
        Assert.Equal((0.5f, 2f), (pool.AudioSources[2].Volume, pool.AudioSources[2].Pitch));
        Assert.False(pool.AudioSources[3].IsPlaying);
    }

    [Fact]
    public void A_clip_asked_for_before_the_pools_first_frame_still_plays()
    {
        using var host = new HeadlessHost();
        AudioPool pool = null!;
        host.Build(() => pool = new SceneObject("Pool").AddComponent<AudioPool>(p => p.PoolCount = 2));
        // Nothing has been stepped yet, so the request comes before the pool's first frame and
        // must survive until it.
        pool.PlayClip(Clip("early", 1), 1f, 1f);
        host.Step();
        Assert.Equal(2, pool.AudioSources.Count);
        Assert.True(pool.AudioSources[0].IsPlaying);
    }
}
