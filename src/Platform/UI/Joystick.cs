using System.Numerics;

namespace Platform.UI;

/// <summary>
/// An on-screen stick on a UI element (the background, a ray-cast target). A press of the primary
/// pointer that begins on the background, or on the handle inside it, drags the stick until
/// release: <see cref="Direction"/> is the pointer's offset from the background's centre over its
/// radius, kept inside the unit circle (so each axis is in [-1, 1]), and zero inside the dead zone
/// and when released. The handle (anchored at the background's centre) shows the offset.
/// It updates early, so components that read it in their update see this frame's direction.
/// </summary>
[ExecutionOrder(-50)]
public sealed class Joystick : Component
{
    /// <summary>The knob that follows the stick; none to show nothing.</summary>
    [field: Authored]
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, in background radii.</summary>
    [field: Authored]
    public float HandleRange { get; set; } = 1f;

    /// <summary>Offsets shorter than this (a share of the radius) count as none.</summary>
    [field: Authored]
    public float DeadZone { get; set; }

    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    /// <summary>Whether a press that began on the stick is dragging it.</summary>
    public bool IsHeld { get; private set; }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PrimaryWentDown && Engine.Ui.PressTakenByUi && IsUnderPointer())
        {
            IsHeld = true;
        }

        if (IsHeld && !input.PrimaryHeld)
        {
            IsHeld = false;
        }

        var offset = IsHeld ? OffsetOf(input.PointerPosition) : Vector2.Zero;
        Direction = offset.Length() < DeadZone ? Vector2.Zero : offset;
        if (Handle.IsAlive() && GetComponent<RectTransform>() is { } background)
        {
            Handle.AnchoredPosition = offset * (background.Rect.Width * 0.5f * HandleRange);
        }
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        Direction = Vector2.Zero;
    }

    private Vector2 OffsetOf(Vector2 pointer)
    {
        var background = GetComponent<RectTransform>();
        if (background is null)
        {
            return Vector2.Zero;
        }

        var rect = background.ScreenRect;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (radius <= 0f)
        {
            return Vector2.Zero;
        }

        var offset = (pointer - rect.Center) / radius;
        return offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
    }

    private bool IsUnderPointer()
    {
        var hits = Engine.Ui.PointerHits;
        if (hits.Count == 0)
        {
            return false;
        }

        var hit = hits[0].Graphic.Transform;
        return hit == Transform || hit.IsChildOf(Transform);
    }
}
