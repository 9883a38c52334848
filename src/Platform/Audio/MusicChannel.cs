namespace Platform.Audio;

/// <summary>The one music track: it loops, pauses and resumes where it was, and can be muted while it keeps its time.</summary>
public sealed class MusicChannel
{
    private readonly AudioSystem _system;

    internal MusicChannel(AudioSystem system)
    {
        _system = system;
        Voice = new AudioVoice(isMusic: true) { Loop = true };
    }

    public AudioClip? Clip => Voice.Clip;

    /// <summary>Started and not stopped (also while paused).</summary>
    public bool IsPlaying => Voice.IsActive && !Voice.IsPaused;

    public bool IsPaused => Voice.IsActive && Voice.IsPaused;

    /// <summary>Seconds into the track.</summary>
    public double Position => Voice.Position;

    public float Volume
    {
        get => Voice.Volume;
        set => Voice.Volume = Math.Clamp(value, 0f, 1f);
    }

    internal AudioVoice Voice { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning, looping; the same clip already playing goes on undisturbed.</summary>
    public void Play(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Volume = volume;
        if (Voice.IsActive && Voice.Clip == clip)
        {
            Resume();
            return;
        }

        Voice.Clip = clip;
        _system.Start(Voice);
    }

    public void Pause()
    {
        if (Voice.IsActive)
        {
            Voice.IsPaused = true;
        }
    }

    public void Resume() => Voice.IsPaused = false;

    public void Stop() => _system.End(Voice);
}
