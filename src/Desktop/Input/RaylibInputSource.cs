using System.Numerics;
using Desktop.Hosting;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Feeds the window's mouse, keys and touches to the engine, in game screen coordinates. Keys
/// also come from the window's queue of key presses, and on X11 left clicks also from the
/// server's own button events (<see cref="X11ButtonPresses"/>), so a tap that went down and up
/// between two frames still counts.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    // Opened on the first poll, on the main thread: Xlib is not made thread-safe here, and the source is made beside the window's start-up.
    private X11ButtonPresses? _serverPresses;
    private bool _serverPressesTried;
    private readonly MissedPresses _missed = new();

    /// <summary>Where the game is drawn in the window this frame; pointer positions are relative to it.</summary>
    public GameArea Area { get; set; } = GameArea.Fit(GameArea.AspectWidth, GameArea.AspectHeight);

    public void Poll(RawInput input)
    {
        var mouse = Raylib.GetMousePosition();
        input.PointerPosition = Area.ToScreen(mouse);
        input.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PrimaryPresses = HiddenPresses(input.PrimaryHeld, mouse);

        foreach (var (key, code) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(key))
            {
                input.KeysHeld.Add(code);
            }
        }

        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (KeyMap.Codes.TryGetValue((KeyboardKey)pressed, out var code))
            {
                input.KeysPressed.Add(code);
            }
        }

        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            var position = Raylib.GetTouchPosition(i);

            // The desktop backend also reports the held mouse as a touch; the mouse already is the pointer.
            if (touches == 1 && input.PrimaryHeld && Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }

            input.Touches.Add(new RawTouch(Raylib.GetTouchPointId(i), Area.ToScreen(position)));
        }
    }

    public void Dispose() => _serverPresses?.Dispose();

    /// <summary>The server's presses in the window that the polled state missed (see <see cref="MissedPresses"/>).</summary>
    private int HiddenPresses(bool held, Vector2 mouse)
    {
        if (!_serverPressesTried)
        {
            _serverPressesTried = true;
            _serverPresses = X11ButtonPresses.TryOpen();
        }

        if (_serverPresses is null)
        {
            return 0;
        }

        var fromServer = _serverPresses.TakeLeftPresses();
        var inWindow = Raylib.IsWindowFocused() && mouse.X >= 0f && mouse.Y >= 0f && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        return _missed.Take(held, fromServer, inWindow);
    }
}
