/*
 * Checks where TextLayout.LineOrigin places one line of a block inside a box, for six alignments.
 */
using System.Numerics;
using Desktop.Rendering.Ui;
using Platform.UI;

namespace Desktop.Tests.Rendering.Ui;

public class TextLayoutTests
{
    // A 200 x 100 box at (10, 20); two lines of 30, the second 80 wide.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 50f)]
    [InlineData(TextAnchor.UpperCenter, 70f, 50f)]
    [InlineData(TextAnchor.UpperRight, 130f, 50f)]
    [InlineData(TextAnchor.MiddleLeft, 10f, 70f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 70f)]
    [InlineData(TextAnchor.LowerRight, 130f, 90f)]
    public void The_second_line_sits_by_the_alignment(TextAnchor alignment, float x, float y)
    {
        // Centred, x = 10 + (200 - 80) / 2 = 70. In the middle, y = 20 + (100 - 60) / 2 + 30 = 70,
        // the last 30 being the line above.
        var origin = TextLayout.LineOrigin(new Vector2(10f, 20f), new Vector2(200f, 100f), alignment, lineWidth: 80f, line: 1, lineCount: 2, lineHeight: 30f);

        Assert.Equal(new Vector2(x, y), origin);
    }
}
