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
    private readonly SortedDictionary<int, Vector2> _touches = [];
    private Vector2 _pointer;
    private bool _held;

    public Vector2 PointerPosition => _pointer;

    public bool IsPressed => _held;

    public void Press(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        _held = true;
    }

    public void Press(float x, float y) => Press(new Vector2(x, y));

    public void MoveTo(Vector2 screenPoint) => _pointer = screenPoint;

    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public void MoveBy(Vector2 delta) => _pointer += delta;

    public void Release() => _held = false;

    public void HoldKey(KeyCode key) => _keys.Add(key);

    public void ReleaseKey(KeyCode key) => _keys.Remove(key);

    /// <summary>Holds a key for the next frame only.</summary>
    public void TapKey(KeyCode key) => _tapped.Add(key);

    public void TouchDown(int id, Vector2 screenPoint) => _touches[id] = screenPoint;

    public void TouchMove(int id, Vector2 screenPoint)
    {
        if (!_touches.ContainsKey(id))
        {
            throw new InvalidOperationException($"Finger {id} is not down.");
        }

        _touches[id] = screenPoint;
    }

    public void TouchUp(int id) => _touches.Remove(id);

    void IInputSource.Poll(RawInput input)
    {
        input.PointerPosition = _pointer;
        input.PrimaryHeld = _held;
        input.KeysHeld.UnionWith(_keys);
        input.KeysHeld.UnionWith(_tapped);
        _tapped.Clear();
        foreach (var (id, position) in _touches)
        {
            input.Touches.Add(new RawTouch(id, position));
        }
    }
}
