/*
 * Checks the shapes FillGeometry makes for partly filled images, in a unit square with (0, 0) at
 * the bottom left and y upwards. Band returns the corners of a straight strip, while Radial writes
 * the outline points of a sweep into a list the caller supplies.
 */
using System.Numerics;
using Desktop.Rendering.Ui;
using Platform.UI;

namespace Desktop.Tests.Rendering.Ui;

public class FillGeometryTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.4f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.4f, 0f, 0.6f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 3f, 0f, 0f, 1f, 1f)]
    public void A_band_grows_from_its_origin_edge(FillMethod method, int origin, float amount, float minX, float minY, float maxX, float maxY)
    {
        // From the right or top edge the strip starts at 1 - amount: 0.25 from the right gives x
        // from 0.75 to 1. An amount of 3 is held to the full square.
        var (min, max) = FillGeometry.Band(method, origin, amount);

        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(maxX, maxY), max);
    }

    [Fact]
    public void A_quarter_clockwise_from_the_bottom_covers_the_lower_left_quarter()
    {
        var points = new List<Vector2>();

        // Clockwise from the bottom middle leads left: through the corner (0, 0), then halfway up
        // the left edge.
        FillGeometry.Radial((int)Origin360.Bottom, 0.25f, clockwise: true, points);

        AssertPoints([new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f)], points);
    }

    [Fact]
    public void An_eighth_counter_clockwise_from_the_top_stops_at_the_corner_it_reaches()
    {
        var points = new List<Vector2>();

        // An eighth is 45 degrees and ends exactly on the corner (0, 1), which must appear once,
        // not as both corner and end point.
        FillGeometry.Radial((int)Origin360.Top, 0.125f, clockwise: false, points);

        AssertPoints([new(0.5f, 1f), new(0f, 1f)], points);
    }

    [Fact]
    public void A_full_sweep_passes_every_corner_and_closes_and_an_empty_one_shows_nothing()
    {
        var points = new List<Vector2>();

        FillGeometry.Radial((int)Origin360.Right, 1f, clockwise: false, points);
        AssertPoints([new(1f, 0.5f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 0.5f)], points);

        // The list still holds the six points of the full sweep, so this also shows that Radial
        // empties it first.
        FillGeometry.Radial((int)Origin360.Right, 0f, clockwise: false, points);
        Assert.Empty(points);
    }

    private static void AssertPoints(Vector2[] expected, List<Vector2> actual)
    {
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-4f, $"Point {i}: expected {expected[i]}, got {actual[i]}.");
        }
    }
}
