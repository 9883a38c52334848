using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The root of a screen-overlay UI: its rectangle covers the screen, in canvas units scaled from a
/// reference resolution. The scale factor blends the width and height ratios logarithmically:
/// <c>ScaleFactor = (screenW / refW)^(1 − m) × (screenH / refH)^m</c> with m =
/// <see cref="MatchWidthOrHeight"/>; m = 0 fits the width, m = 1 the height, and on a screen of the
/// reference's shape both agree. Its graphics draw in hierarchy order (see <see cref="CollectGraphics"/>).
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    [field: Authored]
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height, between them a blend.</summary>
    [field: Authored]
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Root canvases draw in ascending order of this (higher is on top), then in the order they were enabled.</summary>
    [field: Authored]
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var widthLog = MathF.Log2(Engine.Screen.Width / ReferenceResolution.X);
            var heightLog = MathF.Log2(Engine.Screen.Height / ReferenceResolution.Y);
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, widthLog + ((heightLog - widthLog) * match));
        }
    }

    /// <summary>The canvas's size in canvas units: the screen divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => new Vector2(Engine.Screen.Width, Engine.Screen.Height) / ScaleFactor;

    /// <summary>A canvas with no canvas above it; a nested canvas draws as part of its root's hierarchy.</summary>
    public bool IsRootCanvas => SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas's own rectangle; made here when the object has none.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>
    /// Appends this canvas's active, enabled graphics in draw order: depth first, a parent before its
    /// children, siblings in sibling order. Later entries draw over earlier ones.
    /// </summary>
    public void CollectGraphics(List<Graphic> drawOrder)
    {
        ArgumentNullException.ThrowIfNull(drawOrder);
        Collect(SceneObject, drawOrder);
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => Engine.Ui.Register(this);

    protected override void OnDisable() => Engine.Ui.Unregister(this);

    private static void Collect(SceneObject sceneObject, List<Graphic> drawOrder)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Index loops over the backing lists: this runs every frame and must not allocate.
        var components = sceneObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                drawOrder.Add(graphic);
            }
        }

        var children = sceneObject.Transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, drawOrder);
        }
    }
}
