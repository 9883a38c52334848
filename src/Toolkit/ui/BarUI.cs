using System.Numerics;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>
/// A fill bar coloured by a gradient of its fill, which can animate to a new fill, hide itself
/// while empty and follow a world object. Its background is the image on its own object.
/// </summary>
public class BarUI : Component
{
    [Authored] internal Image _barImage = null!;

    /// <summary>The bar's colour by its fill amount, 0 to 1.</summary>
    [Authored] internal Gradient _gradient = null!;

    /// <summary>Hide the bar and its background while the fill is zero.</summary>
    [Authored] internal bool _hideWhileEmpty;

    public Image BarImage { get => _barImage; set => _barImage = value; }
    public Gradient Gradient { get => _gradient; set => _gradient = value; }
    public bool HideWhileEmpty { get => _hideWhileEmpty; set => _hideWhileEmpty = value; }

    internal Tween barTween;
    internal Transform? _target;

    /// <summary>
    /// Animates the fill to <paramref name="ratio"/> at <paramref name="speed"/> fill units per second
    /// (a whole bar takes 1 / speed seconds), recolouring as it goes. Empty-state visibility is left as it is.
    /// A speed of 0 or below cannot animate: the fill is set at once, with a warning.
    /// </summary>
    public void SetRatio(float ratio, float speed)
    {
        if (!TweenSpeed.IsValid(speed))
        {
            TweenSpeed.WarnInstant(this, speed);
            SetRatio(ratio);
            return;
        }

        barTween.Kill();
        barTween = _barImage.TweenFillAmount(ratio, speed)
            .SetSpeedBased()
            .OnUpdate(this, static bar => bar.ApplyGradient());
    }

    /// <summary>Sets the fill at once, hides or shows the bar when it hides while empty, then recolours it.</summary>
    public void SetRatio(float ratio)
    {
        barTween.Kill();
        _barImage.FillAmount = ratio;
        if (_hideWhileEmpty)
        {
            CheckForEmpty();
        }

        ApplyGradient();
    }

    /// <summary>The bar's fill now, mid-animation values included.</summary>
    public float GetRatio() => _barImage.FillAmount;

    /// <summary>Shows the background and the bar, or hides both by their alpha while the fill is zero.</summary>
    /// <remarks>A later gradient colour replaces the bar's alpha again; the background keeps the alpha set here.</remarks>
    public void CheckForEmpty()
    {
        var alpha = GameMath.Approximately(_barImage.FillAmount, 0f) ? 0f : 1f;
        if (GetComponent<Image>() is { } background)
        {
            GameUtility.ChangeAlphaImage(background, alpha);
        }

        GameUtility.ChangeAlphaImage(_barImage, alpha);
    }

    /// <summary>The object to follow every frame; none stops following and leaves the bar where it is.</summary>
    public void SetTarget(Transform? target) => _target = target;

    public void SetPosition(Vector3 position) => Transform.Position = position;

    protected override void Awake()
    {
        if (_hideWhileEmpty)
        {
            CheckForEmpty();
        }
    }

    protected override void Update()
    {
        if (_target.IsAlive())
        {
            Transform.Position = _target.Position;
        }
    }

    private void ApplyGradient() => _barImage.Color = _gradient.Evaluate(_barImage.FillAmount);
}
