using System.Numerics;
using Platform;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>A marker that rides at the fill level of another filled image.</summary>
public class RatioPlacerUI : Component
{
    [Authored] internal Image _targetImage = null!;

    /// <summary>Vertical offset in canvas units.</summary>
    [Authored] internal float _offsetY;

    /// <summary>How far the marker travels from an empty to a full bar, in canvas units.</summary>
    [Authored] internal float _maxHeight;

    public Image TargetImage { get => _targetImage; set => _targetImage = value; }
    public float OffsetY { get => _offsetY; set => _offsetY = value; }
    public float MaxHeight { get => _maxHeight; set => _maxHeight = value; }

    internal Image _image = null!;

    /// <summary>Shows or hides the marker by its alpha; it keeps moving either way.</summary>
    public void SetImageActive(bool value) => GameUtility.ChangeAlphaImage(_image, value ? 1f : 0f);

    protected override void Awake() => _image = GetComponent<Image>()!;

    protected override void Update()
    {
        var rect = _image.RectTransform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, (_maxHeight * _targetImage.FillAmount) + _offsetY);
    }
}
