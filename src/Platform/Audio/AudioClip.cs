namespace Platform.Audio;

/// <summary>
/// A named piece of sound: 32-bit float samples in -1..1, interleaved by channel. Its length is
/// known up front; the samples may be made on first use, so a clip costs nothing at start-up
/// until something plays it.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _make;
    private float[]? _samples;

    /// <summary>A clip over samples already made; their count must be a whole number of frames.</summary>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels, FrameCountOf(samples, channels))
    {
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="frames"/> frames whose samples <paramref name="make"/> produces when first needed.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frames, Func<float[]> make)
        : this(name, sampleRate, channels, frames)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = make;
    }

    private AudioClip(string name, int sampleRate, int channels, int frames)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>The samples, interleaved; made now if they were left for first use.</summary>
    public float[] Samples
    {
        get
        {
            if (_samples is null)
            {
                var made = _make!();
                if (made.Length != Frames * Channels)
                {
                    throw new InvalidOperationException($"The clip '{Name}' was made with {made.Length} samples instead of {Frames * Channels}.");
                }

                _samples = made;
            }

            return _samples;
        }
    }

    /// <summary>A clip with no sound in it, standing in for one that could not be read.</summary>
    public static AudioClip Silent(string name) => new(name, 44_100, 1, []);

    public override string ToString() => Name;

    private static int FrameCountOf(float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples are not a whole number of {channels}-channel frames.", nameof(samples));
        }

        return samples.Length / channels;
    }
}
