/*
 * Checks which axis-aligned boxes are kept by a frustum taken from a combined view and projection
 * matrix, with cases on both sides of its planes.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at (0, 0, -10) looking along +Z (the engine's ahead), 60 degrees high, square, 0.3 to 100.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(0f, 0f, 95f, false)]
    [InlineData(0f, 6f, 0f, true)]
    [InlineData(0f, 9f, 0f, false)]
    [InlineData(-9f, 0f, 0f, false)]
    [InlineData(9f, 0f, 0f, false)]
    [InlineData(6.5f, 0f, 0f, true)]
    public void A_box_is_kept_when_any_of_it_may_be_seen(float x, float y, float z, bool expected)
    {
        var view = ViewProjection.View(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        var frustum = new ViewFrustum(view * ViewProjection.Projection(60f, 1f, 0.3f, 100f));
        var centre = new Vector3(x, y, z);

        // The box reaches one unit each way. At distance 10 the half height is 10 * tan 30°, about
        // 5.77, so x = 6.5 (from 5.5) is kept and y = 9 (from 8) is not.
        Assert.Equal(expected, frustum.MayContain(centre - Vector3.One, centre + Vector3.One));
    }
}
