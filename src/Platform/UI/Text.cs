namespace Platform.UI;

/// <summary>A line (or lines, split at "\n") of text in the game's one font, placed in the rectangle by its alignment.</summary>
public sealed class Text : MaskableGraphic
{
    [field: Authored]
    public string Content { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units (in pixels: times the canvas's scale factor).</summary>
    [field: Authored]
    public int FontSize { get; set; } = 40;

    [field: Authored]
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
}
