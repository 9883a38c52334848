using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>A counter text that rolls from the number it shows to a new whole number, or jumps to it.</summary>
public class SmoothNumberText : Component
{
    /// <summary>When set, <see cref="_speed"/> is a rate in points per second; otherwise a roll's duration in seconds.</summary>
    [Authored] internal bool _isSpeedBased;
    [Authored] internal float _speed = 1f;

    public bool IsSpeedBased { get => _isSpeedBased; set => _isSpeedBased = value; }
    public float Speed { get => _speed; set => _speed = value; }

    internal int _targetPoints;

    /// <summary>The number the counter rolls to (or shows, once the roll ended).</summary>
    public int TargetPoints => _targetPoints;
    internal int _points;

    /// <summary>The roll last started; kept after it ends.</summary>
    internal Tween _smoothTween;

    internal Text? _textComponent;

    /// <summary>
    /// Rolls the shown number to <paramref name="points"/>. A roll under way is dropped where it is,
    /// so the new one starts from the number shown at that moment and runs its full length. A speed
    /// of 0 or below (a duration below 0) cannot roll: the number is shown at once, with a warning.
    /// </summary>
    public void SetPoints(int points)
    {
        if (_isSpeedBased ? !TweenSpeed.IsValid(_speed) : !(_speed >= 0f && float.IsFinite(_speed)))
        {
            TweenSpeed.WarnInstant(this, _speed);
            SetPointsInstantly(points);
            return;
        }

        _targetPoints = points;
        _smoothTween.Kill();
        _smoothTween = Tweens.To(this, static t => t._points, static (t, value) => t._points = value, _targetPoints, _speed)
            .OnUpdate(this, static t => t.UpdateText());
        if (_isSpeedBased)
        {
            _smoothTween.SetSpeedBased();
        }
    }

    /// <summary>Stops any roll and shows <paramref name="points"/> at once.</summary>
    public void SetPointsInstantly(int points)
    {
        _smoothTween.Kill();
        _targetPoints = points;
        _points = points;
        UpdateText();
    }

    /// <summary>Writes the short readable form of the shown number; nothing once the text is gone.</summary>
    public void UpdateText()
    {
        if (_textComponent.IsAlive())
        {
            _textComponent.Content = GameUtility.FormatFloatToReadableString(_points);
        }
    }

    protected override void Awake() => _textComponent = GetComponent<Text>();
}
