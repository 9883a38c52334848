using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z), with a vertical field of view.
/// Screen points are in pixels with the origin at the bottom left; their z is the distance in
/// front of the camera in world units. Viewport points run from 0 to 1 across the view.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [field: Authored]
    public float FieldOfView { get; set; } = 60f;

    [field: Authored]
    public float NearClipPlane { get; set; } = 0.3f;

    [field: Authored]
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to where no sky is drawn.</summary>
    [field: Authored]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Width over height of the view: the screen's.</summary>
    public float Aspect => Engine.Screen.AspectRatio;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or none.</summary>
    /// <remarks>Cameras register while enabled, so the look-up neither walks the scene nor allocates.</remarks>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Engine.Current.Cameras)
            {
                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tan = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        var ndcX = view.X / (depth * tan * Aspect);
        var ndcY = view.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Engine.Screen.Width, v.Y * Engine.Screen.Height, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var ndcX = (viewport.X * 2f) - 1f;
        var ndcY = (viewport.Y * 2f) - 1f;
        var view = new Vector3(ndcX * viewport.Z * tan * Aspect, ndcY * viewport.Z * tan, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Engine.Screen.Width, screen.Y / Engine.Screen.Height, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Engine.Screen.Width, screen.Y / Engine.Screen.Height, screen.Z);

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>The view matrix (world to camera, row-vector convention) for renderers.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    protected override void OnEnable() => Engine.Cameras.Add(this);

    protected override void OnDisable() => Engine.Cameras.Remove(this);
}
