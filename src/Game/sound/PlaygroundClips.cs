using Platform.Audio;
using static Synth;

/// <summary>The playground's sounds: a shot, a knock on whatever it hits, and a crate breaking.</summary>
public static class PlaygroundClips
{
    public static readonly AudioClip Shot = Clip("Shot", 0.22, t =>
        0.55 * Envelope(t, 0.003, 14) * ((0.7 * Glide(t, 1100, 260, 0.22)) + (0.2 * Noise(t))) * FadeOut(t, 0.22));

    public static readonly AudioClip Hit = Clip("Hit", 0.12, t =>
        0.7 * Envelope(t, 0.001, 40) * ((0.7 * Sine(t, 640)) + (0.3 * Sine(t, 1280)) + (0.3 * Noise(t) * Math.Exp(-80 * t))));

    public static readonly AudioClip Break = Clip("Break", 0.5, t =>
        0.7 * Envelope(t, 0.002, 7) * ((0.7 * Noise(t)) + (0.5 * Glide(t, 180, 70, 0.4))) * FadeOut(t, 0.5));
}
