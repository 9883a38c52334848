using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper.UI;

/// <summary>The toolkit widgets that more than one scene places: the coin panel and the tutorial hand.</summary>
internal static partial class SceneUi
{
    private const float CoinPanelCorner = 48f;
    private static readonly Vector2 CoinPanelSize = new(260f, 96f);

    /// <summary>Paints the coin panel's pill ahead of the build that places it; see <see cref="PaintPanel"/>.</summary>
    public static Sprite[] PaintCoinPanel() => PaintPanel(CoinPanelSize, CoinPanelCorner, bordered: false);

    /// <summary>
    /// A coin panel at the top right, <paramref name="position"/> from that corner: a pill with the
    /// coin icon and a rolling amount, whose coins fly to its icon. Place it after the panels its
    /// coins must fly over.
    /// </summary>
    public static CurrencyPanel PlaceCoinPanel(Transform canvas, Vector2 position, Color background)
    {
        var pill = PlacePanel(canvas, "CoinPanel", UiAnchor.TopRight, position, CoinPanelSize, background, CoinPanelCorner).Transform;
        var iconPosition = new Vector2(-82f, 0f);
        var icon = PlaceImage(pill, "Icon", UiAnchor.Centre, iconPosition, new Vector2(84f, 84f), Color.White, SpriteLibrary.Get("coin"));
        var amount = PlaceLabel(pill, "Amount", UiAnchor.Centre, new Vector2(40f, 2f), "0", 60, Color.White, new Vector2(170f, 80f));
        var rolling = amount.SceneObject.AddComponent<SmoothNumberText>(s => s.Speed = 0.25f);
        return pill.SceneObject.AddComponent<CurrencyPanel>(p =>
        {
            p.CurrencyText = rolling;
            p.CurrencyIconImage = icon;
            p.ParticleTargetOffset = position + iconPosition;
        });
    }

    /// <summary>
    /// The tutorial hand, hidden until a gesture shows it, <paramref name="size"/> square with its
    /// fingertip on the point it shows; placed from the canvas centre, as world points convert.
    /// </summary>
    public static TutorialHandUI PlaceTutorialHand(Transform canvas, float size)
    {
        var hand = PlaceImage(canvas, "TutorialHand", UiAnchor.Centre, Vector2.Zero, new Vector2(size, size), Color.White, SpriteLibrary.Get("hand"));
        hand.RectTransform.Pivot = GameSprites.HandFingertip;
        return hand.SceneObject.AddComponent<TutorialHandUI>(t =>
        {
            t.CanvasRect = canvas.GetComponent<Canvas>()!.RectTransform;
            t.Image = hand;
        });
    }
}
