namespace Desktop.Rendering.Ui;

/// <summary>
/// The frame count of a cache the UI keeps from frame to frame, and its sweep: now and then, the
/// keys of the entries no frame has used for a while, so the cache lets them go.
/// </summary>
internal sealed class UnusedEntries<TKey>
    where TKey : notnull
{
    private const int SweepEveryFrames = 60;
    private const int UnusedFramesBeforeRelease = 300;

    private readonly List<TKey> _stale = [];

    /// <summary>Frames ended so far: what entries note as the frame they were last used in.</summary>
    public int Frame { get; private set; }

    /// <summary>
    /// Call once a frame: counts it and, on every 60th, gives the keys of <paramref name="entries"/>
    /// last used more than 300 frames ago (none on other frames). The list is reused: remove them before the next call.
    /// </summary>
    public List<TKey> EndFrame<TEntry>(Dictionary<TKey, TEntry> entries, Func<TEntry, int> lastUsedFrame)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(lastUsedFrame);
        Frame++;
        _stale.Clear();
        if (Frame % SweepEveryFrames != 0)
        {
            return _stale;
        }

        foreach (var (key, entry) in entries)
        {
            if (Frame - lastUsedFrame(entry) > UnusedFramesBeforeRelease)
            {
                _stale.Add(key);
            }
        }

        return _stale;
    }
}
