using Platform;
using Platform.Audio;

namespace Zentrel.Helper.Audio;

/// <summary>
/// Plays short clips on a fixed pool of audio sources on its own object: each clip takes the
/// first source (in pool order) that is not playing; when all are busy the clip is dropped.
/// </summary>
public sealed class AudioPool : LocalSingleton<AudioPool>
{
    [Authored]
    internal int _poolCount = 5;

    internal AudioSource[] _audioSources = [];

    private bool _created;

    public int PoolCount { get => _poolCount; set => _poolCount = value; }

    /// <summary>The pool, made on the first frame.</summary>
    public IReadOnlyList<AudioSource> AudioSources => _audioSources;

    public void PlayClip(AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);

        // Another component's first frame may come before this one's.
        CreateSources();
        foreach (var source in _audioSources)
        {
            if (!source.IsPlaying)
            {
                source.Clip = clip;
                source.Volume = volume;
                source.Pitch = pitch;
                source.Play();
                return;
            }
        }
    }

    protected override void Start() => CreateSources();

    private void CreateSources()
    {
        if (_created)
        {
            return;
        }

        _created = true;
        _audioSources = new AudioSource[Math.Max(_poolCount, 0)];
        for (var i = 0; i < _audioSources.Length; i++)
        {
            _audioSources[i] = SceneObject.AddComponent<AudioSource>(source => source.PlayOnAwake = false);
        }
    }
}
