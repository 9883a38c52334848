using System.Numerics;
using Desktop.Hosting;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Feeds the window's mouse, keys and touches to the engine, in game screen coordinates. Keys
/// also come from the window's queue of key presses, so a tap that went down and up between two
/// frames still counts.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>Where the game is drawn in the window this frame; pointer positions are relative to it.</summary>
    public GameArea Area { get; set; } = GameArea.Fit(GameArea.AspectWidth, GameArea.AspectHeight);

    public void Poll(RawInput input)
    {
        var mouse = Raylib.GetMousePosition();
        input.PointerPosition = Area.ToScreen(mouse);
        input.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);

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
}
