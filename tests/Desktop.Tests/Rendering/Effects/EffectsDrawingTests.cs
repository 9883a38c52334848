using System.Numerics;
using Desktop.Rendering.Effects;
using Platform;
using Platform.Rendering;
using Color = Platform.Color;

namespace Desktop.Tests.Rendering.Effects;

public sealed class EffectsDrawingTests
{
    [Fact]
    public void Billboards_turn_about_the_view_and_line_strips_show_their_width_across_the_view()
    {
        var right = Vector3.UnitX;
        var up = Vector3.UnitY;

        var (r0, u0) = BillboardGeometry.Turned(right, up, 2f, 0f);
        Assert.Equal((right, up), (r0, u0));

        // A quarter turn counter-clockwise on screen: the right edge points up.
        var (r90, u90) = BillboardGeometry.Turned(right, up, 2f, 90f);
        Assert.True(Vector3.Distance(r90, up) < 1e-5f && Vector3.Distance(u90, -right) < 1e-5f, $"Turned by 90°: {r90}, {u90}.");

        // A strip going up, seen from -Z: its sides lie along x, half the width out.
        var eye = new Vector3(0f, 0f, -10f);
        var side = BillboardGeometry.StripSide(Vector3.Zero, new Vector3(0f, 1f, 0f), new Vector3(0f, 2f, 0f), eye, up, 0.25f);
        Assert.Equal(0.25f, side.Length(), 5);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.UnitY), 5);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.UnitZ), 5);

        // Seen end-on the strip has no across-the-view direction of its own, but must keep a width.
        var endOn = BillboardGeometry.StripSide(new Vector3(0f, 0f, -1f), Vector3.Zero, new Vector3(0f, 0f, 1f), eye, up, 0.25f);
        Assert.Equal(0.25f, endOn.Length(), 5);
        Assert.False(float.IsNaN(endOn.X));
    }

    [WindowFact]
    public void The_effects_scene_shows_its_icons_in_colour_and_its_sign_reading_left_to_right()
    {
        using var shot = SceneShot.Take(EffectsScene.Name, frames: 20);
        var image = shot.Picture;
        var camera = Camera.Main!;

        // The icons bob up to 0.12 up and down, and the window runs on the wall clock: look along that reach.
        void AssertShows(string name, Func<Color, bool> colour, string expected)
        {
            var rest = SceneObject.Find(name)!.Transform.Position;
            var low = camera.WorldToViewportPoint(rest - new Vector3(0f, 0.12f, 0f));
            var high = camera.WorldToViewportPoint(rest + new Vector3(0f, 0.12f, 0f));
            Assert.True(image.HighestRow(low.X, low.X, low.Y, high.Y, colour) is not null, $"The {name}'s middle should be {expected}, not {image.At(camera.WorldToViewportPoint(rest))}.");
        }

        AssertShows("Coin", c => c.R > 0.8f && c.G is > 0.45f and < 0.9f && c.B < 0.4f, "gold");
        AssertShows("Heart", c => c.R > 0.8f && c.G < 0.45f, "red");
        AssertShows("Star", c => c.R > 0.8f && c.G is > 0.55f and < 0.95f && c.B < 0.45f, "gold");

        // "x7": the 7 stands a capital's height, the x only an x-height, so the right half reaches higher.
        var sign = SceneObject.Find("Multiplier Text")!.Transform.Position;
        var left = camera.WorldToViewportPoint(sign + new Vector3(-1.2f, -0.6f, 0f));
        var right = camera.WorldToViewportPoint(sign + new Vector3(1.2f, 0.6f, 0f));
        var middle = (left.X + right.X) * 0.5f;
        var leftTop = image.HighestRow(left.X, middle, left.Y, right.Y, IsSignLetter);
        var rightTop = image.HighestRow(middle, right.X, left.Y, right.Y, IsSignLetter);
        Assert.True(leftTop is not null && rightTop is not null, "Both letters of the sign should show.");
        Assert.True(rightTop > leftTop + 0.01f, $"The 7 (top at {rightTop}) should stand higher than the x (top at {leftTop}): the sign reads mirrored.");
    }

    private static bool IsSignLetter(Color c) => c.R > 0.9f && c.G > 0.8f && c.B < 0.7f;
}
