/// <summary>A plucked note of a tune: when it starts (seconds), its pitch (Hz), how fast it dies away (per second), how loud, and how much of its octave rings with it. It rises in 4 ms.</summary>
public readonly record struct PluckedNote(double Start, double Frequency, double Decay, double Gain, double Harmonic);
