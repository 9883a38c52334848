namespace Platform.Audio;

/// <summary>
/// Where the engine's sound goes: a sound device, a file, or nowhere. The audio system tells it
/// each start and, once a frame, how much real time passed; a backend reads the voices it was
/// given (volume, pitch, pause and whether they are still active) when it mixes them.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A voice started from the beginning of its clip (also a restart of a voice seen before).</summary>
    void Started(AudioVoice voice);

    /// <summary>Real time passed since the last call; called at the start of every frame.</summary>
    void Advance(double seconds);
}
