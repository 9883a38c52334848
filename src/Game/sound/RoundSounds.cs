using Platform;
using Platform.UI;
using Zentrel.Helper.Audio;

/// <summary>
/// The round's sound, from the heroine's and the round's events: her stretch creaks higher the
/// further she is pulled, each moment of her climb has its effect, points ring, the end panels
/// play their tune and the reward ticks as it counts up; every button clicks. The music plays for
/// the round and pauses with it. Effects go through the scene's audio pool.
/// </summary>
public sealed class RoundSounds : Component
{
    /// <summary>A creak each time the stretch passes another tenth of the way.</summary>
    public const float StretchStep = 0.1f;

    /// <summary>The reward ticks at most this often (real seconds).</summary>
    public const float TickInterval = 0.05f;

    public const float MusicVolume = 0.35f;

    /// <summary>Sources of the round's audio pool: room for a tune, a creak and a few short effects at once.</summary>
    public const int PoolSize = 8;

    [Authored]
    internal RoundPause? _pause;

    /// <summary>The reward's counter text on the win panel.</summary>
    [Authored]
    internal Text? _rewardText;

    private PlimsyWoman? _heroine;
    private PlimsyWomanManager? _round;
    private int _stretchSteps;
    private string? _shownReward;
    private double _nextTickTime;
    private int _ticks;

    /// <summary>Before the first frame, so a stored switch holds from it.</summary>
    protected override void Awake() => SoundSwitches.ApplyStored(Engine);

    protected override void Start()
    {
        _heroine = PlimsyWoman.Instance;
        _round = PlimsyWomanManager.Instance;
        _heroine.OnMoment += Heroine_OnMoment;
        _round.OnPointsGained += Round_OnPointsGained;
        _round.OnEndPanelShown += Round_OnEndPanelShown;
        Engine.Ui.OnButtonClicked += Ui_OnButtonClicked;
        _shownReward = _rewardText!.Content;
        Engine.Audio.Music.Play(GameClips.Music, MusicVolume);
    }

    protected override void Update()
    {
        FollowStretch();
        FollowPause();
        FollowReward();
    }

    protected override void OnDestroy()
    {
        if (_heroine.IsAlive())
        {
            _heroine.OnMoment -= Heroine_OnMoment;
        }

        if (_round.IsAlive())
        {
            _round.OnPointsGained -= Round_OnPointsGained;
            _round.OnEndPanelShown -= Round_OnEndPanelShown;
        }

        Engine.Ui.OnButtonClicked -= Ui_OnButtonClicked;
        Engine.Audio.Music.Stop();
    }

    private static void Play(AudioClipAndVolume sound, float pitch = 1f) => AudioPool.Instance.PlayClip(sound.Clip, sound.Volume, pitch);

    private static AudioClipAndVolume SoundOf(HeroineMoment moment) => moment switch
    {
        HeroineMoment.SpringBack => new(GameClips.SpringBack, 0.6f),
        HeroineMoment.Launch => new(GameClips.Launch, 0.6f),
        HeroineMoment.Grab => new(GameClips.Grab, 0.7f),
        HeroineMoment.Knock => new(GameClips.Knock, 0.8f),
        HeroineMoment.PowerUp => new(GameClips.PowerUp, 0.7f),
        HeroineMoment.Death => new(GameClips.Death, 0.7f),
        HeroineMoment.FinishLeap => new(GameClips.Flag, 0.7f),
        HeroineMoment.Kiss => new(GameClips.Kiss, 0.7f),
        _ => throw new ArgumentOutOfRangeException(nameof(moment), moment, "A moment without a sound."),
    };

    private void Heroine_OnMoment(HeroineMoment moment) => Play(SoundOf(moment));

    /// <summary>More points ring a little higher (a grab gives 100 to 299).</summary>
    private void Round_OnPointsGained(int points) => Play(new(GameClips.Points, 0.7f), 1f + (Math.Clamp(points - 100, 0, 200) / 1000f));

    private void Round_OnEndPanelShown(bool win) => Play(win ? new(GameClips.Win, 0.8f) : new(GameClips.Lose, 0.8f));

    private void Ui_OnButtonClicked(Button button) => Play(new(GameClips.Click, 0.6f));

    private void FollowStretch()
    {
        if (!_heroine!.IsStretching)
        {
            _stretchSteps = 0;
            return;
        }

        var ratio = Math.Clamp(_heroine.GetStretchRatio(), 0f, 1f);
        var steps = (int)(ratio / StretchStep);
        if (steps > _stretchSteps)
        {
            Play(new(GameClips.Stretch, 0.45f), 0.8f + (ratio * 0.8f));
        }

        _stretchSteps = steps;
    }

    private void FollowPause()
    {
        var music = Engine.Audio.Music;
        if (_pause!.IsPaused && music.IsPlaying)
        {
            music.Pause();
        }
        else if (!_pause.IsPaused && music.IsPaused)
        {
            music.Resume();
        }
    }

    /// <summary>A tick for each change of the rolling reward, rising in pitch, no faster than the tick interval.</summary>
    private void FollowReward()
    {
        var content = _rewardText!.Content;
        if (ReferenceEquals(content, _shownReward) || content == _shownReward)
        {
            return;
        }

        _shownReward = content;
        var now = Time.UnscaledTimeAsDouble;
        if (now >= _nextTickTime && _rewardText.SceneObject.ActiveInHierarchy)
        {
            _nextTickTime = now + TickInterval;
            Play(new(GameClips.Tick, 0.35f), 1f + Math.Min(_ticks++ * 0.015f, 0.6f));
        }
    }

    private readonly record struct AudioClipAndVolume(Platform.Audio.AudioClip Clip, float Volume);
}
