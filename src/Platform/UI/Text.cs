namespace Platform.UI;

/// <summary>
/// A line (or lines, split at "\n") of text in the game's one font, placed in the rectangle by its
/// alignment. It can also wrap between words and shrink to fit its rectangle (see <see cref="TextWrapping"/>).
/// </summary>
public sealed class Text : MaskableGraphic
{
    [field: Authored]
    public string Content { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units (in pixels: times the canvas's scale factor).</summary>
    [field: Authored]
    public int FontSize { get; set; } = 40;

    [field: Authored]
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines break between words to stay inside the rectangle's width; a word wider than it breaks between letters.</summary>
    [field: Authored]
    public bool WordWrap { get; set; }

    /// <summary>Whether a text too big for its rectangle at <see cref="FontSize"/> is drawn smaller, down to <see cref="MinFontSize"/>, so it fits.</summary>
    [field: Authored]
    public bool ShrinkToFit { get; set; }

    /// <summary>Width in canvas units of an outline drawn around every letter, so the text stays legible on any background; 0 draws none.</summary>
    [field: Authored]
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the outline; its alpha is multiplied by the text's own.</summary>
    [field: Authored]
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The smallest size, in canvas units, that <see cref="ShrinkToFit"/> goes down to.</summary>
    [field: Authored]
    public int MinFontSize { get; set; } = 10;

    /// <summary>
    /// A text whose size and line breaks are used while <see cref="Content"/> is the start of it, so
    /// a message typed out letter by letter keeps the layout of the whole message (no word jumps to
    /// the next line as it grows, no shrinking as it types). None, or any other text, lays out <see cref="Content"/>.
    /// </summary>
    public string? LayoutContent { get; set; }
}
