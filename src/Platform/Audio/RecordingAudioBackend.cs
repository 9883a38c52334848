namespace Platform.Audio;

/// <summary>
/// Mixes everything that plays into a WAVE file on the engine's own clock: each frame adds
/// exactly the real time that frame took, so a sound started at second t is heard at second t of
/// the file, with or without a window or a sound device.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SoftwareMixer _mixer = new();
    private readonly string _path;
    private readonly WavWriter _writer;
    private readonly float[] _block = new float[4096];
    private double _owed;

    /// <summary>Writes to <paramref name="path"/>, replacing a file there; a file that cannot be opened or written fails with <see cref="SoundRecordingException"/>.</summary>
    public RecordingAudioBackend(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        try
        {
            _writer = new WavWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), SoftwareMixer.OutputRate);
        }
        catch (Exception error) when (IsFileError(error))
        {
            throw new SoundRecordingException(path, error);
        }
    }

    /// <summary>Seconds of sound written so far.</summary>
    public double RecordedSeconds => (double)_writer.SampleCount / SoftwareMixer.OutputRate;

    public void Started(AudioVoice voice) => _mixer.Add(voice);

    public void Advance(double seconds)
    {
        _owed += seconds * SoftwareMixer.OutputRate;
        var samples = (long)_owed;
        _owed -= samples;
        try
        {
            while (samples > 0)
            {
                var count = (int)Math.Min(samples, _block.Length);
                var block = _block.AsSpan(0, count);
                _mixer.Mix(block);
                _writer.Write(block);
                samples -= count;
            }
        }
        catch (Exception error) when (IsFileError(error))
        {
            throw new SoundRecordingException(_path, error);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception error) when (IsFileError(error))
        {
            throw new SoundRecordingException(_path, error);
        }
    }

    /// <summary>The failures that are the recording file's, told apart from the run's other file errors.</summary>
    private static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;
}
