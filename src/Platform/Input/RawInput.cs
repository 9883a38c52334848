using System.Numerics;

namespace Platform.Input;

/// <summary>One touch as a backend reports it: a stable id while the finger stays down, and where it is.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);

/// <summary>
/// What a backend reports each frame: the state of the devices right now, and the presses since
/// the last report. The presses keep a click or a key tap that came and went between two reports,
/// which the state alone would lose; a backend that only knows the state leaves them empty.
/// </summary>
public sealed class RawInput
{
    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PrimaryHeld { get; set; }

    /// <summary>How often the primary button went down since the last report, whether it is still held or not.</summary>
    public int PrimaryPresses { get; set; }

    public HashSet<KeyCode> KeysHeld { get; } = [];

    /// <summary>Keys that went down since the last report, whether they are still held or not.</summary>
    public HashSet<KeyCode> KeysPressed { get; } = [];

    /// <summary>Touches on the screen; empty where the device has none (the mouse then acts as one finger).</summary>
    public List<RawTouch> Touches { get; } = [];
}

/// <summary>A backend that fills in the device state at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(RawInput input);
}
