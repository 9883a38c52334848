using System.Numerics;
using Platform.UI;

namespace Desktop.Rendering.Ui;

/// <summary>Where each line of a text goes inside its box, by the text's alignment.</summary>
internal static class TextLayout
{
    /// <summary>
    /// The top-left corner of line <paramref name="line"/> of <paramref name="lineCount"/>, each
    /// <paramref name="lineHeight"/> tall, in a box whose top-left corner is <paramref name="boxTopLeft"/>
    /// (y grows downward, as on the window).
    /// </summary>
    public static Vector2 LineOrigin(Vector2 boxTopLeft, Vector2 boxSize, TextAnchor alignment, float lineWidth, int line, int lineCount, float lineHeight)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockHeight = lineCount * lineHeight;
        var top = row switch
        {
            0 => boxTopLeft.Y,
            1 => boxTopLeft.Y + ((boxSize.Y - blockHeight) * 0.5f),
            _ => boxTopLeft.Y + boxSize.Y - blockHeight,
        };
        var left = column switch
        {
            0 => boxTopLeft.X,
            1 => boxTopLeft.X + ((boxSize.X - lineWidth) * 0.5f),
            _ => boxTopLeft.X + boxSize.X - lineWidth,
        };
        return new Vector2(left, top + (line * lineHeight));
    }
}
