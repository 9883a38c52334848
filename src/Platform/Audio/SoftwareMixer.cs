namespace Platform.Audio;

/// <summary>
/// Mixes voices into mono float samples at <see cref="OutputRate"/>: each voice from its own
/// cursor, resampled by its clip's rate and its pitch (linear interpolation), scaled by its gain,
/// then the sum is soft-limited so that loud moments bend instead of clipping. A backend keeps one
/// and asks it for as many samples as its output needs.
/// </summary>
public sealed class SoftwareMixer
{
    public const int OutputRate = 44_100;

    /// <summary>The limiter is a straight line up to here, then bends toward (never reaching) full scale.</summary>
    private const float LimiterKnee = 0.8f;

    private readonly List<Entry> _entries = new(32);

    /// <summary>Voices still to be heard.</summary>
    public int VoiceCount => _entries.Count;

    /// <summary>Takes a started voice; a restart of a voice already here starts its clip over.</summary>
    public void Add(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Voice == voice)
            {
                _entries.RemoveAt(i);
            }
        }

        _entries.Add(new Entry(voice, voice.Generation));
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            var voice = entry.Voice;
            if (voice.Generation != entry.Generation || !voice.IsActive || voice.Clip is not { Frames: > 0 } clip)
            {
                _entries.RemoveAt(i);
                continue;
            }

            if (voice.IsPaused)
            {
                continue;
            }

            if (MixVoice(voice, clip, ref entry.Frame, output))
            {
                _entries[i] = entry;
            }
            else
            {
                _entries.RemoveAt(i);
            }
        }

        for (var n = 0; n < output.Length; n++)
        {
            output[n] = Limit(output[n]);
        }
    }

    /// <summary>The limiter's curve: unchanged below the knee, then bending toward full scale.</summary>
    public static float Limit(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= LimiterKnee)
        {
            return sample;
        }

        var bent = LimiterKnee + ((1f - LimiterKnee) * MathF.Tanh((size - LimiterKnee) / (1f - LimiterKnee)));
        return MathF.CopySign(MathF.Min(bent, 0.999f), sample);
    }

    /// <summary>Adds one voice to the output; false when its clip ran out (a looping one never does).</summary>
    private static bool MixVoice(AudioVoice voice, AudioClip clip, ref double frame, Span<float> output)
    {
        var samples = clip.Samples;
        var channels = clip.Channels;
        var frames = clip.Frames;
        var step = (double)voice.Pitch * clip.SampleRate / OutputRate;
        var gain = voice.Gain / channels;
        for (var n = 0; n < output.Length; n++)
        {
            if (frame >= frames)
            {
                if (!voice.Loop)
                {
                    return false;
                }

                frame %= frames;
            }

            var first = (int)frame;
            var fraction = (float)(frame - first);
            var second = first + 1 < frames ? first + 1 : (voice.Loop ? 0 : -1);
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var a = samples[(first * channels) + c];
                var b = second < 0 ? 0f : samples[(second * channels) + c];
                sum += a + ((b - a) * fraction);
            }

            output[n] += sum * gain;
            frame += step;
        }

        return true;
    }

    private struct Entry(AudioVoice voice, int generation)
    {
        public readonly AudioVoice Voice = voice;
        public readonly int Generation = generation;
        public double Frame;
    }
}
