namespace Platform.Audio;

/// <summary>
/// One sound under way: what an audio source or the music channel plays, as the audio system
/// keeps it and a backend reads it. The system advances <see cref="Position"/> by real time, so
/// whether a voice still plays is exact with or without a sound device.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(bool isMusic) => IsMusic = isMusic;

    public AudioClip? Clip { get; internal set; }

    /// <summary>0..1 as set; <see cref="Gain"/> is what a mix uses.</summary>
    public float Volume { get; internal set; } = 1f;

    /// <summary>Playback speed: 2 plays an octave up in half the time.</summary>
    public float Pitch { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    /// <summary>Whether it belongs to the music channel rather than to the effects.</summary>
    public bool IsMusic { get; }

    /// <summary>Seconds into the clip (at the clip's own speed).</summary>
    public double Position { get; internal set; }

    /// <summary>Started and not yet ended or stopped (also while paused).</summary>
    public bool IsActive { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Counts the starts; a mix that sees a new count starts the clip over.</summary>
    public int Generation { get; internal set; }

    /// <summary>The volume a mix applies: 0 while its channel is muted.</summary>
    public float Gain => Muted ? 0f : Volume;

    internal bool Muted { get; set; }
}
