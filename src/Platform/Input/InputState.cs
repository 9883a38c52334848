using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The pointer and keys as game code reads them during a frame: what is held, and what went down
/// or up since the last frame. Every press counts, however short: a click or key tap that came and
/// went between two frames is held for one frame and lets go in the next, and a release and press
/// inside one frame show as a release and then a press. So each button and key changes at most
/// once per frame and readers of the state never miss an edge.
/// </summary>
public sealed class InputState
{
    /// <summary>Stands for the primary button among the key codes of the pending changes.</summary>
    private const int Primary = -1;

    private readonly RawInput _raw = new();
    private readonly HashSet<KeyCode> _held = [];
    private readonly List<KeyCode> _wentDown = new(8);
    private readonly List<KeyCode> _wentUp = new(8);

    // Changes seen but not yet shown, oldest first, and the state once they are all shown.
    private readonly List<(int Control, bool Down)> _pending = new(8);
    private readonly HashSet<KeyCode> _heldAfterPending = [];
    private readonly List<KeyCode> _released = new(8);
    private readonly List<int> _changedThisFrame = new(8);
    private bool _primaryAfterPending;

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
        _raw.KeysPressed.Clear();
        _raw.Touches.Clear();
        _raw.PrimaryHeld = false;
        _raw.PrimaryPresses = 0;
        _raw.PointerPosition = PointerPosition;
        source?.Poll(_raw);

        PointerDelta = frame <= 1 ? Vector2.Zero : _raw.PointerPosition - PointerPosition;
        PointerPosition = _raw.PointerPosition;

        QueuePrimaryChanges();
        QueueKeyChanges();
        ShowOneChangePerControl();
    }

    private void QueuePrimaryChanges()
    {
        var presses = _raw.PrimaryPresses;
        if (presses == 0)
        {
            if (_raw.PrimaryHeld != _primaryAfterPending)
            {
                Queue(Primary, _raw.PrimaryHeld);
            }

            return;
        }

        for (var i = 0; i < presses; i++)
        {
            if (_primaryAfterPending)
            {
                Queue(Primary, false);
            }

            Queue(Primary, true);
        }

        if (!_raw.PrimaryHeld)
        {
            Queue(Primary, false);
        }
    }

    // Plain loops over the sets: UnionWith and LINQ box their enumerators every frame.
    private void QueueKeyChanges()
    {
        _released.Clear();
        foreach (var key in _heldAfterPending)
        {
            if (!_raw.KeysHeld.Contains(key) && !_raw.KeysPressed.Contains(key))
            {
                _released.Add(key);
            }
        }

        foreach (var key in _released)
        {
            Queue((int)key, false);
        }

        foreach (var key in _raw.KeysPressed)
        {
            if (_heldAfterPending.Contains(key))
            {
                Queue((int)key, false);
            }

            Queue((int)key, true);
            if (!_raw.KeysHeld.Contains(key))
            {
                Queue((int)key, false);
            }
        }

        foreach (var key in _raw.KeysHeld)
        {
            if (!_heldAfterPending.Contains(key))
            {
                Queue((int)key, true);
            }
        }
    }

    private void Queue(int control, bool down)
    {
        _pending.Add((control, down));
        if (control == Primary)
        {
            _primaryAfterPending = down;
        }
        else if (down)
        {
            _heldAfterPending.Add((KeyCode)control);
        }
        else
        {
            _heldAfterPending.Remove((KeyCode)control);
        }
    }

    /// <summary>Shows the oldest pending change of each button and key; later ones wait for the next frames.</summary>
    private void ShowOneChangePerControl()
    {
        PrimaryWentDown = false;
        PrimaryWentUp = false;
        _wentDown.Clear();
        _wentUp.Clear();
        _changedThisFrame.Clear();
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var change = _pending[i];
            if (_changedThisFrame.Contains(change.Control))
            {
                _pending[kept++] = change;
                continue;
            }

            _changedThisFrame.Add(change.Control);
            Show(change.Control, change.Down);
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
        _wentDown.Sort();
        _wentUp.Sort();
    }

    private void Show(int control, bool down)
    {
        if (control == Primary)
        {
            PrimaryHeld = down;
            PrimaryWentDown = down;
            PrimaryWentUp = !down;
            return;
        }

        var key = (KeyCode)control;
        if (down)
        {
            _held.Add(key);
            _wentDown.Add(key);
        }
        else
        {
            _held.Remove(key);
            _wentUp.Add(key);
        }
    }
}
