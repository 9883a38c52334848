/*
 * Checks the bounded history behind the audio system's Played list, first as a bare RingList and
 * then through real Play calls. Once the capacity is reached, a new entry pushes out the oldest,
 * and index 0 stays the oldest one kept.
 */
using Platform.Audio;
using Platform.Audio.Internal;
using Platform.Hosting;

namespace Platform.Tests.Audio;

/// <summary>The record of what played keeps the latest starts, oldest first, and drops the oldest in constant time.</summary>
public class PlayRecordTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 1, 2, 3, 4 })]
    [InlineData(11, new[] { 7, 8, 9, 10 })]
    public void A_ring_of_four_keeps_the_latest_four_oldest_first(int added, int[] expected)
    {
        // Starting with room for one entry makes the ring grow to four before it begins to wrap,
        // so both paths are covered.
        var ring = new RingList<int>(capacity: 4, initialCapacity: 1);
        for (var i = 0; i < added; i++)
        {
            ring.Add(i);
        }

        Assert.Equal(expected, ring);
        Assert.Equal(expected, Enumerable.Range(0, ring.Count).Select(i => ring[i]));
        // The index one past the end throws, also when the ring is empty and that index is 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[ring.Count]);

        // Clearing has to reset a wrapped ring as well: the next entry is then the sole one, at
        // index 0.
        ring.Clear();
        ring.Add(42);
        Assert.Equal([42], ring);
    }

    [Fact]
    public void Past_its_capacity_the_audio_record_drops_the_oldest_starts()
    {
        using var host = new HeadlessHost();
        var clips = Enumerable.Range(0, 3).Select(i => new AudioClip($"clip{i}", 1000, 1, new float[10])).ToArray();
        AudioSource source = null!;
        host.Build(() => source = new SceneObject("Speaker").AddComponent<AudioSource>(s => s.PlayOnAwake = false));
        // Five starts too many push out numbers 0 to 4. The oldest kept is number 5, which used
        // clip 5 % 3 = 2.
        var starts = AudioSystem.RecordCapacity + 5;
        for (var i = 0; i < starts; i++)
        {
            source.Clip = clips[i % 3];
            source.Play();
        }

        var played = host.Engine.Audio.Played;
        Assert.Equal(AudioSystem.RecordCapacity, played.Count);
        Assert.Equal("clip2", played[0].Clip.Name); // the sixth start, number 5
        Assert.Equal(clips[(starts - 1) % 3], played[^1].Clip);
    }
}
