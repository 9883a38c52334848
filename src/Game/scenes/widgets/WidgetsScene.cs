using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper.UI;
using static ScenePrimitives;
using static SceneUi;

/// <summary>
/// "Widgets": the toolkit's flying coins, tutorial hand, screen fader, gradient, blinking lights,
/// photo post and leaderboard, one labelled card each, over a small lit scene that the photo
/// snapshots. Every button acts on its widget; the fader's button fades to a second scene and back.
/// </summary>
public static partial class WidgetsScene
{
    public const string Name = "Widgets";

    internal static readonly Color Ink = new(0.2f, 0.14f, 0.3f);
    internal static readonly Color Pink = new(1f, 0.36f, 0.58f);
    private static readonly Color CardColor = new(1f, 0.98f, 0.99f, 0.88f);
    private static readonly Color ButtonColor = new(0.36f, 0.55f, 0.98f);

    /// <summary>Where the card captions start, from the canvas centre.</summary>
    private const float CaptionX = -250f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.5f, 0.7f, 1f);
        settings.SkyHorizonColor = new Color(1f, 0.88f, 0.9f);
        PlaceProps();

        var canvas = PlaceCanvas().Transform;
        PlaceLocalizedLabel(canvas, "Title", UiAnchor.Top, new Vector2(-120f, -80f), "WIDGETS_TITLE", "Widgets", 76, Ink, new Vector2(760f, 110f));
        PlaceLanguagePill(canvas, Ink);

        var demo = new SceneObject("Widgets Demo").AddComponent<WidgetsDemo>();
        PlaceCoins(canvas, demo);
        PlaceHand(canvas, demo);
        PlaceFader(canvas, demo);
        PlaceGradient(canvas, demo);
        PlaceLights(canvas);
        PlacePhoto(canvas, demo);
        PlaceLeaderboard(canvas, demo);

        // Built last, so the hand and the post show over every card.
        PlaceTutorialHand(canvas, 190f);
        PlacePost(canvas, demo);
        ScreenFader.PlaceEntrance();
    }

    /// <summary>A camera on a little garden of shapes: what the photo post snapshots.</summary>
    private static void PlaceProps()
    {
        PlaceMainCamera(new Vector3(0f, 2.2f, -8f), new Vector3(0f, 1.2f, 0f), 55f);
        PlaceLight(new Vector3(40f, -30f, 0f), 1.05f);
        Place("Ground", PrimitiveShape.Box, new Vector3(0f, -0.1f, 2f), new Vector3(14f, 0.2f, 10f), new Color(0.55f, 0.82f, 0.55f), glossiness: 0.05f);
        Place("Tower", PrimitiveShape.Cylinder, new Vector3(-2.2f, 1.2f, 2f), new Vector3(1.1f, 1.2f, 1.1f), new Color(0.95f, 0.62f, 0.7f));
        Place("Ball", PrimitiveShape.Sphere, new Vector3(0.4f, 0.7f, 0.5f), new Vector3(1.4f, 1.4f, 1.4f), new Color(1f, 0.8f, 0.3f), glossiness: 0.6f);
        Place("Block", PrimitiveShape.Box, new Vector3(2.4f, 0.6f, 1.5f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.45f, 0.6f, 0.98f));
    }

    /// <summary>A card across the screen with its caption at the left; returns the card to put controls on.</summary>
    private static Transform Card(Transform canvas, string name, float y, float height, string code, string caption)
    {
        var card = PlacePanel(canvas, name, UiAnchor.Centre, new Vector2(0f, y), new Vector2(1000f, height), CardColor, cornerRadius: 36f).Transform;
        PlaceLocalizedLabel(card, "Caption", UiAnchor.Top, new Vector2(CaptionX, -45f), code, caption, 44, Ink, new Vector2(460f, 60f), TextAnchor.MiddleLeft);
        return card;
    }

    /// <summary>A rounded button with a localized caption, its click running <paramref name="onClick"/>.</summary>
    private static Button ActionButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string code, string caption, Action onClick, Color? color = null)
    {
        var button = PlaceButton(parent, name, anchor, position, size, color ?? ButtonColor, SpriteLibrary.RoundedPanel((int)size.X, (int)size.Y, size.Y * 0.4f));
        // Shrinks to fit, so a longer Turkish caption stays inside the button.
        PlaceLocalizedLabel(button.Transform, "Label", UiAnchor.Centre, Vector2.Zero, code, caption, 36, Color.White, size - new Vector2(24f, 10f)).ShrinkToFit = true;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
