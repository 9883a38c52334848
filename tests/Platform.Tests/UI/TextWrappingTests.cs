/*
 * Checks how text is broken into lines and how its size is chosen to fit a box. A fake font with
 * fixed character widths makes each width simple arithmetic, so no real font is needed. Wrap
 * breaks a string at a given size, while Layout takes a Text, picks the size, fills the line list
 * and returns the size in pixels. Lines come back as ranges into the source string, which the
 * Lines helper turns into text.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class TextWrappingTests
{
    /// <summary>Every character is half as wide as the text is tall: at size 10, a 50 pixel box takes 10 characters.</summary>
    private sealed class HalfSquareFont : ITextMeasure
    {
        /// <summary>
        /// Width depends on the count of UTF-16 units alone, so an emoji stored as a surrogate pair
        /// counts as two characters.
        /// </summary>
        public float Measure(string text, int start, int length, float size) => length * size * 0.5f;
    }

    private static readonly HalfSquareFont Font = new();

    /// <summary>
    /// The source must be the same string that was laid out, since Start and Length index into it.
    /// </summary>
    private static string[] Lines(string source, List<TextLine> lines) =>
        [.. lines.Select(l => source.Substring(l.Start, l.Length))];

    [Theory]
    [InlineData("short", "short")]
    [InlineData("the quick brown fox", "the quick|brown fox")]
    [InlineData("aaaa bbbb  cccc", "aaaa bbbb|cccc")]
    [InlineData("a\n\nb", "a||b")]
    [InlineData("extraordinarily long", "extraordin|arily long")]
    [InlineData("a\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600", "a\U0001F600\U0001F600\U0001F600\U0001F600|\U0001F600")]
    [InlineData("", "")]
    public void Lines_break_at_the_breaks_and_between_words_within_the_width(string text, string expected)
    {
        var lines = new List<TextLine>();

        // Ten characters fit on a line. The spaces at a wrap belong to neither line, and a word
        // longer than the box is cut at ten. In the emoji case the first line stops at nine units,
        // because the tenth would split a surrogate pair. Empty text still yields one empty line.
        TextWrapping.Wrap(text, maxWidth: 50f, size: 10f, Font, lines);

        Assert.Equal(expected.Split('|'), Lines(text, lines));
        Assert.All(lines, l => Assert.True(l.Width <= 50f, $"A line {l.Width} wide passed the box."));
    }

    [Theory]
    // Fits as it is: the size stays.
    [InlineData(100f, 40f, 20)]
    // Two lines of 20 overflow 30; at 15 a line takes 13 characters and two lines fill the box exactly.
    [InlineData(100f, 30f, 15)]
    // Nothing fits: the smallest size allowed.
    [InlineData(10f, 5f, 8)]
    public void A_text_too_big_for_its_box_shrinks_to_the_largest_whole_size_that_fits(float width, float height, int expected)
    {
        var text = new Text { Content = "aaaa bbbb cccc dddd", FontSize = 20, MinFontSize = 8, WordWrap = true, ShrinkToFit = true };
        var lines = new List<TextLine>();

        // At size 16 a line holds 12 characters, so the text still needs two lines, 32 tall, and
        // misses a height of 30; 15 is the first whole size that fits.
        var size = TextWrapping.Layout(text, new Vector2(width, height), scale: 1f, Font, lines);

        Assert.Equal(expected, size);
        // At the minimum size the text may still overflow, so the fit is checked only above it.
        if (expected > text.MinFontSize)
        {
            Assert.True(lines.Count * size <= height && lines.All(l => l.Width <= width), "The chosen size should fit the box.");
        }
    }

    [Fact]
    public void Without_wrapping_a_shrinking_text_fits_its_longest_line_and_a_plain_text_is_left_alone()
    {
        var lines = new List<TextLine>();
        var shrinking = new Text { Content = "abcdefghij\nab", FontSize = 30, ShrinkToFit = true };
        var plain = new Text { Content = "abcdefghij\nab", FontSize = 30 };

        // At scale 2 canvas size 10 draws 20 pixels tall, 10 wide a character: ten fill the 100 pixels.
        Assert.Equal(20f, TextWrapping.Layout(shrinking, new Vector2(100f, 400f), scale: 2f, Font, lines));
        Assert.Equal(2, lines.Count);
        // Without shrinking the result is just 30 × 2 = 60, even though ten characters are then
        // 300 pixels wide in a box of 100.
        Assert.Equal(60f, TextWrapping.Layout(plain, new Vector2(100f, 400f), scale: 2f, Font, lines));
    }

    [Fact]
    public void A_text_typed_out_is_laid_out_as_its_whole_message_while_it_is_the_start_of_it()
    {
        var lines = new List<TextLine>();
        var text = new Text { Content = "the qu", LayoutContent = "the quick brown fox", FontSize = 10, WordWrap = true };

        TextWrapping.Layout(text, new Vector2(50f, 100f), 1f, Font, lines);
        // The ranges index into LayoutContent and can run past the end of the shorter Content.
        // Breaking the whole message up front keeps words from jumping to another line while they
        // are typed.
        Assert.Equal(["the quick", "brown fox"], Lines(text.LayoutContent, lines));

        // Content is no longer the start of LayoutContent, so layout falls back to Content itself.
        // The same list is passed again and must hold only the new lines.
        text.Content = "something else";
        TextWrapping.Layout(text, new Vector2(50f, 100f), 1f, Font, lines);
        Assert.Equal(["something", "else"], Lines(text.Content, lines));
    }
}
