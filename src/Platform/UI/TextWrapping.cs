using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Lays a <see cref="Text"/> out in its box for a renderer: its lines (its own breaks and, with
/// <see cref="Text.WordWrap"/>, breaks between words where a line would pass the box's width) and
/// the pixel size to draw them at, each line that size tall. With <see cref="Text.ShrinkToFit"/>
/// the size is the largest whole canvas size, from <see cref="Text.FontSize"/> down to
/// <see cref="Text.MinFontSize"/>, whose lines fit inside the box; the smallest when none fits.
/// The font's measure comes from the renderer, so this runs headless too.
/// </summary>
public static class TextWrapping
{
    /// <summary>
    /// Fills <paramref name="lines"/> for <paramref name="text"/> in a box of <paramref name="box"/>
    /// pixels, with <paramref name="scale"/> pixels per canvas unit, and returns the pixel size. The
    /// lines index into <see cref="Source"/>; a renderer draws only their part inside the content.
    /// </summary>
    public static float Layout(Text text, Vector2 box, float scale, ITextMeasure measure, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        var source = Source(text);
        var maxWidth = text.WordWrap ? box.X : float.PositiveInfinity;
        var size = text.FontSize * scale;
        Wrap(source, maxWidth, size, measure, lines);
        if (!text.ShrinkToFit || Fits(lines, box, size))
        {
            return size;
        }

        // Binary search over whole canvas sizes below the font size: the largest that fits.
        var low = Math.Max(1, Math.Min(text.MinFontSize, text.FontSize));
        var high = text.FontSize - 1;
        var best = low;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            Wrap(source, maxWidth, middle * scale, measure, lines);
            if (Fits(lines, box, middle * scale))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        Wrap(source, maxWidth, best * scale, measure, lines);
        return best * scale;
    }

    /// <summary>The text that is laid out: the layout content while the content is the start of it, otherwise the content.</summary>
    public static string Source(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.LayoutContent is { } whole && whole.StartsWith(text.Content, StringComparison.Ordinal) ? whole : text.Content;
    }

    /// <summary>Splits <paramref name="text"/> at its breaks and, where a line would be wider than <paramref name="maxWidth"/>, between words.</summary>
    public static void Wrap(string text, float maxWidth, float size, ITextMeasure measure, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            WrapParagraph(text, start, end, maxWidth, size, measure, lines);
            if (end == text.Length)
            {
                return;
            }

            start = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, float size, ITextMeasure measure, List<TextLine> lines)
    {
        var whole = measure.Measure(text, start, end - start, size);
        if (whole <= maxWidth || end == start)
        {
            lines.Add(new TextLine(start, end - start, whole));
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var width = 0f;
            var lineEnd = ExtendWhileFits(text, lineStart, lineStart, end, byLetters: false, maxWidth, size, measure, ref width);
            if (lineEnd == lineStart)
            {
                // A word wider than the box on its own: as many of its letters as fit, at least one.
                var wordEnd = NextWordEnd(text, lineStart, end);
                var firstLetter = StepLetter(text, lineStart, wordEnd);
                width = measure.Measure(text, lineStart, firstLetter - lineStart, size);
                lineEnd = ExtendWhileFits(text, lineStart, firstLetter, wordEnd, byLetters: true, maxWidth, size, measure, ref width);
            }

            lines.Add(new TextLine(lineStart, lineEnd - lineStart, width));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>
    /// Moves the end of the line [<paramref name="start"/>, <paramref name="from"/>) on by whole words
    /// (or letters) up to <paramref name="limit"/> while the line stays within <paramref name="maxWidth"/>;
    /// <paramref name="width"/> follows the line's width.
    /// </summary>
    private static int ExtendWhileFits(string text, int start, int from, int limit, bool byLetters, float maxWidth, float size, ITextMeasure measure, ref float width)
    {
        var end = from;
        while (end < limit)
        {
            var next = byLetters ? StepLetter(text, end, limit) : NextWordEnd(text, end, limit);
            var wider = measure.Measure(text, start, next - start, size);
            if (wider > maxWidth)
            {
                break;
            }

            end = next;
            width = wider;
        }

        return end;
    }

    /// <summary>The end of the word after <paramref name="from"/>: past any spaces, then past the letters up to the next space.</summary>
    private static int NextWordEnd(string text, int from, int end)
    {
        var i = from;
        while (i < end && text[i] == ' ')
        {
            i++;
        }

        while (i < end && text[i] != ' ')
        {
            i++;
        }

        return i;
    }

    /// <summary>One letter on, keeping a surrogate pair together.</summary>
    private static int StepLetter(string text, int at, int end) =>
        at + 1 < end && char.IsHighSurrogate(text[at]) && char.IsLowSurrogate(text[at + 1]) ? at + 2 : at + 1;

    private static bool Fits(List<TextLine> lines, Vector2 box, float size)
    {
        // A hair of tolerance: a box sized for exactly N lines must take them.
        if ((lines.Count * size) > box.Y + 0.01f)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (line.Width > box.X + 0.01f)
            {
                return false;
            }
        }

        return true;
    }
}
