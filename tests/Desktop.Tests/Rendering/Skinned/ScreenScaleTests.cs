/*
 * Checks how ScreenScale turns a box's place before the eye into pixels per unit, and how Choose
 * uses that to pick a full or a lighter mesh. The tests share one turned, off-origin eye, and
 * Ahead places a tiny box on its line of sight, so depth is the one thing that varies. The first
 * test compares with the real projection, the second walks depths around the switching threshold.
 */
using System.Numerics;
using Desktop.Rendering;
using Desktop.Rendering.Skinned;
using Platform.Rendering;

namespace Desktop.Tests.Rendering.Skinned;

public class ScreenScaleTests
{
    private static readonly Quaternion Turned = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0f);
    private static readonly Vector3 Eye = new(1f, 2f, -3f);

    private static ScreenScale Scale() => new(Eye, Vector3.Transform(Vector3.UnitZ, Turned), 60f, 960);

    /// <summary>A small box straight ahead of the eye at <paramref name="depth"/>.</summary>
    private static (Vector3 Min, Vector3 Max) Ahead(float depth)
    {
        var centre = Eye + Vector3.Transform(new Vector3(0f, 0f, depth), Turned);
        return (centre - new Vector3(0.01f), centre + new Vector3(0.01f));
    }

    [Fact]
    public void A_unit_ahead_covers_as_many_pixels_as_the_projection_draws_it()
    {
        var projection = ViewProjection.View(Eye, Turned) * ViewProjection.Projection(60f, 540f / 960f, 0.3f, 100f);
        foreach (var depth in (ReadOnlySpan<float>)[2f, 5f, 20f])
        {
            float PixelY(Vector3 p)
            {
                var clip = Vector4.Transform(new Vector4(p, 1f), projection);
                // Dividing by W gives -1 to 1 over the height, so half of the 960 pixels turns it
                // into pixels.
                return clip.Y / clip.W * 480f;
            }

            var (min, max) = Ahead(depth);
            var centre = (min + max) / 2f;
            // Only a tenth of a unit is projected and then scaled by ten. At depth 2 a unit is
            // about 480 / tan(30°) / 2 = 416 pixels.
            var drawn = PixelY(centre + Vector3.Transform(Vector3.UnitY * 0.1f, Turned)) - PixelY(centre);
            Assert.Equal(drawn * 10f, Scale().PixelsPerUnit(min, max), drawn * 10f * 0.01f);
        }
    }

    [Theory]
    [InlineData(20f, false, true)]
    [InlineData(5f, false, true)]
    [InlineData(1.5f, false, false)]
    [InlineData(-0.5f, false, false)]
    [InlineData(2.7f, false, false)]
    [InlineData(2.7f, true, true)]
    [InlineData(2.2f, true, false)]
    public void The_low_detail_is_drawn_while_its_error_stays_well_under_half_a_pixel_and_a_body_near_the_threshold_keeps_its_detail(float depth, bool lowBefore, bool low)
    {
        var full = new Mesh("Full");
        full.SetGeometry([Vector3.Zero], [Vector3.UnitZ], [], [default], []);
        var lighter = new Mesh("Lighter");
        lighter.SetGeometry([Vector3.Zero], [Vector3.UnitZ], [], [default], []);
        var (min, max) = Ahead(depth);

        // The error of the game's lighter bodies: 0.35 pixels at a depth of 2.85, 0.4 at 2.5.
        full.SetLowDetail(lighter, 0.0012f);
        // At depth 2.7 the error is about 0.37 pixels, between the two limits, so the mesh drawn
        // before decides; at 2.2 it is about 0.45 and full detail returns even after the lighter
        // mesh.
        Assert.Same(low ? lighter : full, Scale().Choose(full, min, max, lowBefore ? lighter : full));
        Assert.Same(lighter, Scale().Choose(lighter, min, max, lighter));
    }
}
