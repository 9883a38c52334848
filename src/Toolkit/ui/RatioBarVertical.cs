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

    // "%0" to "%100", each made the first time it is shown, so an unchanging or refilling bar allocates nothing.
    private static readonly string?[] PercentTexts = new string?[101];

    /// <summary>Takes the image on the same object.</summary>
    public void Init() => _image = GetComponent<Image>();

    public void SetRatio(float ratio) => _image!.FillAmount = ratio;

    public void SetColor(Color color) => _image!.Color = color;

    private static string MakePercentText(int percent) => "%" + percent.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }

        // Truncated, never rounded: a fill of 0.999 is not yet a full bar.
        var percent = (int)(_image.FillAmount * 100f);
        _percentText.Content = (uint)percent < (uint)PercentTexts.Length
            ? PercentTexts[percent] ??= MakePercentText(percent)
            : MakePercentText(percent);
    }
}
