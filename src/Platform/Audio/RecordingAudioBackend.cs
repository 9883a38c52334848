namespace Platform.Audio;

/// <summary>
/// Mixes everything that plays into a WAVE file on the engine's own clock: each frame adds
/// exactly the real time that frame took, so a sound started at second t is heard at second t of
/// the file, with or without a window or a sound device.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SoftwareMixer _mixer = new();
    private readonly WavWriter _writer;
    private readonly float[] _block = new float[4096];
    private double _owed;

    /// <summary>Writes to <paramref name="path"/>, replacing a file there; fails as opening the file fails.</summary>
    public RecordingAudioBackend(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _writer = new WavWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), SoftwareMixer.OutputRate);
    }

    /// <summary>Seconds of sound written so far.</summary>
    public double RecordedSeconds => (double)_writer.SampleCount / SoftwareMixer.OutputRate;

    public void Started(AudioVoice voice) => _mixer.Add(voice);

    public void Advance(double seconds)
    {
        _owed += seconds * SoftwareMixer.OutputRate;
        var samples = (long)_owed;
        _owed -= samples;
        while (samples > 0)
        {
            var count = (int)Math.Min(samples, _block.Length);
            var block = _block.AsSpan(0, count);
            _mixer.Mix(block);
            _writer.Write(block);
            samples -= count;
        }
    }

    public void Dispose() => _writer.Dispose();
}
