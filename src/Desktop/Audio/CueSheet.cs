using System.Globalization;
using Platform.Audio;

namespace Desktop.Audio;

/// <summary>
/// The list of sounds a recorded run started, written beside its WAV file as FILE.wav.cues.txt:
/// one line per start with its second in the file, its frame, clip, volume and pitch, so the
/// recording can be checked against what should be heard when.
/// </summary>
internal static class CueSheet
{
    public static string PathFor(string recording) => recording + ".cues.txt";

    public static void Write(string recording, IReadOnlyList<AudioPlayRecord> played)
    {
        using var writer = new StreamWriter(PathFor(recording));
        writer.WriteLine("seconds\tframe\tclip\tvolume\tpitch");
        foreach (var cue in played)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cue.Time:0.000}\t{cue.Frame}\t{cue.Clip.Name}{(cue.IsMusic ? " (music)" : string.Empty)}\t{cue.Volume:0.00}\t{cue.Pitch:0.00}"));
        }
    }
}
