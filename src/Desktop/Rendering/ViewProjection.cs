using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// The camera matrices in the row-vector convention of System.Numerics (p' = p * M). The
/// engine's world is left-handed (+Z ahead, +X right); OpenGL's view space looks down -Z, so
/// the view mirrors z on the way in. The mirror also turns every triangle's winding around,
/// which the renderer answers by culling the other side.
/// </summary>
internal static class ViewProjection
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * MirrorZ;

    /// <summary>Half the view's height one unit ahead of the camera: the tangent of half the vertical field of view.</summary>
    public static float HalfHeightAtUnitDepth(float verticalFovDegrees) => MathF.Tan(verticalFovDegrees * MathF.PI / 360f);

    /// <summary>OpenGL's perspective projection (depth from -1 at the near plane to +1 at the far one).</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / HalfHeightAtUnitDepth(verticalFovDegrees);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Raylib keeps matrices transposed relative to System.Numerics.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
