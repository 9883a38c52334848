using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The placement of a UI element inside its parent's rectangle, beside the object's
/// <see cref="Platform.Transform"/> (whose local scale and rotation apply about the pivot; its
/// local position is not used by the layout).
/// </summary>
/// <remarks>
/// Anchors are fractions of the parent's rectangle. The element's size is the anchors' span plus
/// <see cref="SizeDelta"/>; its pivot sits at the anchors' reference point (the span interpolated by
/// the pivot) plus <see cref="AnchoredPosition"/>. The rectangle of a root canvas covers the
/// screen instead. Canvas units have their origin at the canvas's bottom left; screen pixels
/// are canvas units times the canvas's scale factor.
/// </remarks>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [field: Authored]
    public Vector2 AnchorMin { get; set; } = Centre;

    [field: Authored]
    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The point of the rectangle, as fractions of its size, that sits at the anchored position.</summary>
    [field: Authored]
    public Vector2 Pivot { get; set; } = Centre;

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units; Z is kept for 3D moves only.</summary>
    [field: Authored]
    public Vector3 AnchoredPosition3D { get; set; }

    [Authored]
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>
    /// The size beyond the anchors' span; with anchors together it is the size itself. A root
    /// canvas drives its own: it reads as the canvas's size, as if anchored at one corner.
    /// </summary>
    public Vector2 SizeDelta
    {
        get => IsScreenRoot(out var canvas) ? canvas.Size : _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get => new(AnchoredPosition3D.X, AnchoredPosition3D.Y);
        set => AnchoredPosition3D = new Vector3(value, AnchoredPosition3D.Z);
    }

    /// <summary>The rectangle of the parent object, or none at the top of a UI hierarchy.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The root canvas this element is laid out in, or none outside a canvas.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            var top = this;
            while (top.ParentRect is { } parent)
            {
                top = parent;
            }

            return top.GetComponent<Canvas>() is { IsRootCanvas: true } canvas ? canvas : null;
        }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot (before scale and rotation).</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The corners in canvas units, after the scale and rotation of this element and its parents.</summary>
    public ScreenQuad CanvasQuad
    {
        get
        {
            var r = Rect;
            return new ScreenQuad(
                LocalToCanvas(r.Min),
                LocalToCanvas(new Vector2(r.X, r.Y + r.Height)),
                LocalToCanvas(r.Max),
                LocalToCanvas(new Vector2(r.X + r.Width, r.Y)));
        }
    }

    /// <summary>The bounds of the element in canvas units (origin at the canvas's bottom left).</summary>
    public Rect CanvasRect => CanvasQuad.Bounds;

    /// <summary>The corners in screen pixels (origin at the bottom left), what a renderer draws and a ray cast tests.</summary>
    public ScreenQuad ScreenQuad
    {
        get
        {
            var quad = CanvasQuad;
            var scale = RootCanvas?.ScaleFactor ?? 1f;
            return new ScreenQuad(quad.BottomLeft * scale, quad.TopLeft * scale, quad.TopRight * scale, quad.BottomRight * scale);
        }
    }

    /// <summary>The bounds of the element in screen pixels (origin at the bottom left).</summary>
    public Rect ScreenRect => ScreenQuad.Bounds;

    /// <summary>The pivot's place on the screen, in pixels.</summary>
    public Vector2 ScreenPivot => LocalToCanvas(Vector2.Zero) * (RootCanvas?.ScaleFactor ?? 1f);

    /// <summary>A point in this element's units (relative to its pivot) in canvas units.</summary>
    public Vector2 LocalToCanvas(Vector2 local)
    {
        var point = local;
        var element = this;
        while (true)
        {
            if (element.IsScreenRoot(out var canvas))
            {
                // The root canvas ignores its transform: it always covers the screen.
                return point + (canvas.Size * element.Pivot);
            }

            var transform = element.Transform;
            var scaled = new Vector3(point * new Vector2(transform.LocalScale.X, transform.LocalScale.Y), 0f);
            var turned = Vector3.Transform(scaled, transform.LocalRotation);
            point = element.PivotInParent() + new Vector2(turned.X, turned.Y);
            if (element.ParentRect is not { } parent)
            {
                return point;
            }

            element = parent;
        }
    }

    private Vector2 ComputeSize()
    {
        if (IsScreenRoot(out var canvas))
        {
            return canvas.Size;
        }

        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        return (parentSize * (AnchorMax - AnchorMin)) + _sizeDelta;
    }

    /// <summary>Where the pivot sits in the parent's units (relative to the parent's pivot).</summary>
    private Vector2 PivotInParent()
    {
        var parent = ParentRect?.Rect ?? default;
        var anchorMin = parent.Min + (parent.Size * AnchorMin);
        var anchorMax = parent.Min + (parent.Size * AnchorMax);
        return anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
    }

    private bool IsScreenRoot([NotNullWhen(true)] out Canvas? canvas)
    {
        canvas = GetComponent<Canvas>();
        return canvas is { IsRootCanvas: true };
    }
}
