using System.Globalization;
using Platform;
using Platform.UI;

namespace Zentrel.Helper.UI;

/// <summary>A filled image with a label of its fill in whole percent, the sign first ("%75").</summary>
/// <remarks>The owner calls <see cref="Init"/> before anything else; until then the label is left alone.</remarks>
public class RatioBarVertical : Component
{
    [Authored] internal Text _percentText = null!;

    public Text PercentText { get => _percentText; set => _percentText = value; }

    internal Image? _image;

    /// <summary>Takes the image on the same object.</summary>
    public void Init() => _image = GetComponent<Image>();

    public void SetRatio(float ratio) => _image!.FillAmount = ratio;

    public void SetColor(Color color) => _image!.Color = color;

    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }

        // Truncated, never rounded: a fill of 0.999 is not yet a full bar.
        var percent = (int)(_image.FillAmount * 100f);
        _percentText.Content = "%" + percent.ToString(CultureInfo.InvariantCulture);
    }
}
