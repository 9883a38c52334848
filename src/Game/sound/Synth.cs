using Platform.Audio;

/// <summary>
/// The few building blocks the game's sounds are made of: tones whose pitch glides, plucked notes
/// that ring out, repeatable noise, and envelopes. A clip is described as a function of time and made
/// on first play, so start-up pays nothing for it.
/// </summary>
public static class Synth
{
    /// <summary>Frames per second of the made clips: plenty for these bright, simple sounds.</summary>
    public const int SampleRate = 22_050;

    private const double Tau = Math.PI * 2;

    /// <summary>A mono clip of <paramref name="seconds"/> whose sample at time t is <paramref name="wave"/>(t), kept within -1..1.</summary>
    public static AudioClip Clip(string name, double seconds, Func<double, double> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var frames = (int)Math.Round(seconds * SampleRate);
        return new AudioClip(name, SampleRate, 1, frames, () =>
        {
            var samples = new float[frames];
            for (var i = 0; i < frames; i++)
            {
                samples[i] = (float)Math.Clamp(wave((double)i / SampleRate), -1, 1);
            }

            return samples;
        });
    }

    /// <summary>
    /// A mono clip of <paramref name="seconds"/> made on first play from the plucked notes
    /// <paramref name="notes"/> gives. A looping clip carries a note that
    /// rings past its end on at its start, so the loop has no seam; any other fades out over its
    /// last <paramref name="fadeOut"/> seconds.
    /// </summary>
    public static AudioClip Notes(string name, double seconds, Func<IReadOnlyList<PluckedNote>> notes, bool loops, double fadeOut = 0.05)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var frames = (int)Math.Round(seconds * SampleRate);
        return new AudioClip(name, SampleRate, 1, frames, () =>
        {
            var samples = new float[frames];
            foreach (var note in notes())
            {
                AddNote(samples, note, loops);
            }

            for (var i = 0; i < frames; i++)
            {
                var fade = loops ? 1 : FadeOut((double)i / SampleRate, seconds, fadeOut);
                samples[i] = (float)Math.Clamp(samples[i] * fade, -1, 1);
            }

            return samples;
        });
    }

    /// <summary>
    /// One note added in place, by recurrence rather than a sine and an exponential per sample: a
    /// rotating phasor for the tone and its octave, a running product for the decay, until it has
    /// died away to a thousandth.
    /// </summary>
    private static void AddNote(float[] samples, PluckedNote note, bool wraps)
    {
        var start = (int)Math.Round(note.Start * SampleRate);
        var length = Math.Min((int)(6.9 / note.Decay * SampleRate), wraps ? samples.Length : samples.Length - start);
        var step = Tau * note.Frequency / SampleRate;
        var (stepSin, stepCos) = Math.SinCos(step);
        var (stepSin2, stepCos2) = Math.SinCos(2 * step);
        double sin = 0, cos = 1, sin2 = 0, cos2 = 1, level = note.Gain;
        var fall = Math.Exp(-note.Decay / SampleRate);
        var attack = 0.004 * SampleRate;
        for (var k = 0; k < length; k++)
        {
            var rise = k < attack ? k / attack : 1;
            samples[(start + k) % samples.Length] += (float)(rise * level * (sin + (note.Harmonic * sin2)));
            (sin, cos) = ((sin * stepCos) + (cos * stepSin), (cos * stepCos) - (sin * stepSin));
            (sin2, cos2) = ((sin2 * stepCos2) + (cos2 * stepSin2), (cos2 * stepCos2) - (sin2 * stepSin2));
            level *= fall;
        }
    }

    /// <summary>A sine whose frequency glides linearly from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="length"/> seconds (then holds).</summary>
    public static double Glide(double t, double from, double to, double length)
    {
        var held = Math.Min(t, length);
        var phase = (from * held) + ((to - from) * held * held / (2 * length)) + (to * (t - held));
        return Math.Sin(Tau * phase);
    }

    public static double Sine(double t, double frequency) => Math.Sin(Tau * frequency * t);

    /// <summary>A soft square-ish tone: the fundamental with a little of its odd harmonics.</summary>
    public static double Reed(double t, double frequency) =>
        Sine(t, frequency) + (Sine(t, frequency * 3) / 5) + (Sine(t, frequency * 5) / 12);

    /// <summary>Rises over <paramref name="attack"/> seconds, then falls away exponentially at <paramref name="decay"/> per second.</summary>
    public static double Envelope(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-decay * (t - attack));

    /// <summary>1 until <paramref name="length"/> less <paramref name="fade"/>, then down to 0 at <paramref name="length"/>: no click at a clip's end.</summary>
    public static double FadeOut(double t, double length, double fade = 0.02) => Math.Clamp((length - t) / fade, 0, 1);

    /// <summary>White noise that is the same on every run: a hash of the sample's position.</summary>
    public static double Noise(double t)
    {
        var n = (uint)(t * SampleRate);
        n ^= n >> 16;
        n *= 0x7FEB352D;
        n ^= n >> 15;
        n *= 0x846CA68B;
        n ^= n >> 16;
        return (n / (double)uint.MaxValue * 2) - 1;
    }

    /// <summary>The frequency of a note <paramref name="semitones"/> away from A4 (440 Hz).</summary>
    public static double Note(int semitones) => 440 * Math.Pow(2, semitones / 12.0);
}
