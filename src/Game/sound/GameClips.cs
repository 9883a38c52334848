using Platform.Audio;
using static Synth;

/// <summary>
/// The game's sounds, made in code: one clip per event a player should hear, and a looping tune
/// for the round. Each is made the first time it plays.
/// </summary>
public static class GameClips
{
    // Notes relative to A4.
    private const int C5 = 3, E5 = 7, G5 = 10, C6 = 15, E6 = 19, G4 = -2, Fs4 = -3, F4 = -4, E4 = -5;


    /// <summary>A creak of the elastic body; played at a higher pitch the further she is stretched.</summary>
    public static readonly AudioClip Stretch = Clip("Stretch", 0.07, t =>
        0.55 * Envelope(t, 0.004, 45) * (Glide(t, 380, 520, 0.07) + (0.25 * Noise(t))));

    public static readonly AudioClip SpringBack = Clip("SpringBack", 0.35, t =>
        0.6 * Envelope(t, 0.005, 9) * Glide(t + (0.004 * Sine(t, 22)), 330, 150, 0.35) * FadeOut(t, 0.35));

    public static readonly AudioClip Launch = Clip("Launch", 0.5, t =>
        0.5 * Envelope(t, 0.03, 4) * ((0.7 * Glide(t, 220, 880, 0.5)) + (0.35 * Noise(t) * (t / 0.5))) * FadeOut(t, 0.5));

    /// <summary>Hands and feet slapping onto the wall.</summary>
    public static readonly AudioClip Grab = Clip("Grab", 0.09, t =>
        0.7 * Envelope(t, 0.002, 55) * ((0.6 * Noise(t)) + (0.6 * Sine(t, 170))));

    /// <summary>The points of a clean grab: a two-note coin.</summary>
    public static readonly AudioClip Points = Notes("Points", 0.35, () => [new(0, Note(14), 30, 0.38, 0.2), new(0.07, Note(19), 9, 0.38, 0.2)], loops: false, fadeOut: 0.02);

    public static readonly AudioClip Knock = Clip("Knock", 0.35, t =>
        0.75 * Envelope(t, 0.003, 14) * ((0.8 * Glide(t, 120, 55, 0.3)) + (0.4 * Noise(t) * Math.Exp(-30 * t))) * FadeOut(t, 0.35));

    public static readonly AudioClip PowerUp = Notes("PowerUp", 0.6, () => [new(0, Note(C5), 7, 0.26, 0.3), new(0.1, Note(E5), 7, 0.26, 0.3), new(0.2, Note(G5), 7, 0.26, 0.3), new(0.3, Note(C6), 5, 0.26, 0.3)], loops: false, fadeOut: 0.02);

    public static readonly AudioClip Death = Clip("Death", 0.9, t =>
        0.5 * Envelope(t, 0.01, 2.2) * Glide(t + (0.006 * Sine(t, 7)), 620, 110, 0.9) * FadeOut(t, 0.9));

    /// <summary>Crossing the finish flag: a bell.</summary>
    public static readonly AudioClip Flag = Clip("Flag", 0.8, t =>
        0.4 * Envelope(t, 0.003, 4) * (Sine(t, 880) + (0.5 * Sine(t, 1320)) + (0.25 * Sine(t, 2640))) * FadeOut(t, 0.8));

    public static readonly AudioClip Kiss = Clip("Kiss", 0.28, t =>
        0.55 * Envelope(t, 0.02, 16) * ((0.8 * Glide(t, 420, 1050, 0.12)) + (0.15 * Noise(t))) * FadeOut(t, 0.28));

    public static readonly AudioClip Win = Notes("Win", 1.4, () =>
        [new(0, Note(C5), 6, 0.22, 0.3), new(0.14, Note(E5), 6, 0.22, 0.3), new(0.28, Note(G5), 6, 0.22, 0.3), new(0.42, Note(C6), 2.5, 0.22, 0.3), new(0.42, Note(E6), 2.5, 0.22, 0.3)], loops: false, fadeOut: 0.1);

    public static readonly AudioClip Lose = Clip("Lose", 1.4, t =>
        0.3 * Reed(t + (t > 0.75 ? 0.004 * Sine(t, 6) : 0), Note(t < 0.25 ? G4 : t < 0.5 ? Fs4 : t < 0.75 ? F4 : E4))
            * Envelope(t % 0.25, 0.01, t > 0.75 ? 1.5 : 4) * FadeOut(t, 1.4, 0.15));

    /// <summary>One step of the reward counting up.</summary>
    public static readonly AudioClip Tick = Clip("Tick", 0.035, t => 0.4 * Envelope(t, 0.001, 120) * Sine(t, 1760));

    public static readonly AudioClip Click = Clip("Click", 0.05, t => 0.45 * Envelope(t, 0.001, 80) * (Sine(t, 950) + (0.3 * Noise(t))));

    /// <summary>Sixteen beats at 120 a minute that loop without a seam: a plucked bass and a soft arpeggio over C, A minor, F and G.</summary>
    public static readonly AudioClip Music = Notes("Music", MusicBars * BarSeconds, MusicNotes, loops: true);

    private const int MusicBars = 4;
    private const double BarSeconds = 2;

    /// <summary>The chords' notes (from A4), lowest first; the bass plays the lowest two octaves down.</summary>
    private static readonly int[][] Chords = [[C5, E5, G5], [0, C5, E5], [F4, 0, C5], [G4, 2, 5]];

    /// <summary>Which chord note each eighth of a bar plays.</summary>
    private static readonly int[] Arpeggio = [0, 1, 2, 1, 0, 1, 2, 1];

    private static List<PluckedNote> MusicNotes()
    {
        var notes = new List<PluckedNote>();
        for (var bar = 0; bar < MusicBars; bar++)
        {
            var chord = Chords[bar];
            var barStart = bar * BarSeconds;
            for (var beat = 0; beat < 4; beat++)
            {
                notes.Add(new PluckedNote(barStart + (beat * BarSeconds / 4), Note(chord[0] - 24), 5, 0.3, 0.5));
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                notes.Add(new PluckedNote(barStart + (eighth * BarSeconds / 8), Note(chord[Arpeggio[eighth]]), 6, 0.1, 0.15));
            }
        }

        return notes;
    }
}
