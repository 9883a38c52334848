using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// Plays clips on the bones below its object. <see cref="CrossFade(string, float)"/> blends from the
/// pose shown when it is called to the new clip at a fixed speed, so a full fade takes the given
/// time. The engine poses every enabled player once a frame, after updates and routines and before
/// IK and late updates.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, BoneChannel> _channelsByBone = [];
    private readonly List<BoneChannel> _channels = [];
    private AnimationClip? _current;
    private float _time;
    private float _fadeWeight = 1f;
    private float _fadeSpeed;

    /// <summary>The clips this player knows by name; a clip played by reference joins the list.</summary>
    [field: Authored]
    public List<AnimationClip> Clips { get; set; } = [];

    /// <summary>Played when the player is first enabled, if nothing else was asked for.</summary>
    [field: Authored]
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Multiplies the frame time that clips advance by.</summary>
    [field: Authored]
    public float Speed { get; set; } = 1f;

    public AnimationClip? CurrentClip => _current;

    /// <summary>Seconds played of the current clip (not wrapped: a looping clip's time keeps growing).</summary>
    public float ClipTime
    {
        get => _time;
        set => _time = float.IsFinite(value) ? MathF.Max(0f, value) : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip time must be finite.");
    }

    /// <summary>The current clip's time as a fraction of its length (wrapped into [0, 1) when looping).</summary>
    public float NormalizedTime => _current is null || _current.Length <= 0f ? 0f : _current.SampleTime(_time) / _current.Length;

    /// <summary>How far the current cross-fade has come, 0 to 1; 1 when no fade runs.</summary>
    public float FadeWeight => _fadeWeight;

    public bool IsFading => _fadeWeight < 1f;

    /// <summary>Whether a clip is current and still running (a looping clip always is; another one until its end).</summary>
    public bool IsPlaying() => _current is not null && (_current.Looping || _time < _current.Length);

    public bool IsPlaying(string clipName) => IsPlaying() && _current!.Name == clipName;

    public AnimationClip? GetClip(string clipName) => Clips.Find(c => c.Name == clipName);

    /// <summary>Switches to the clip at once, from its start; a clip already playing goes on.</summary>
    public void Play(string clipName)
    {
        if (Lookup(clipName) is { } clip)
        {
            Play(clip);
        }
    }

    public void Play(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Remember(clip);
        _fadeWeight = 1f;
        if (_current == clip && IsPlaying())
        {
            return;
        }

        _current = clip;
        _time = 0f;
    }

    /// <summary>
    /// Fades from the pose shown now to the clip over <paramref name="fadeSeconds"/>. A clip already
    /// playing goes on; if it is still fading in, the rest of its fade runs at the new speed.
    /// </summary>
    public void CrossFade(string clipName, float fadeSeconds)
    {
        if (Lookup(clipName) is { } clip)
        {
            CrossFade(clip, fadeSeconds);
        }
    }

    public void CrossFade(AnimationClip clip, float fadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(fadeSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(fadeSeconds), fadeSeconds, "A fade time must be finite.");
        }

        if (fadeSeconds <= 0f)
        {
            Play(clip);
            return;
        }

        Remember(clip);
        _fadeSpeed = 1f / fadeSeconds;
        if (_current == clip && IsPlaying())
        {
            return;
        }

        foreach (var channel in _channels)
        {
            channel.SnapshotForFade();
        }

        _current = clip;
        _time = 0f;
        _fadeWeight = 0f;
    }

    /// <summary>Stops playing; the bones keep the last pose written.</summary>
    public void Stop()
    {
        _current = null;
        _time = 0f;
        _fadeWeight = 1f;
    }

    protected override void OnEnable()
    {
        if (_current is null && DefaultClip is not null)
        {
            Play(DefaultClip);
        }

        Engine.Animation.Add(this);
    }

    protected override void OnDisable() => Engine.Animation.Remove(this);

    /// <summary>Advances the current clip and the fade by one frame and writes the pose.</summary>
    internal void Animate(float deltaTime)
    {
        if (_current is null)
        {
            return;
        }

        var binding = Bind(_current);
        _time += deltaTime * Speed;
        if (_fadeWeight < 1f)
        {
            _fadeWeight = MathF.Min(1f, _fadeWeight + (deltaTime * _fadeSpeed));
        }

        foreach (var channel in _channels)
        {
            channel.TargetRotation = channel.LastRotation;
            channel.TargetPosition = channel.LastPosition;
        }

        var sampleTime = _current.SampleTime(_time);
        foreach (var (channel, curve) in binding.Bound)
        {
            if (curve.HasRotation)
            {
                channel.TargetRotation = curve.SampleRotation(sampleTime);
            }

            if (curve.HasPosition)
            {
                channel.TargetPosition = curve.SamplePosition(sampleTime);
            }
        }

        var fading = _fadeWeight < 1f;
        foreach (var channel in _channels)
        {
            var rotation = fading ? Quaternion.Slerp(channel.FromRotation, channel.TargetRotation, _fadeWeight) : channel.TargetRotation;
            var position = fading ? Vector3.Lerp(channel.FromPosition, channel.TargetPosition, _fadeWeight) : channel.TargetPosition;
            if (channel.DrivesRotation)
            {
                channel.Bone.LocalRotation = rotation;
            }

            if (channel.DrivesPosition)
            {
                channel.Bone.LocalPosition = position;
            }

            channel.LastRotation = rotation;
            channel.LastPosition = position;
        }
    }

    private AnimationClip? Lookup(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip is null)
        {
            Log.Warning($"{this}: no clip named '{clipName}'.");
        }

        return clip;
    }

    private void Remember(AnimationClip clip)
    {
        if (!Clips.Contains(clip))
        {
            Clips.Add(clip);
        }
    }

    /// <summary>Resolves a clip's bone paths once; bones it adds start from the values they hold now.</summary>
    private ClipBinding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var binding) && binding.Bound.Length + binding.Missing == clip.Curves.Count)
        {
            return binding;
        }

        var bound = new List<(BoneChannel, BoneCurve)>(clip.Curves.Count);
        var missing = 0;
        foreach (var curve in clip.Curves)
        {
            var bone = FindBone(curve.Path);
            if (bone is null)
            {
                missing++;
                Log.Warning($"{this}: clip '{clip.Name}' animates '{curve.Path}', which is not below '{Name}'.");
                continue;
            }

            if (!_channelsByBone.TryGetValue(bone, out var channel))
            {
                channel = new BoneChannel(bone);
                _channelsByBone.Add(bone, channel);
                _channels.Add(channel);
            }

            channel.DrivesRotation |= curve.HasRotation;
            channel.DrivesPosition |= curve.HasPosition;
            bound.Add((channel, curve));
        }

        binding = new ClipBinding(clip, [.. bound], missing);
        _bindings[clip] = binding;
        return binding;
    }

    private Transform? FindBone(string path) =>
        path.Contains('/') ? Transform.Find(path) : Transform.Find(path) ?? Transform.FindDeep(path);
}
