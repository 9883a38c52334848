using System.Numerics;
using Platform.Rendering;

namespace Desktop.Rendering.Effects;

/// <summary>
/// World texts as glyph quads in their object's XY plane, read from -Z like a sign: each line
/// centred, the block of lines centred on the object, capital letters
/// <see cref="TextMesh.CharacterSize"/> tall before the object's scale.
/// </summary>
internal sealed class WorldTextRenderer(WorldFont font)
{
    /// <summary>Draws <paramref name="text"/> placed by <paramref name="world"/> in <paramref name="color"/> (its colour after fog).</summary>
    public void Draw(TextMesh text, Matrix4x4 world, Raylib_cs.Color color)
    {
        var content = text.Text;
        var scale = text.CharacterSize / font.CapHeight;

        var lineCount = 1;
        foreach (var c in content)
        {
            lineCount += c == '\n' ? 1 : 0;
        }

        // Baselines in font pixels, y up, so that the capitals of all lines sit centred on the origin.
        var blockHeight = font.CapHeight + ((lineCount - 1) * font.LineSpacing);
        var baseline = (blockHeight * 0.5f) - font.CapHeight;
        var start = 0;
        for (var line = 0; line < lineCount; line++)
        {
            var end = content.IndexOf('\n', start);
            if (end < 0)
            {
                end = content.Length;
            }

            DrawLine(content, start, end, baseline, scale, world, color);
            baseline -= font.LineSpacing;
            start = end + 1;
        }
    }

    private void DrawLine(string content, int start, int end, float baseline, float scale, Matrix4x4 world, Raylib_cs.Color color)
    {
        var pen = -font.Measure(content, start, end - start) * 0.5f;
        for (var i = start; i < end; i++)
        {
            var glyph = font.Glyph(WorldFont.CodepointAt(content, ref i, end));
            if (!char.IsWhiteSpace(content[i]))
            {
                var left = pen + glyph.Left;
                var top = baseline + font.Baseline - glyph.Top;
                var right = left + glyph.Width;
                var bottom = top - glyph.Height;
                QuadBatch.Draw(
                    font.TextureId,
                    color,
                    At(left, bottom, scale, world),
                    At(right, bottom, scale, world),
                    At(right, top, scale, world),
                    At(left, top, scale, world),
                    new Vector2(glyph.AtlasMin.X, glyph.AtlasMax.Y),
                    new Vector2(glyph.AtlasMax.X, glyph.AtlasMin.Y));
            }

            pen += glyph.Advance;
        }
    }

    private static Vector3 At(float x, float y, float scale, Matrix4x4 world) => Vector3.Transform(new Vector3(x * scale, y * scale, 0f), world);
}
