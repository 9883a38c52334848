using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Zentrel.Helper;

/// <summary>Alpha changes that keep red, green and blue, and a tolerant colour comparison.</summary>
public static partial class GameUtility
{
    public static void ChangeAlphaSprite(SpriteRenderer sprite, float alpha)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        sprite.Color = sprite.Color with { A = alpha };
    }

    public static void ChangeAlphaImage(Image image, float alpha) => ChangeAlphaMaskableGraphic(image, alpha);

    public static void ChangeAlphaMaskableGraphic(MaskableGraphic image, float alpha)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Color = image.Color with { A = alpha };
    }

    public static void ChangeAlphaText(Text text, float alpha) => ChangeAlphaMaskableGraphic(text, alpha);

    /// <summary>
    /// Whether every channel (red, green, blue, alpha), as a whole number of 255ths truncated toward
    /// zero, differs by at most <paramref name="threshold"/>.
    /// </summary>
    public static bool ApproximatelyColor(Color color1, Color color2, int threshold) =>
        Math.Abs((int)(color1.R * 255f) - (int)(color2.R * 255f)) <= threshold &&
        Math.Abs((int)(color1.G * 255f) - (int)(color2.G * 255f)) <= threshold &&
        Math.Abs((int)(color1.B * 255f) - (int)(color2.B * 255f)) <= threshold &&
        Math.Abs((int)(color1.A * 255f) - (int)(color2.A * 255f)) <= threshold;
}
