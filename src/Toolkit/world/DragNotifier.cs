using System.Numerics;
using Platform;
using Zentrel.Helper;

/// <summary>
/// Reports a drag that starts on this object's collider: started, the pointer's world movement
/// every frame (movements shorter than <see cref="ThresholdMagnitude"/> are dropped, not added up),
/// and finished when that press is released.
/// </summary>
public sealed class DragNotifier : Component
{
    [Authored]
    internal float _thresholdMagnitude;

    public float ThresholdMagnitude { get => _thresholdMagnitude; set => _thresholdMagnitude = value; }

    internal bool _holding;
    internal Vector3 _lastPosition;

    public event Action? OnDragStarted;

    /// <summary>The pointer's world movement since the previous frame.</summary>
    public event Action<Vector3>? OnDrag;

    public event Action? OnDragFinished;

    public void SetThresholdMagnitude(float value) => _thresholdMagnitude = value;

    protected override void OnMouseDown()
    {
        if (_holding)
        {
            return;
        }

        _holding = true;
        _lastPosition = GameUtility.MouseWorldPosition(0f);
        OnDragStarted?.Invoke();
    }

    protected override void Update()
    {
        if (!_holding)
        {
            return;
        }

        var position = GameUtility.MouseWorldPosition(0f);
        var delta = position - _lastPosition;
        _lastPosition = position;
        if (delta.Length() >= _thresholdMagnitude)
        {
            OnDrag?.Invoke(delta);
        }
    }

    protected override void OnMouseUp()
    {
        if (!_holding)
        {
            return;
        }

        _holding = false;
        OnDragFinished?.Invoke();
    }
}
