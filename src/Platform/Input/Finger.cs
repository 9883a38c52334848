using System.Numerics;

namespace Platform.Input;

/// <summary>
/// One finger on the screen, from the frame it touched down to the frame it lifted. The mouse,
/// while its button is held and the device reports no touches, is finger 0. Once lifted, the
/// object is kept for a later finger (so touches allocate nothing): keep what you need of a
/// finger, not the finger, past the frame it lifts.
/// </summary>
public sealed class Finger
{
    /// <summary>The height of the reference screen that <see cref="ScaledDelta"/> is measured in.</summary>
    public const float ReferenceScreenHeight = 1920f;

    internal Finger(int index, bool isMouse, Vector2 position) => TouchDown(index, isMouse, position);

    /// <summary>The backend's touch id, steady while the finger stays down; 0 for the mouse.</summary>
    public int Index { get; private set; }

    public bool IsMouse { get; private set; }

    /// <summary>Pixels, origin at the bottom left.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the finger touched down.</summary>
    public Vector2 StartScreenPosition { get; private set; }

    /// <summary>Where the finger was in the previous frame (its start in its first frame).</summary>
    public Vector2 LastScreenPosition { get; private set; }

    /// <summary>Pixels moved since the previous frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>
    /// <see cref="ScreenDelta"/> in pixels of a 1920-pixel-high reference screen (times 1920 / the
    /// screen's height), so the same share of the screen gives the same amount on every screen. It
    /// matches the UI canvas, which scales from a 1080×1920 reference.
    /// </summary>
    public Vector2 ScaledDelta { get; private set; }

    /// <summary>Real seconds since the finger touched down.</summary>
    public float Age { get; private set; }

    /// <summary>Whether the finger touched down this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Whether the finger lifted this frame (it is reported once more, to the finger-up event).</summary>
    public bool Up { get; private set; }

    internal void MoveTo(Vector2 position, float deltaSeconds, float scale)
    {
        LastScreenPosition = ScreenPosition;
        ScreenPosition = position;
        ScaledDelta = ScreenDelta * scale;
        Age += deltaSeconds;
        Down = false;
    }

    internal void Lift() => Up = true;

    /// <summary>Starts this finger's life, new or over again for a finger that touched down.</summary>
    internal void TouchDown(int index, bool isMouse, Vector2 position)
    {
        Index = index;
        IsMouse = isMouse;
        StartScreenPosition = position;
        LastScreenPosition = position;
        ScreenPosition = position;
        ScaledDelta = Vector2.Zero;
        Age = 0f;
        Down = true;
        Up = false;
    }

    public override string ToString() => $"Finger {Index} at {ScreenPosition}";
}
