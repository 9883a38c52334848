using Platform.Rendering;

namespace Platform.UI;

/// <summary>A sprite tinted by the colour, or a plain colour without a sprite; filled images show a part of it.</summary>
public sealed class Image : MaskableGraphic
{
    [Authored]
    private float _fillAmount = 1f;

    [field: Authored]
    public Sprite? Sprite { get; set; }

    [field: Authored]
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How much of a filled image shows, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    [field: Authored]
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts: a value of <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/>, by method.</summary>
    [field: Authored]
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    [field: Authored]
    public bool FillClockwise { get; set; } = true;
}
