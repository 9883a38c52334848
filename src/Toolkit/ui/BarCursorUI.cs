using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>A marker that slides along a bar to the place of a ratio between two anchored coordinates.</summary>
/// <remarks>The ratio is not clamped: values outside 0 to 1 place the cursor beyond its ends.</remarks>
public class BarCursorUI : Component
{
    /// <summary>Moves along anchored X when set, along anchored Y otherwise.</summary>
    [Authored] internal bool _horizontal = true;

    /// <summary>The anchored coordinate at ratio 0.</summary>
    [Authored] internal float _min;

    /// <summary>The anchored coordinate at ratio 1.</summary>
    [Authored] internal float _max;

    public bool Horizontal { get => _horizontal; set => _horizontal = value; }
    public float Min { get => _min; set => _min = value; }
    public float Max { get => _max; set => _max = value; }

    internal RectTransform _rectTransform = null!;
    internal Tween _moveTween;
    internal float _ratio;

    /// <summary>
    /// Slides to the ratio's place at <paramref name="speed"/> canvas units per second. A speed of 0
    /// or below cannot slide: the cursor jumps there, with a warning.
    /// </summary>
    public void SetRatio(float newRatio, float speed)
    {
        if (!TweenSpeed.IsValid(speed))
        {
            TweenSpeed.WarnInstant(this, speed);
            SetRatio(newRatio);
            return;
        }

        _ratio = newRatio;
        _moveTween.Kill();
        var place = PlaceOf(newRatio);
        _moveTween = (_horizontal ? _rectTransform.TweenAnchoredPositionX(place, speed) : _rectTransform.TweenAnchoredPositionY(place, speed))
            .SetSpeedBased();
    }

    /// <summary>Jumps to the ratio's place; the other coordinate stays.</summary>
    public void SetRatio(float newRatio)
    {
        _ratio = newRatio;
        _moveTween.Kill();
        var place = PlaceOf(newRatio);
        var position = _rectTransform.AnchoredPosition;
        _rectTransform.AnchoredPosition = _horizontal ? position with { X = place } : position with { Y = place };
    }

    public float GetRatio() => _ratio;

    protected override void Awake() => _rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    private float PlaceOf(float ratio) => _min + ((_max - _min) * ratio);
}
