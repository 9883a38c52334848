namespace Platform.Audio;

/// <summary>
/// Plays a clip on its scene object: volume, pitch, looping, and playing on its own when it is
/// enabled. It stops when it is disabled or destroyed. While the effects are muted it does not start.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly AudioVoice _voice = new(isMusic: false);

    [Authored]
    internal AudioClip? _clip;

    [Authored]
    internal float _volume = 1f;

    [Authored]
    internal float _pitch = 1f;

    [Authored]
    internal bool _loop;

    [Authored]
    internal bool _playOnAwake = true;

    public AudioClip? Clip { get => _clip; set => _clip = value; }

    /// <summary>0..1; a change reaches a sound under way.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice.Volume = _volume;
        }
    }

    /// <summary>Playback speed (a small positive minimum; no backward play); a change reaches a sound under way.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(value, MinimumPitch);
            _voice.Pitch = _pitch;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice.Loop = value;
        }
    }

    /// <summary>Whether it plays its clip each time it is enabled.</summary>
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }

    /// <summary>A started sound that has neither ended nor been stopped or paused.</summary>
    public bool IsPlaying => _voice.IsActive && !_voice.IsPaused;

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime => _voice.Position;

    public const float MinimumPitch = 0.01f;

    /// <summary>Plays the clip from its beginning (over a sound still under way); without a clip nothing plays.</summary>
    public void Play()
    {
        _voice.Clip = _clip;
        _voice.Volume = Math.Clamp(_volume, 0f, 1f);
        _voice.Pitch = MathF.Max(_pitch, MinimumPitch);
        _voice.Loop = _loop;
        Engine.Audio.Start(_voice);
    }

    public void Stop() => Engine.Audio.End(_voice);

    public void Pause()
    {
        if (_voice.IsActive)
        {
            _voice.IsPaused = true;
        }
    }

    public void UnPause() => _voice.IsPaused = false;

    protected override void OnEnable()
    {
        if (_playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
