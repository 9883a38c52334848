using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The pointer and keys as game code reads them during a frame: what is held, and what went down
/// or up since the last frame.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _previous = [];
    private readonly List<KeyCode> _wentDown = [];
    private readonly List<KeyCode> _wentUp = [];
    private bool _wasHeld;

    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool PrimaryWentDown { get; private set; }

    public bool PrimaryWentUp { get; private set; }

    /// <summary>Keys that went down this frame, in ascending key-code order.</summary>
    public IReadOnlyList<KeyCode> KeysWentDown => _wentDown;

    public IReadOnlyList<KeyCode> KeysWentUp => _wentUp;

    /// <summary>The backend's touches this frame.</summary>
    public IReadOnlyList<RawTouch> Touches => _raw.Touches;

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _wentDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => _wentUp.Contains(key);

    internal void BeginFrame(IInputSource? source, int frame)
    {
        _raw.KeysHeld.Clear();
        _raw.Touches.Clear();
        _raw.PrimaryHeld = false;
        _raw.PointerPosition = PointerPosition;
        source?.Poll(_raw);

        PointerDelta = frame <= 1 ? Vector2.Zero : _raw.PointerPosition - PointerPosition;
        PointerPosition = _raw.PointerPosition;
        PrimaryHeld = _raw.PrimaryHeld;
        PrimaryWentDown = PrimaryHeld && !_wasHeld;
        PrimaryWentUp = !PrimaryHeld && _wasHeld;
        _wasHeld = PrimaryHeld;

        // Plain loops: UnionWith boxes the set's enumerator every frame.
        _previous.Clear();
        foreach (var key in _held)
        {
            _previous.Add(key);
        }

        _held.Clear();
        foreach (var key in _raw.KeysHeld)
        {
            _held.Add(key);
        }

        _wentDown.Clear();
        _wentUp.Clear();
        foreach (var key in _held)
        {
            if (!_previous.Contains(key))
            {
                _wentDown.Add(key);
            }
        }

        foreach (var key in _previous)
        {
            if (!_held.Contains(key))
            {
                _wentUp.Add(key);
            }
        }

        _wentDown.Sort();
        _wentUp.Sort();
    }
}
