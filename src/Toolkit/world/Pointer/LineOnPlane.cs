using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Zentrel.Helper;

/// <summary>
/// Draws the pointer's path on a <see cref="MouseOnPlane"/> as a polyline of at most
/// <see cref="VertexLimit"/> vertices, a new vertex each time the pointer has moved strictly
/// farther than <see cref="DistanceThreshold"/> from the last. Starts off; see <see cref="SetActive"/>.
/// </summary>
public sealed class LineOnPlane : Component
{
    [Authored]
    internal LineRenderer? _lineRenderer;

    [Authored]
    internal MouseOnPlane? _mouseOnPlane;

    [Authored]
    internal float _distanceThreshold = 0.1f;

    [Authored]
    internal int _vertexLimit = 50;

    /// <summary>Added to every stored vertex (to lift the line off the plane).</summary>
    [Authored]
    internal Vector3 _offsetPos;

    public LineRenderer? LineRenderer { get => _lineRenderer; set => _lineRenderer = value; }

    public MouseOnPlane? MouseOnPlane { get => _mouseOnPlane; set => _mouseOnPlane = value; }

    public float DistanceThreshold { get => _distanceThreshold; set => _distanceThreshold = value; }

    public int VertexLimit { get => _vertexLimit; set => _vertexLimit = value; }

    public Vector3 OffsetPos { get => _offsetPos; set => _offsetPos = value; }

    /// <summary>The pointer point of the last vertex; exactly the origin means none yet.</summary>
    internal Vector3 _lastPos;
    internal bool _activated;

    /// <summary>The vertex count has reached the limit (raised once, by that vertex).</summary>
    public event Action? OnLimitReached;

    public void SetActive(bool active) => _activated = active;

    public Vector3[] GetPositions() => [.. Line.Points];

    /// <summary>Removes every vertex; the next one is still measured from the last vertex drawn.</summary>
    public void Clear() => Line.PositionCount = 0;

    private LineRenderer Line => _lineRenderer ?? throw new InvalidOperationException($"{this} has no line renderer set.");

    protected override void Start()
    {
        var source = _mouseOnPlane ?? throw new InvalidOperationException($"{this} has no mouse plane set.");
        source.OnMouseUpdate += MouseOnPlane_OnMouseUpdate;
    }

    internal void MouseOnPlane_OnMouseUpdate(Vector3 pos)
    {
        if (_lastPos == Vector3.Zero)
        {
            _lastPos = pos;
        }

        var line = Line;
        if (line.PositionCount >= _vertexLimit || !_activated || !(Vector3.Distance(_lastPos, pos) > _distanceThreshold))
        {
            return;
        }

        line.PositionCount++;
        line.SetPosition(line.PositionCount - 1, pos + _offsetPos);
        _lastPos = pos;
        if (line.PositionCount >= _vertexLimit)
        {
            OnLimitReached?.Invoke();
        }
    }
}
