using System.Runtime.InteropServices;
using Desktop.Input;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Tests.Input;

/// <summary>
/// Clicks sent to the real window through the X server's test extension, the way a touchpad tap
/// arrives: press and release together, between two of the window's polls.
/// </summary>
public sealed partial class QuickClickTests
{
    [WindowFact]
    public void A_click_whose_press_and_release_arrive_together_counts_once_and_a_held_press_once()
    {
        Raylib.InitWindow(240, 240, "quick click");
        var display = XOpenDisplay(0);
        try
        {
            using var source = new RaylibInputSource();
            var position = Raylib.GetWindowPosition();
            XTestFakeMotionEvent(display, -1, (int)position.X + 120, (int)position.Y + 120, 0);
            XSync(display, 0);
            var input = new RawInput();
            Frame(source, input, frames: 5);

            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
            XSync(display, 0);
            // Counted once the window's own poll after the server's has not shown it either.
            var presses = Frame(source, input, frames: 3);
            Assert.Equal(1, presses.Sum());
            Assert.Equal(0, presses[^1]);
            Assert.False(input.PrimaryHeld);

            XTestFakeButtonEvent(display, 1, 1, 0);
            XSync(display, 0);
            presses = Frame(source, input, frames: 3);
            Assert.True(input.PrimaryHeld);
            Assert.True(presses.Sum() <= 1, $"a held press counts at most once: {string.Join(", ", presses)}");
            XTestFakeButtonEvent(display, 1, 0, 0);
            XSync(display, 0);
            Frame(source, input, frames: 2);
            Assert.False(input.PrimaryHeld);
        }
        finally
        {
            XCloseDisplay(display);
            Raylib.CloseWindow();
        }
    }

    /// <summary>Draws <paramref name="frames"/> frames (the window polls its events at the end of each) and reads the input after each.</summary>
    private static List<int> Frame(RaylibInputSource source, RawInput input, int frames)
    {
        var presses = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            Thread.Sleep(15);
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            input.KeysHeld.Clear();
            input.KeysPressed.Clear();
            input.Touches.Clear();
            input.PrimaryPresses = 0;
            ((IInputSource)source).Poll(input);
            presses.Add(input.PrimaryPresses);
        }

        return presses;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
