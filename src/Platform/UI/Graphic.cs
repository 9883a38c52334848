namespace Platform.UI;

/// <summary>
/// Anything a canvas draws: a colour, and whether pointer ray casts can hit it. It draws while its
/// component is enabled and its object active, in the rectangle of the object's <see cref="UI.RectTransform"/>.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    [field: Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer ray casts hit this graphic (and so block what lies behind it).</summary>
    [field: Authored]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier a button sets for its pressed or hover look; white otherwise.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The colour a renderer uses: <see cref="Color"/> times <see cref="TintColor"/>.</summary>
    public Color DrawColor => Color * TintColor;

    /// <summary>The rectangle the graphic fills; made here when the object has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (!_rectTransform.IsAlive())
            {
                _rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            }

            return _rectTransform;
        }
    }

    /// <summary>The nearest canvas at or above this object, or none.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    protected override void Awake() => _ = RectTransform;
}
