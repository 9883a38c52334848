using System.Numerics;

namespace Desktop.Rendering.Effects;

/// <summary>The corner directions of flat pictures that face the camera, in engine world space.</summary>
internal static class BillboardGeometry
{
    /// <summary>
    /// Half axes of a square <paramref name="size"/> wide facing the camera, turned by
    /// <paramref name="degrees"/> about the view direction (positive turns counter-clockwise on screen).
    /// </summary>
    public static (Vector3 Right, Vector3 Up) Turned(Vector3 cameraRight, Vector3 cameraUp, float size, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var half = size * 0.5f;
        return (((cameraRight * cos) + (cameraUp * sin)) * half, ((cameraUp * cos) - (cameraRight * sin)) * half);
    }

    /// <summary>
    /// Half the width of a line strip at <paramref name="point"/>, across the strip and across the
    /// view, so the strip shows its full width from the eye; the tangent runs from the previous
    /// point to the next one, which smooths the joints.
    /// </summary>
    public static Vector3 StripSide(Vector3 previous, Vector3 point, Vector3 next, Vector3 eye, Vector3 cameraUp, float halfWidth)
    {
        var tangent = next - previous;
        var side = Vector3.Cross(tangent, eye - point);
        if (side.LengthSquared() < 1e-12f)
        {
            // Seen end-on (or two points in one place): any side across the view will do.
            side = Vector3.Cross(cameraUp, eye - point);
            if (side.LengthSquared() < 1e-12f)
            {
                return cameraUp * halfWidth;
            }
        }

        return Vector3.Normalize(side) * halfWidth;
    }
}
