using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Input for the headless host: a script presses, moves and releases the pointer, holds keys and
/// puts fingers down, and every frame reports that state with the presses since the last frame,
/// as a window does: a press and release between two frames is a click inside one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> _keys = [];
    private readonly HashSet<KeyCode> _pressed = [];
    // A sorted list, not a sorted dictionary: enumerating that allocates every frame.
    private readonly List<RawTouch> _touches = [];
    private Vector2 _pointer;
    private bool _held;
    private int _presses;

    public void Press(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        if (!_held)
        {
            _presses++;
        }

        _held = true;
    }

    public void Press(float x, float y) => Press(new Vector2(x, y));

    public void MoveTo(Vector2 screenPoint) => _pointer = screenPoint;

    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void Release() => _held = false;

    /// <summary>A press and release at <paramref name="screenPoint"/> before the next frame: a click quicker than a frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release();
    }

    public void HoldKey(KeyCode key)
    {
        if (_keys.Add(key))
        {
            _pressed.Add(key);
        }
    }

    public void ReleaseKey(KeyCode key) => _keys.Remove(key);

    /// <summary>Presses and releases a key before the next frame: a tap quicker than a frame.</summary>
    public void TapKey(KeyCode key) => _pressed.Add(key);

    public void TouchDown(int id, Vector2 screenPoint)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            _touches[index] = new RawTouch(id, screenPoint);
            return;
        }

        // Kept in id order, inserted in place: sorting would allocate a comparer.
        var at = 0;
        while (at < _touches.Count && _touches[at].Id < id)
        {
            at++;
        }

        _touches.Insert(at, new RawTouch(id, screenPoint));
    }

    public void TouchMove(int id, Vector2 screenPoint)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            throw new InvalidOperationException($"Finger {id} is not down.");
        }

        _touches[index] = new RawTouch(id, screenPoint);
    }

    public void TouchUp(int id)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            _touches.RemoveAt(index);
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    void IInputSource.Poll(RawInput input)
    {
        input.PointerPosition = _pointer;
        input.PrimaryHeld = _held;
        input.PrimaryPresses = _presses;
        _presses = 0;
        // Plain loops: UnionWith boxes the set's enumerator every frame.
        foreach (var key in _keys)
        {
            input.KeysHeld.Add(key);
        }

        foreach (var key in _pressed)
        {
            input.KeysPressed.Add(key);
        }

        _pressed.Clear();
        input.Touches.AddRange(_touches);
    }
}
