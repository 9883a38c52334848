using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Stacks the active child elements of its object from the top down in sibling order, centred
/// across, each as tall as its own size, <see cref="Spacing"/> apart. It lays out every frame after
/// the updates, so a change of sibling order (a leaderboard row moved up) shows the same frame.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>Canvas units between two children.</summary>
    [field: Authored]
    public float Spacing { get; set; }

    /// <summary>Canvas units above the first child.</summary>
    [field: Authored]
    public float PaddingTop { get; set; }

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var y = -PaddingTop;
        var children = Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.AnchorMin = TopCentre;
            rect.AnchorMax = TopCentre;
            rect.Pivot = TopCentre;
            rect.AnchoredPosition = new Vector2(0f, y);
            y -= rect.SizeDelta.Y + Spacing;
        }
    }
}
