using System.Numerics;
using Platform.Input.Internal;
using Platform.UI;

namespace Platform.Input;

/// <summary>
/// The touch library: follows every finger on the screen and raises, each frame at the input
/// stage, first <see cref="OnFingerUpdate"/> and <see cref="OnFingerUp"/> for each finger that
/// lifted (its last update carries the movement up to where it lifted, so a drag counts whole
/// however the frames fell), then <see cref="OnFingerDown"/> for fingers that touched down, then
/// <see cref="OnFingerUpdate"/> for every finger on the screen, moved or not (a finger that
/// touched down gets its first update in the same frame), each in finger order. The mouse is finger 0 while its button is held and the device reports no touches.
/// A finger that touches down over the UI (a ray-cast target of a canvas) is ignored until it lifts.
/// A handler that throws is logged and skipped like a failing component (see <see cref="FingerEvent"/>).
/// </summary>
public sealed class FingerTracker
{
    private readonly FingerEvent _down;
    private readonly FingerEvent _update;
    private readonly FingerEvent _up;
    private readonly List<Finger> _fingers = new(4);
    private readonly List<Finger> _lifted = new(4);
    private readonly Stack<Finger> _spare = new(4);
    private readonly List<Finger> _arrived = new(4);
    private readonly List<int> _takenTouches = [];
    private readonly List<RaycastResult> _uiHits = [];
    private readonly PointerEventData _uiProbe = new(default);
    private bool _mouseTaken;

    internal FingerTracker(Log log, bool rethrowErrors)
    {
        _down = new FingerEvent(log, rethrowErrors);
        _update = new FingerEvent(log, rethrowErrors);
        _up = new FingerEvent(log, rethrowErrors);
    }

    public event Action<Finger>? OnFingerDown
    {
        add => _down.Add(value);
        remove => _down.Remove(value);
    }

    public event Action<Finger>? OnFingerUpdate
    {
        add => _update.Add(value);
        remove => _update.Remove(value);
    }

    public event Action<Finger>? OnFingerUp
    {
        add => _up.Add(value);
        remove => _up.Remove(value);
    }

    /// <summary>The fingers on the screen this frame, in finger order.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>The sum of every finger's <see cref="Finger.ScaledDelta"/> this frame: two fingers' movements add up.</summary>
    public Vector2 GetScaledDelta()
    {
        var sum = Vector2.Zero;
        foreach (var finger in _fingers)
        {
            sum += finger.ScaledDelta;
        }

        return sum;
    }

    /// <summary>The sum of every finger's <see cref="Finger.ScreenDelta"/> this frame.</summary>
    public Vector2 GetScreenDelta()
    {
        var sum = Vector2.Zero;
        foreach (var finger in _fingers)
        {
            sum += finger.ScreenDelta;
        }

        return sum;
    }

    internal void Update(InputState input, ScreenInfo screen, UiSystem ui, float deltaSeconds)
    {
        var scale = Finger.ReferenceScreenHeight / screen.Height;
        var touches = input.Touches;
        var mouseHeld = touches.Count == 0 && input.PrimaryHeld;

        // Those that lifted last frame have had their last event: they stand for later fingers.
        foreach (var finger in _lifted)
        {
            _spare.Push(finger);
        }

        _lifted.Clear();
        _arrived.Clear();

        var kept = 0;
        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            if (finger.IsMouse ? mouseHeld : IndexOf(touches, finger.Index) >= 0)
            {
                _fingers[kept++] = finger;
                continue;
            }

            // The mouse is still somewhere, so it lifts where the button came up; a touch lifts where it was last seen.
            finger.MoveTo(finger.IsMouse ? input.PointerPosition : finger.ScreenPosition, deltaSeconds, scale);
            finger.Lift();
            _lifted.Add(finger);
        }

        _fingers.RemoveRange(kept, _fingers.Count - kept);
        ForgetLiftedTakenTouches(touches);
        if (!input.PrimaryHeld)
        {
            _mouseTaken = false;
        }

        foreach (var finger in _fingers)
        {
            var position = finger.IsMouse ? input.PointerPosition : touches[IndexOf(touches, finger.Index)].Position;
            finger.MoveTo(position, deltaSeconds, scale);
        }

        if (mouseHeld)
        {
            Arrive(ui, 0, isMouse: true, input.PointerPosition);
        }
        else
        {
            // Indexed: a foreach over the read-only list would box its enumerator every frame a finger is down.
            for (var i = 0; i < touches.Count; i++)
            {
                Arrive(ui, touches[i].Id, isMouse: false, touches[i].Position);
            }
        }

        foreach (var finger in _lifted)
        {
            _update.Raise(finger);
            _up.Raise(finger);
        }

        foreach (var finger in _arrived)
        {
            _down.Raise(finger);
        }

        foreach (var finger in _fingers)
        {
            _update.Raise(finger);
        }
    }

    private void Arrive(UiSystem ui, int index, bool isMouse, Vector2 position)
    {
        foreach (var finger in _fingers)
        {
            if (finger.Index == index && finger.IsMouse == isMouse)
            {
                return;
            }
        }

        if (isMouse ? _mouseTaken : _takenTouches.Contains(index))
        {
            return;
        }

        // The mouse is the UI's own pointer; a touch is asked about where it came down.
        if (isMouse ? ui.PressTakenByUi : IsOverUi(ui, position))
        {
            if (isMouse)
            {
                _mouseTaken = true;
            }
            else
            {
                _takenTouches.Add(index);
            }

            return;
        }

        Finger arrived;
        if (_spare.TryPop(out var spare))
        {
            arrived = spare;
            arrived.TouchDown(index, isMouse, position);
        }
        else
        {
            arrived = new Finger(index, isMouse, position);
        }

        var at = 0;
        while (at < _fingers.Count && _fingers[at].Index < index)
        {
            at++;
        }

        _fingers.Insert(at, arrived);
        _arrived.Add(arrived);
    }

    private bool IsOverUi(UiSystem ui, Vector2 position)
    {
        _uiHits.Clear();
        _uiProbe.Position = position;
        ui.RaycastAll(_uiProbe, _uiHits);
        return _uiHits.Count > 0;
    }

    private void ForgetLiftedTakenTouches(IReadOnlyList<RawTouch> touches)
    {
        for (var i = _takenTouches.Count - 1; i >= 0; i--)
        {
            if (IndexOf(touches, _takenTouches[i]) < 0)
            {
                _takenTouches.RemoveAt(i);
            }
        }
    }

    private static int IndexOf(IReadOnlyList<RawTouch> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
