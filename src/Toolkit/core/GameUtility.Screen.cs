using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Zentrel.Helper;

/// <summary>Screen, viewport, canvas and pointer conversions, through the main camera and the engine's input.</summary>
public static partial class GameUtility
{
    private static Camera MainCamera => Camera.Main ?? throw new InvalidOperationException("No enabled camera is tagged \"MainCamera\".");

    /// <summary>Screen width over screen height.</summary>
    public static float GetAspectRatio() => Engine.Current.Screen.Width / (float)Engine.Current.Screen.Height;

    /// <summary>Where <paramref name="worldPosition"/> appears on the screen, as fractions of its width and height.</summary>
    public static Vector2 GetScreenRatioOfWorldPosition(Vector3 worldPosition)
    {
        var screen = Engine.Current.Screen;
        var point = MainCamera.WorldToScreenPoint(worldPosition);
        return new Vector2(point.X / screen.Width, point.Y / screen.Height);
    }

    /// <summary>
    /// Where <paramref name="worldPos"/> appears on <paramref name="canvasRect"/>, in canvas units
    /// measured from the rectangle's centre (its size being its size delta).
    /// </summary>
    public static Vector2 GetCanvasPositionFromWorldPosition(Vector3 worldPos, RectTransform canvasRect)
    {
        ArgumentNullException.ThrowIfNull(canvasRect);
        var viewport = MainCamera.WorldToViewportPoint(worldPos);
        var size = canvasRect.SizeDelta;
        return new Vector2((viewport.X * size.X) - (size.X * 0.5f), (viewport.Y * size.Y) - (size.Y * 0.5f));
    }

    /// <summary>
    /// The world point under the pointer, with its Z replaced by <paramref name="z"/>. The screen
    /// point's depth is the main camera's own world Z, not a distance the caller chooses.
    /// </summary>
    public static Vector3 MouseWorldPosition(float z)
    {
        var camera = MainCamera;
        var pointer = Engine.Current.Input.PointerPosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer, camera.Transform.Position.Z));
        return new Vector3(world.X, world.Y, z);
    }

    /// <summary>The rectangle of the first graphic under the pointer (topmost first) whose object has <paramref name="tag"/>.</summary>
    public static RectTransform? GetUIElementOnMouse(GraphicRaycaster gr, string tag) =>
        FirstHitRect(gr, hit => hit.SceneObject.CompareTag(tag));

    /// <summary>The rectangle of the first graphic under the pointer (topmost first) whose object is named <paramref name="objectName"/>.</summary>
    public static RectTransform? GetUIElementOnMouseByName(GraphicRaycaster gr, string objectName) =>
        FirstHitRect(gr, hit => hit.SceneObject.Name == objectName);

    /// <summary>The lowest key code that went down this frame; <see cref="KeyCode.None"/> when none did.</summary>
    public static KeyCode GetPressedKey()
    {
        var wentDown = Engine.Current.Input.KeysWentDown;
        return wentDown.Count > 0 ? wentDown[0] : KeyCode.None;
    }

    /// <summary>A screen-sized RGB snapshot of what <paramref name="camera"/> sees, rendered once by the engine's render backend.</summary>
    public static Texture2D GetCameraTexture(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var engine = Engine.Current;
        return engine.RenderBackend.RenderCameraToTexture(camera, engine.Screen.Width, engine.Screen.Height);
    }

    private static RectTransform? FirstHitRect(GraphicRaycaster gr, Func<RaycastResult, bool> match)
    {
        ArgumentNullException.ThrowIfNull(gr);
        var hits = new List<RaycastResult>();
        gr.Raycast(new PointerEventData(Engine.Current.Input.PointerPosition), hits);
        foreach (var hit in hits)
        {
            if (match(hit))
            {
                return hit.SceneObject.GetComponent<RectTransform>();
            }
        }

        return null;
    }
}
