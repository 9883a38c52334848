/*
 * Drives a Joystick with simulated pointer input and checks its direction, held state and handle
 * position. Build makes the host, canvas, background and handle; each test then queues a press,
 * move or release and calls Step so the engine handles it before anything is asserted. Pointer
 * positions are screen pixels with y growing upwards, and they equal canvas units here because the
 * canvas scale is 1.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.UI;

public class JoystickTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>A 400-unit stick in the middle of a 1080×1920 screen (radius 200 pixels) with a 100-unit handle.</summary>
    private static (HeadlessHost Host, Joystick Stick, RectTransform Handle) Build(float deadZone = 0f)
    {
        // The host is returned undisposed, so the calling test owns it and must dispose it, which
        // each does through a using declaration.
        var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var background = UiBuilder.Image(canvas, "Stick", new Vector2(400f, 400f));
        var handle = UiBuilder.Image(background, "Handle", new Vector2(100f, 100f)).RectTransform;
        var stick = background.SceneObject.AddComponent<Joystick>(j =>
        {
            j.Handle = handle;
            j.DeadZone = deadZone;
        });
        return (host, stick, handle);
    }

    [Theory]
    [InlineData(100f, 0f, 0f, 0.5f, 0f)]        // half the radius to the right
    [InlineData(0f, -200f, 0f, 0f, -1f)]        // the rim, straight down
    [InlineData(600f, 600f, 0f, 0.7071f, 0.7071f)] // far outside: kept on the unit circle
    [InlineData(20f, 0f, 0.2f, 0f, 0f)]         // inside the dead zone
    public void The_direction_is_the_drag_over_the_radius_within_the_unit_circle(float dx, float dy, float deadZone, float x, float y)
    {
        var (host, stick, _) = Build(deadZone);
        using var _ = host;
        // The press gets a step of its own, so the drag begins at the centre before the pointer
        // moves. Direction is then offset over radius: 100 / 200 gives 0.5, while (600, 600) gives
        // (3, 3), which is scaled back to length 1 as (0.7071, 0.7071). An offset of 20 gives 0.1,
        // below the dead zone of 0.2, so it reads as zero.
        host.Input.Press(Centre);
        host.Step();
        host.Input.MoveTo(Centre + new Vector2(dx, dy));
        host.Step();

        Assert.True(stick.IsHeld);
        Assert.Equal(x, stick.Direction.X, 3);
        Assert.Equal(y, stick.Direction.Y, 3);
    }

    [Fact]
    public void The_handle_follows_the_drag_and_release_recentres_everything()
    {
        var (host, stick, handle) = Build();
        using var _ = host;
        // No move follows: pressing away from the centre must already shift the handle by that
        // offset.
        host.Input.Press(Centre + new Vector2(0f, 100f));
        host.Step();
        Assert.Equal(new Vector2(0f, 100f), handle.AnchoredPosition);

        host.Input.Release();
        host.Step();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
    }

    [Fact]
    public void A_press_that_begins_off_the_stick_does_not_drag_it()
    {
        var (host, stick, _) = Build();
        using var _ = host;
        host.Input.Press(new Vector2(100f, 100f));
        host.Step();
        // This point, (690, 960), lies inside the stick, which spans x 340 to 740. Only the
        // starting point (100, 100) is outside, so the result depends on where the press began.
        host.Input.MoveTo(Centre + new Vector2(150f, 0f));
        host.Step();

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
