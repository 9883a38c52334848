namespace Platform.Audio;

/// <summary>
/// The backend of headless runs and of machines without a sound device: it hears nothing. Time
/// is still kept exactly, by the audio system's voices, so sources report playing as they would aloud.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Started(AudioVoice voice)
    {
    }

    public void Advance(double seconds)
    {
    }

    public void Dispose()
    {
    }
}
