/*
 * Steps the frame counter of UnusedEntries over a table of last-use frames that the test itself
 * owns, and notes which key is handed back at which frame.
 */
using Desktop.Rendering.Ui;

namespace Desktop.Tests.Rendering.Ui;

public sealed class UnusedEntriesTests
{
    [Fact]
    public void An_entry_is_let_go_at_the_first_sweep_more_than_300_frames_after_its_last_use_and_a_used_one_stays()
    {
        var unused = new UnusedEntries<string>();
        var lastUsed = new Dictionary<string, int> { ["idle"] = 0, ["busy"] = 0 };
        var released = new List<(string Key, int Frame)>();
        while (unused.Frame < 600)
        {
            lastUsed["busy"] = unused.Frame;
            foreach (var key in unused.EndFrame(lastUsed, static frame => frame))
            {
                released.Add((key, unused.Frame));
                // Dropping the entry is the caller's part: once it is gone from the table, later
                // sweeps have no idle key to hand back.
                lastUsed.Remove(key);
            }
        }

        // Sweeps come every 60 frames: 300 is not more than 300 frames, 360 is.
        Assert.Equal([("idle", 360)], released);
    }
}
