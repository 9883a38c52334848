using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>Small discs left where the pointer touched a surface, the oldest reused once there are <see cref="Count"/>.</summary>
public sealed class TouchMarkers : Component
{
    public const int Count = 6;

    private readonly Transform[] _markers = new Transform[Count];
    private int _next;

    protected override void Awake()
    {
        var material = new Material("Touch Marker", new Color(0.2f, 0.75f, 0.55f)) { Unlit = true };
        for (var i = 0; i < Count; i++)
        {
            var marker = new SceneObject($"Touch Marker {i + 1}");
            marker.Transform.SetParent(Transform, worldPositionStays: false);
            marker.Transform.LocalScale = new Vector3(0.14f, 0.14f, 0.02f);
            marker.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Sphere;
                r.SharedMaterial = material;
            });
            marker.SetActive(false);
            _markers[i] = marker.Transform;
        }
    }

    /// <summary>Leaves a marker at <paramref name="point"/>, a little toward the camera so it shows on the surface.</summary>
    public void Mark(Vector3 point)
    {
        var marker = _markers[_next];
        _next = (_next + 1) % Count;
        marker.Position = point + new Vector3(0f, 0f, 0.03f);
        marker.SceneObject.SetActive(true);
    }
}
