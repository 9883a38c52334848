using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Input for the headless host: a script presses, moves and releases the pointer, holds keys and
/// puts fingers down, and every frame reports that state.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> _keys = [];
    private readonly HashSet<KeyCode> _tapped = [];
    // A sorted list, not a sorted dictionary: enumerating that allocates every frame.
    private readonly List<RawTouch> _touches = [];
    private Vector2 _pointer;
    private bool _held;

    public void Press(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        _held = true;
    }

    public void Press(float x, float y) => Press(new Vector2(x, y));

    public void MoveTo(Vector2 screenPoint) => _pointer = screenPoint;

    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void Release() => _held = false;

    public void HoldKey(KeyCode key) => _keys.Add(key);

    public void ReleaseKey(KeyCode key) => _keys.Remove(key);

    /// <summary>Holds a key for the next frame only.</summary>
    public void TapKey(KeyCode key) => _tapped.Add(key);

    public void TouchDown(int id, Vector2 screenPoint)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            _touches[index] = new RawTouch(id, screenPoint);
            return;
        }

        _touches.Add(new RawTouch(id, screenPoint));
        _touches.Sort(static (a, b) => a.Id.CompareTo(b.Id));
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

    private int IndexOf(int id) => _touches.FindIndex(t => t.Id == id);

    void IInputSource.Poll(RawInput input)
    {
        input.PointerPosition = _pointer;
        input.PrimaryHeld = _held;
        // Plain loops: UnionWith boxes the set's enumerator every frame.
        foreach (var key in _keys)
        {
            input.KeysHeld.Add(key);
        }

        foreach (var key in _tapped)
        {
            input.KeysHeld.Add(key);
        }

        _tapped.Clear();
        input.Touches.AddRange(_touches);
    }
}
