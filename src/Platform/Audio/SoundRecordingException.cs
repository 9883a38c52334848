namespace Platform.Audio;

/// <summary>The sound recording's file could not be opened or written; the message names it and says why.</summary>
public sealed class SoundRecordingException : IOException
{
    public SoundRecordingException(string path, Exception inner)
        : base($"The sound recording could not be written to '{path}': {inner?.Message}", inner)
    {
        Path = path;
    }

    /// <summary>The recording's file.</summary>
    public string Path { get; }
}
