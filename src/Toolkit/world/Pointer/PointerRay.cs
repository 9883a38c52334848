using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace Zentrel.Helper.World;

/// <summary>The ray cast from the main camera through the pointer that the plane surfaces share.</summary>
internal static class PointerRay
{
    /// <summary>Whether the first thing the pointer's ray hits within <paramref name="maxDistance"/> on <paramref name="layerMask"/> is <paramref name="plane"/>.</summary>
    public static bool HitsPlane(Engine engine, Transform? plane, int layerMask, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var camera = Camera.Main;
        if (camera is null || !plane.IsAlive())
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(engine.Input.PointerPosition);
        return engine.Physics.Raycast(ray, out hit, maxDistance, layerMask) && hit.Transform == plane;
    }
}
