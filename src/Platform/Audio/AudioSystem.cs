using Platform.Audio.Internal;

namespace Platform.Audio;

/// <summary>
/// The engine's sound: the voices under way, the music channel, the mute switches, the record of
/// what started, and the backends that hear it. At the start of every frame it hands the real
/// time that passed to the backends (which mix from where each voice is) and then moves every
/// voice on by that time, ending those whose clip ran out.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The record keeps this many starts, dropping the oldest beyond it.</summary>
    public const int RecordCapacity = 10_000;

    /// <summary>Room for a few rounds' starts before the record first grows.</summary>
    private const int InitialRecordCapacity = 256;

    private readonly Engine _engine;
    private readonly List<AudioVoice> _active = new(32);
    private readonly List<IAudioBackend> _backends = [];
    private readonly RingList<AudioPlayRecord> _record = new(RecordCapacity, InitialRecordCapacity);
    private bool _effectsMuted;

    internal AudioSystem(Engine engine)
    {
        _engine = engine;
        Music = new MusicChannel(this);
    }

    public MusicChannel Music { get; }

    /// <summary>While set, effects do not start, and switching it on stops those playing.</summary>
    public bool EffectsMuted
    {
        get => _effectsMuted;
        set
        {
            _effectsMuted = value;
            if (!value)
            {
                return;
            }

            for (var i = _active.Count - 1; i >= 0; i--)
            {
                if (!_active[i].IsMusic)
                {
                    End(_active[i]);
                }
            }
        }
    }

    /// <summary>While set, the music keeps its time but is heard at no volume.</summary>
    public bool MusicMuted
    {
        get => Music.Voice.Muted;
        set => Music.Voice.Muted = value;
    }

    /// <summary>Every start so far, oldest first (at most <see cref="RecordCapacity"/>).</summary>
    public IReadOnlyList<AudioPlayRecord> Played => _record;

    /// <summary>Voices started and not yet ended, paused ones included.</summary>
    public int ActiveVoiceCount => _active.Count;

    public IReadOnlyList<IAudioBackend> Backends => _backends;

    /// <summary>Adds a place the sound goes; it hears the voices started from now on.</summary>
    public void AddBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backends.Add(backend);
    }

    /// <summary>Forgets the record (a test that looks at one stretch of play).</summary>
    public void ClearRecord() => _record.Clear();

    internal void Start(AudioVoice voice)
    {
        if (voice.Clip is null || (!voice.IsMusic && _effectsMuted))
        {
            return;
        }

        if (!voice.IsActive)
        {
            _active.Add(voice);
        }

        voice.IsActive = true;
        voice.IsPaused = false;
        voice.Position = 0;
        voice.Generation++;
        _record.Add(new AudioPlayRecord(voice.Clip, _engine.Time.UnscaledTimeAsDouble, _engine.Time.FrameCount, voice.Volume, voice.Pitch, voice.IsMusic));
        foreach (var backend in _backends)
        {
            backend.Started(voice);
        }
    }

    internal void End(AudioVoice voice)
    {
        if (voice.IsActive)
        {
            voice.IsActive = false;
            voice.IsPaused = false;
            _active.Remove(voice);
        }
    }

    /// <summary>The frame's sound stage: the backends hear the time that passed, then the voices move on.</summary>
    internal void Advance(double seconds)
    {
        foreach (var backend in _backends)
        {
            backend.Advance(seconds);
        }

        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            if (voice.IsPaused)
            {
                continue;
            }

            var length = voice.Clip!.Length;
            voice.Position += seconds * voice.Pitch;
            if (voice.Position < length)
            {
                continue;
            }

            if (voice.Loop && length > 0)
            {
                voice.Position %= length;
            }
            else
            {
                voice.Position = length;
                End(voice);
            }
        }
    }

    internal void Shutdown()
    {
        foreach (var backend in _backends)
        {
            backend.Dispose();
        }

        _backends.Clear();
        _active.Clear();
    }
}
