using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper.UI;

/// <summary>
/// Puts UI elements into the scene being composed, for scene builders: a canvas, then elements,
/// images, rounded panels, labels, localized labels and buttons under it.
/// </summary>
/// <remarks>
/// Every element is placed the same way: pinned to an <c>anchor</c> point of its parent
/// (see <see cref="UiAnchor"/>), with its centre <c>position</c> away from that point,
/// in canvas units of the 1080×1920 reference (+y is up), and <c>size</c> big. So an
/// element at <see cref="UiAnchor.Top"/> and (0, −100) that is 200 tall has its top edge at the
/// parent's. Images and labels take no presses unless they say so; buttons do.
/// </remarks>
internal static partial class SceneUi
{
    /// <summary>Labels are this wide unless given a size: the reference width less its margins.</summary>
    private const float LabelWidth = 1000f;

    /// <summary>Labels are this many font sizes tall unless given a size: one line with room for accents.</summary>
    private const float LabelLineHeight = 1.3f;

    /// <summary>How far a bordered panel's border (and its shadow) reaches beyond it on each side.</summary>
    private const float PanelBorder = 6f;

    /// <summary>A root canvas on the reference resolution that takes presses, named <paramref name="name"/>.</summary>
    public static Canvas PlaceCanvas(string name = "Canvas")
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty element, to group others or to carry components of its own.</summary>
    public static RectTransform PlaceElement(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var element = new SceneObject(name);
        element.Transform.SetParent(parent, worldPositionStays: false);
        return element.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = UiAnchor.Centre;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
    }

    /// <summary>An empty element that covers its parent whatever the parent's size, such as a full-screen dimmer.</summary>
    public static RectTransform PlaceStretched(Transform parent, string name)
    {
        var element = PlaceElement(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        element.AnchorMax = Vector2.One;
        return element;
    }

    /// <summary>
    /// A picture: <paramref name="sprite"/> (a plain rectangle when null) tinted <paramref name="color"/>.
    /// It lets presses through to what lies under it unless <paramref name="blocksPresses"/>.
    /// </summary>
    public static Image PlaceImage(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, bool blocksPresses = false) =>
        PlaceElement(parent, name, anchor, position, size).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.RaycastTarget = blocksPresses;
        });

    /// <summary>
    /// A rectangle in <paramref name="color"/> with corners of <paramref name="cornerRadius"/>; with a
    /// <paramref name="border"/>, it sits on a border 6 units wide over a soft drop shadow, both
    /// placed before it as siblings named after it. It lets presses through.
    /// </summary>
    public static Image PlacePanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius, Color? border = null)
    {
        if (border is { } borderColor)
        {
            var outer = size + new Vector2(2f * PanelBorder);
            var rim = Rounded(outer, cornerRadius + PanelBorder);
            PlaceImage(parent, name + " Shadow", anchor, position + new Vector2(0f, -16f), outer, Color.Black.WithAlpha(0.3f), rim);
            PlaceImage(parent, name + " Border", anchor, position, outer, borderColor, rim);
        }

        return PlaceImage(parent, name, anchor, position, size, color, Rounded(size, cornerRadius));
    }

    /// <summary>
    /// Paints the sprites <see cref="PlacePanel"/> shows for a panel of <paramref name="size"/> and
    /// <paramref name="cornerRadius"/>, with or without a border, ahead of the build that places it;
    /// the sprite library is safe to call from any thread.
    /// </summary>
    /// <returns>The sprites painted: the border's (when bordered), then the panel's.</returns>
    public static Sprite[] PaintPanel(Vector2 size, float cornerRadius, bool bordered) =>
        bordered ? [Rounded(size + new Vector2(2f * PanelBorder), cornerRadius + PanelBorder), Rounded(size, cornerRadius)] : [Rounded(size, cornerRadius)];

    /// <summary>
    /// A line of text, centred unless <paramref name="alignment"/> says otherwise, in a box of
    /// <paramref name="size"/> (by default 1000 wide and 1.3 font sizes tall). It lets presses through.
    /// </summary>
    public static Text PlaceLabel(Transform parent, string name, Vector2 anchor, Vector2 position, string content, int fontSize, Color color, Vector2? size = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        PlaceElement(parent, name, anchor, position, size ?? new Vector2(LabelWidth, fontSize * LabelLineHeight)).SceneObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = color;
            t.RaycastTarget = false;
        });

    /// <summary>
    /// A label showing the text of <paramref name="code"/> in the player's language, switching with it;
    /// <paramref name="content"/> is shown while the code has no entry.
    /// </summary>
    public static Text PlaceLocalizedLabel(Transform parent, string name, Vector2 anchor, Vector2 position, string code, string content, int fontSize, Color color, Vector2? size = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = PlaceLabel(parent, name, anchor, position, content, fontSize, color, size, alignment);
        label.SceneObject.AddComponent<LocalizedTextComponent>(l => l.LocalizedCode = code);
        return label;
    }

    /// <summary>
    /// A button whose face is <paramref name="sprite"/> (a plain rectangle when null) tinted
    /// <paramref name="color"/>; the face takes the presses and shows the button's state. Put its
    /// caption or icon under <c>button.Transform</c>.
    /// </summary>
    public static Button PlaceButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var face = PlaceImage(parent, name, anchor, position, size, color, sprite, blocksPresses: true);
        return face.SceneObject.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    /// <summary>
    /// The language pill at the top right, captioned in <paramref name="ink"/> with the language a
    /// click (or L) switches to, on a faint wash of the same colour; the choice is kept for the next run.
    /// </summary>
    public static Button PlaceLanguagePill(Transform parent, Color ink)
    {
        var pill = PlaceButton(parent, "Language", UiAnchor.TopRight, new Vector2(-150f, -70f), new Vector2(220f, 80f), ink.WithAlpha(0.12f), Rounded(new Vector2(220f, 80f), 40f));
        PlaceLocalizedLabel(pill.Transform, "Language Label", UiAnchor.Centre, Vector2.Zero, "SWITCH_LANGUAGE", "English", 38, ink, new Vector2(200f, 70f));
        pill.SceneObject.AddComponent<LanguageButton>();
        pill.SceneObject.AddComponent<KeyboardShortcut>(k => k.Key = KeyCode.L);
        return pill;
    }

    /// <summary>A rounded-rectangle sprite painted at exactly the size it is shown at, so its corners stay crisp.</summary>
    private static Sprite Rounded(Vector2 size, float radius) => SpriteLibrary.RoundedPanel((int)size.X, (int)size.Y, radius);
}
