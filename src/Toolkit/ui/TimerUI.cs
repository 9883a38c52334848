using System.Globalization;
using Platform;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>A countdown in seconds with a fill that shrinks from full to empty, a whole-seconds label and an event at zero.</summary>
public class TimerUI : Component
{
    /// <summary>Below this many seconds left the timer counts as run out, so float leftovers never hold it open.</summary>
    private const float EndThreshold = 0.001f;

    [Authored] internal Text _timerText = null!;
    [Authored] internal Image _timerFillImage = null!;

    public Text TimerText { get => _timerText; set => _timerText = value; }
    public Image TimerFillImage { get => _timerFillImage; set => _timerFillImage = value; }

    internal float _timer;
    internal float _maxTimer;
    internal bool _started;

    /// <summary>The frame <see cref="StartTimer"/> ran in; counting begins with the frame after it.</summary>
    private int _startFrame = -1;

    /// <summary>Raised once each time the timer runs out.</summary>
    public event Action? OnTimerReached;

    /// <summary>Sets the full time and the time left; it neither starts the timer nor redraws it.</summary>
    public void SetTimer(float timer)
    {
        _timer = timer;
        _maxTimer = timer;
    }

    public void StartTimer()
    {
        _started = true;
        _startFrame = Time.FrameCount;
    }

    /// <summary>Shows the seconds left truncated: 2.9 shows "2", the last second "0".</summary>
    public void UpdateText() => _timerText.Content = ((int)_timer).ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (!_started || _startFrame == Time.FrameCount)
        {
            return;
        }

        _timer -= Time.DeltaTime;
        _timerFillImage.FillAmount = _timer / _maxTimer;
        UpdateText();
        if (_timer <= EndThreshold)
        {
            _timer = 0f;
            UpdateText();
            _started = false;
            OnTimerReached?.Invoke();
        }
    }
}
