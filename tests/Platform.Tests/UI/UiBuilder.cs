/*
 * Builds the canvases and UI elements that the tests in this namespace lay out, draw and hit.
 * Element does the shared work of creating a parented object with a configured RectTransform, and
 * Image adds a graphic on top of it. A SceneObject is created directly, so callers set up their
 * HeadlessHost first.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Small helpers that make a canvas and elements the way a scene builder would.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        // Tests fetch this raycaster from the canvas to hit its elements, so a canvas made here is
        // ready for pointer input.
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element of <paramref name="size"/> anchored and pivoted at the parent's centre unless told otherwise.</summary>
    public static RectTransform Element(
        Component parent,
        string name,
        Vector2 size,
        Vector2? anchoredPosition = null,
        Vector2? anchorMin = null,
        Vector2? anchorMax = null,
        Vector2? pivot = null)
    {
        var sceneObject = new SceneObject(name);
        // The parent is set before the RectTransform is added, and local values are kept, so the
        // element is placed relative to its parent.
        sceneObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return sceneObject.AddComponent<RectTransform>(rect =>
        {
            rect.SizeDelta = size;
            rect.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
            rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
            // Falling back to anchorMin first keeps a lone anchorMin a single point; going
            // straight to the centre would stretch the element between the two.
            rect.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f, 0.5f);
            rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        });
    }

    public static Image Image(Component parent, string name, Vector2 size, Vector2? anchoredPosition = null) =>
        Element(parent, name, size, anchoredPosition).SceneObject.AddComponent<Image>();
}
