using System.Numerics;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Rendering.Ui;

/// <summary>The renderer's texts: lines laid out in their box, outlined ones shown from their pictures.</summary>
internal sealed partial class UiRenderer
{
    /// <summary>The eight ways an outline reaches out from the letters (the diagonals a little shorter, for an even ring).</summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.75f, 0.75f), new(-0.75f, 0.75f), new(0.75f, -0.75f), new(-0.75f, -0.75f),
    ];

    private void DrawText(Text text)
    {
        if (text.Content.Length == 0)
        {
            return;
        }

        var rectTransform = text.RectTransform;
        var quad = rectTransform.ScreenQuad;
        var scale = rectTransform.RootCanvas?.ScaleFactor ?? 1f;
        var box = new Vector2(Vector2.Distance(quad.BottomLeft, quad.BottomRight), Vector2.Distance(quad.BottomLeft, quad.TopLeft));
        var topLeft = ToWindow(quad.TopLeft);
        var (outline, letters) = LetterColors(text);
        if (text.OutlineWidth > 0f && IsUpright(quad))
        {
            // An outlined text draws its letters nine times; a picture of it costs one read a pixel.
            var origin = new Vector2(MathF.Floor(topLeft.X), MathF.Floor(topLeft.Y));
            var look = new TextLook(
                text.Content, text.LayoutContent, box, scale, text.FontSize, text.MinFontSize, text.WordWrap, text.ShrinkToFit, text.Alignment,
                text.OutlineWidth, text.OutlineColor.ToRaylib().A, topLeft - origin);
            if (_pictures.Find(text, look, out var needsDrawing) is { } picture)
            {
                if (needsDrawing)
                {
                    DrawPicture(picture, text, look);
                }

                _pictures.Show(picture, origin, outline, letters);
                return;
            }
        }

        // Texts turn with their rectangle: lay out unturned about the top-left corner, then turn.
        Rlgl.PushMatrix();
        Rlgl.Translatef(topLeft.X, topLeft.Y, 0f);
        Rlgl.Rotatef(-quad.RotationDegrees, 0f, 0f, 1f);
        DrawLetters(text, box, scale, outline, letters);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Draws the text's outline copies and letters into its picture, with the text's top-left corner
    /// at its place within a pixel: the copies blend red over each other at the outline's alpha, the letters add green.
    /// </summary>
    private void DrawPicture(TextPictures.Picture picture, Text text, in TextLook look)
    {
        var (min, max) = LetterBounds(text, look.Box, look.Scale);
        var first = new Vector2(MathF.Floor(look.Fraction.X + min.X), MathF.Floor(look.Fraction.Y + min.Y));
        var last = new Vector2(MathF.Ceiling(look.Fraction.X + max.X), MathF.Ceiling(look.Fraction.Y + max.Y));
        Raylib.EndScissorMode();
        TextPictures.BeginDrawing(picture, (int)(last.X - first.X), (int)(last.Y - first.Y), first);
        Rlgl.PushMatrix();
        Rlgl.Translatef(look.Fraction.X - first.X, look.Fraction.Y - first.Y, 0f);
        DrawOutline(text, look.Box, look.Scale, new Raylib_cs.Color((byte)255, (byte)0, (byte)0, look.OutlineAlpha));
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawTextAt(text, look.Box, look.Scale, Vector2.Zero, new Raylib_cs.Color(0, 255, 0, 255));
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        TextPictures.EndDrawing(picture);
        Raylib.BeginScissorMode(_area.X, _area.Y, _area.Width, _area.Height);
    }

    /// <summary>The colours of a text's outline copies (their alpha times the text's) and of its letters.</summary>
    private static (Raylib_cs.Color Outline, Raylib_cs.Color Letters) LetterColors(Text text)
    {
        var color = text.DrawColor;
        return ((text.OutlineColor with { A = text.OutlineColor.A * color.A }).ToRaylib(), color.ToRaylib());
    }

    /// <summary>The text's letters and outline, in the text's box with its top-left corner at the origin.</summary>
    private void DrawLetters(Text text, Vector2 box, float scale, Raylib_cs.Color outline, Raylib_cs.Color letters)
    {
        DrawOutline(text, box, scale, outline);
        DrawTextAt(text, box, scale, Vector2.Zero, letters);
    }

    /// <summary>Eight copies of the letters around them in the outline colour, if the text has an outline.</summary>
    private void DrawOutline(Text text, Vector2 box, float scale, Raylib_cs.Color outline)
    {
        if (text.OutlineWidth <= 0f)
        {
            return;
        }

        var reach = text.OutlineWidth * scale;
        foreach (var direction in OutlineDirections)
        {
            DrawTextAt(text, box, scale, direction * reach, outline);
        }
    }

    /// <summary>
    /// A rectangle around everything the text's letters and outline can cover, from the box's
    /// top-left corner: the lines as laid out, widened by the outline and by letters reaching past their line.
    /// </summary>
    private (Vector2 Min, Vector2 Max) LetterBounds(Text text, Vector2 box, float scale)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float size;
        if (IsLaidOut(text))
        {
            var (lines, laidOut) = _wrapped.Get(text, box, scale, _font);
            size = laidOut;
            for (var i = 0; i < lines.Count; i++)
            {
                Extend(TextLayout.LineOrigin(Vector2.Zero, box, text.Alignment, lines[i].Width, i, lines.Count, size), lines[i].Width);
            }
        }
        else
        {
            size = text.FontSize * scale;
            var content = text.Content;
            var lineCount = content.Count(c => c == '\n') + 1;
            var start = 0;
            for (var line = 0; line < lineCount; line++)
            {
                var end = content.IndexOf('\n', start);
                end = end < 0 ? content.Length : end;
                var width = _font.Measure(content, start, end - start, size);
                Extend(TextLayout.LineOrigin(Vector2.Zero, box, text.Alignment, width, line, lineCount, size), width);
                start = end + 1;
            }
        }

        if (min.X > max.X)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var margin = new Vector2((text.OutlineWidth * scale) + (size * 0.25f) + 2f);
        return (min - margin, max + margin);

        void Extend(Vector2 lineOrigin, float width)
        {
            min = Vector2.Min(min, lineOrigin);
            max = Vector2.Max(max, lineOrigin + new Vector2(width, size));
        }
    }

    /// <summary>Whether the text's lines come from the layout (wrapped, fitted or laid out ahead) rather than its own line breaks.</summary>
    private static bool IsLaidOut(Text text) => text.WordWrap || text.ShrinkToFit || text.LayoutContent is not null;

    private void DrawTextAt(Text text, Vector2 box, float scale, Vector2 offset, Raylib_cs.Color color)
    {
        if (IsLaidOut(text))
        {
            DrawLaidOut(text, box, scale, offset, color);
        }
        else
        {
            DrawLines(text.Content, offset, box, text.FontSize * scale, text.Alignment, color);
        }
    }

    private void DrawLines(string content, Vector2 topLeft, Vector2 size, float fontSize, TextAnchor alignment, Raylib_cs.Color color)
    {
        if (fontSize <= 0f || content.Length == 0)
        {
            return;
        }

        var lineCount = 1;
        foreach (var c in content)
        {
            if (c == '\n')
            {
                lineCount++;
            }
        }

        var start = 0;
        for (var line = 0; line < lineCount; line++)
        {
            var end = content.IndexOf('\n', start);
            if (end < 0)
            {
                end = content.Length;
            }

            var length = end - start;
            if (length > 0)
            {
                var width = _font.Measure(content, start, length, fontSize);
                var origin = TextLayout.LineOrigin(topLeft, size, alignment, width, line, lineCount, fontSize);
                _font.Draw(content, start, length, origin, fontSize, color);
            }

            start = end + 1;
        }
    }

    /// <summary>
    /// Draws a text's wrapped or fitted lines. Each line is placed by its whole laid-out width, and
    /// only the part inside the content is drawn, so a text being typed grows in place.
    /// </summary>
    private void DrawLaidOut(Text text, Vector2 box, float scale, Vector2 offset, Raylib_cs.Color color)
    {
        var (lines, size) = _wrapped.Get(text, box, scale, _font);
        if (size <= 0f)
        {
            return;
        }

        var content = text.Content;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var visible = Math.Min(line.Length, content.Length - line.Start);
            if (visible <= 0)
            {
                continue;
            }

            var origin = TextLayout.LineOrigin(offset, box, text.Alignment, line.Width, i, lines.Count, size);
            _font.Draw(content, line.Start, visible, origin, size, color);
        }
    }
}
