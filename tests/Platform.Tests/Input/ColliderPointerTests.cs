/*
 * Checks how pointer presses become OnMouseDown, OnMouseUp and OnMouseUpAsButton calls on an
 * object with a collider. Scene sets up a host with a camera and a button, the tests script a
 * press, move and release through host.Input with a Step after each, and PressJournal collects the
 * resulting calls in order. The last test puts UI in the way.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Input;

public class ColliderPointerTests
{
    private sealed class PressJournal : Component
    {
        public List<string> Entries { get; } = [];

        protected override void OnMouseDown() => Entries.Add("down");

        protected override void OnMouseUp() => Entries.Add("up");

        protected override void OnMouseUpAsButton() => Entries.Add("click");
    }

    /// <summary>A camera at the origin looking along +Z at a button in the middle of the screen.</summary>
    private static (HeadlessHost Host, PressJournal Button) Scene()
    {
        // The host is handed to the caller, which has to dispose it; both tests do so through
        // "using var _".
        var host = new HeadlessHost();
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var button = new SceneObject("Button");
        button.Transform.Position = new Vector3(0f, 0f, 10f);
        button.AddComponent<BoxCollider>();
        return (host, button.AddComponent<PressJournal>());
    }

    /// <summary>
    /// The middle of the screen looks straight along the camera's axis, where the button stands 10
    /// units away.
    /// </summary>
    private static readonly Vector2 OnButton = new(540f, 960f);
    private static readonly Vector2 Aside = new(1000f, 100f);

    /// <summary>
    /// The press decides who is told: released elsewhere, the button still gets "up" but no click,
    /// and a press begun aside gives it nothing, even when it ends on the button.
    /// </summary>
    [Theory]
    [InlineData(true, true, "down up click")]
    [InlineData(true, false, "down up")]
    [InlineData(false, true, "")]
    public void A_press_that_begins_on_a_collider_reports_down_up_and_a_click_when_it_ends_there(bool pressOn, bool releaseOn, string expected)
    {
        var (host, button) = Scene();
        using var _ = host;
        host.Input.Press(pressOn ? OnButton : Aside);
        // Press, move and release each get a frame of their own, so that they are handled as
        // separate events.
        host.Step();
        host.Input.MoveTo(releaseOn ? OnButton : Aside);
        host.Step();
        host.Input.Release();
        host.Step();

        Assert.Equal(expected, string.Join(" ", button.Entries));
    }

    [Fact]
    public void A_press_the_UI_takes_does_not_reach_the_collider()
    {
        var (host, button) = Scene();
        using var _ = host;
        // The bar has to lie over OnButton for this test to mean anything; without UI there, the
        // same press gives "down up click".
        FingerTests.BottomBar(2000f);
        host.Input.Press(OnButton);
        host.Step();
        host.Input.Release();
        host.Step();

        Assert.Empty(button.Entries);
    }
}
