using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper.UI;
using static SceneUi;

/// <summary>
/// The game scene's canvas: the HUD (the current and next level joined by the progress bar, the
/// points under it, the coin wallet, the tutorial line and hand), the win panel with its reward and next-level button, the lose panel with its
/// try-again button, and the pause panel. Laid out on the 1080×1920 reference.
/// </summary>
internal sealed partial class MainSceneUi
{
    private static readonly Color Pink = new(1f, 0.36f, 0.58f);
    private static readonly Color Ink = new(0.22f, 0.16f, 0.3f);
    private static readonly Color Dim = new(0.12f, 0.05f, 0.2f, 0.45f);

    private const float CardCorner = 56f;
    private static readonly Vector2 WinCardSize = new(860f, 860f);
    private static readonly Vector2 LoseCardSize = new(860f, 620f);
    private static readonly Vector2 PauseCardSize = new(760f, 800f);

    private MainSceneUi()
    {
    }

    public Image Bar { get; private set; } = null!;

    public Text CurrentLevel { get; private set; } = null!;

    public Text NextLevel { get; private set; } = null!;

    public SmoothNumberText Points { get; private set; } = null!;

    public SceneObject WinPanel { get; private set; } = null!;

    public SmoothNumberText Reward { get; private set; } = null!;

    public Text EndPoints { get; private set; } = null!;

    public LocalizedTextComponent LoseCause { get; private set; } = null!;

    public Button NextButton { get; private set; } = null!;

    public SceneObject LosePanel { get; private set; } = null!;

    public Button TryAgainButton { get; private set; } = null!;

    public SceneObject PausePanel { get; private set; } = null!;

    public Button ResumeButton { get; private set; } = null!;

    public Button MusicSwitch { get; private set; } = null!;

    public Button SoundSwitch { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    public CurrencyPanel CoinPanel { get; private set; } = null!;

    public FirstLevelHint Hint { get; private set; } = null!;

    /// <summary>
    /// Paints the rounded panels of the canvas (the bar's track, the cards, the coin pill) ahead of
    /// the first round, whose first frame would otherwise paint them; safe to run on a worker.
    /// </summary>
    /// <returns>The sprites painted.</returns>
    public static List<Sprite> PaintPanels()
    {
        List<Sprite> painted = [TrackSprite()];
        foreach (var card in (ReadOnlySpan<Vector2>)[WinCardSize, LoseCardSize, PauseCardSize])
        {
            painted.AddRange(PaintPanel(card, CardCorner, bordered: true));
        }

        painted.AddRange(PaintCoinPanel());
        return painted;
    }

    public static MainSceneUi Build()
    {
        var ui = new MainSceneUi();
        var canvas = PlaceCanvas().Transform;
        ui.Flash = PlaceFlash(canvas);
        ui.BuildHud(canvas);
        ui.BuildFeedback(canvas);
        ui.BuildWinPanel(canvas);
        ui.BuildLosePanel(canvas);
        ui.BuildCoinPanel(canvas);
        ui.BuildPausePanel(canvas);
        BuildLanguageButton(canvas);
        return ui;
    }

    private void BuildHud(Transform canvas)
    {
        var bar = PlaceElement(canvas, "LevelBar", UiAnchor.Top, new Vector2(0f, -120f), new Vector2(900f, 130f)).Transform;
        bar.SceneObject.SetActive(false);

        PlaceImage(bar, "Track", UiAnchor.Centre, Vector2.Zero, new Vector2(560f, 44f), new Color(0.1f, 0.05f, 0.2f, 0.35f), TrackSprite(), blocksPresses: true);
        Bar = PlaceImage(bar, "Fill", UiAnchor.Centre, Vector2.Zero, new Vector2(548f, 30f), Pink);
        Bar.Type = ImageType.Filled;
        Bar.FillMethod = FillMethod.Horizontal;
        Bar.FillAmount = 0f;
        CurrentLevel = LevelDisc(bar, "CurrentLevel", -330f, Pink, Color.White);
        NextLevel = LevelDisc(bar, "NextLevel", 330f, Color.White, Pink);

        // Above the bar's middle, over the sky between the walls rather than across a wall's edge.
        Outlined(PlaceLocalizedLabel(bar, "LevelLabel", UiAnchor.Centre, new Vector2(0f, 52f), "LEVEL", "LEVEL", 40, Color.White), 4f);

        PauseButton = PlaceButton(canvas, "PauseButton", UiAnchor.TopLeft, new Vector2(72f, -72f), new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.85f), SpriteLibrary.Get("circle"));
        PlaceImage(PauseButton.Transform, "Icon", UiAnchor.Centre, Vector2.Zero, new Vector2(44f, 44f), Pink, SpriteLibrary.Get("pause"));

        var points = Outlined(PlaceLabel(canvas, "Points", UiAnchor.Top, new Vector2(0f, -260f), "0", 112, Color.White), 7f);
        points.SceneObject.SetActive(false);
        Points = points.SceneObject.AddComponent<SmoothNumberText>(s => s.Speed = 0.4f);

        // Under the heroine and above the language button; it never takes a press.
        var hint = PlaceLabel(canvas, "FirstLevelHint", UiAnchor.Bottom, new Vector2(0f, 300f), string.Empty, 64, Ink);
        hint.OutlineWidth = 5f;
        hint.OutlineColor = Color.White.WithAlpha(0.85f);
        Hint = hint.SceneObject.AddComponent<FirstLevelHint>();
        PlaceTutorialHand(canvas, 200f);
    }

    /// <summary>
    /// The coin wallet at the top right, built after the end panels so the coins that fly into it
    /// show over the win panel. Its coins fly to its icon.
    /// </summary>
    private void BuildCoinPanel(Transform canvas) =>
        CoinPanel = PlaceCoinPanel(canvas, new Vector2(-170f, -230f), new Color(0.1f, 0.05f, 0.2f, 0.4f));

    private void BuildWinPanel(Transform canvas)
    {
        WinPanel = Overlay(canvas, "WinPanel");
        var card = Card(WinPanel.Transform, WinCardSize, new Vector2(0f, 60f));
        foreach (var (x, y, size) in (ReadOnlySpan<(float, float, float)>)[(-190f, 450f, 150f), (190f, 450f, 150f), (0f, 480f, 200f)])
        {
            PlaceImage(card, "Star", UiAnchor.Centre, new Vector2(x, y), new Vector2(size, size), Color.White, SpriteLibrary.Get("star"));
        }

        PlaceLocalizedLabel(card, "Title", UiAnchor.Centre, new Vector2(0f, 290f), "LEVEL_COMPLETED", "Level Completed", 86, Pink);

        // The round's points, a row of their own above the reward.
        PlaceLocalizedLabel(card, "PointsLabel", UiAnchor.Centre, new Vector2(-215f, 170f), "SCORE", "SCORE", 52, Ink, new Vector2(400f, 70f), TextAnchor.MiddleRight);
        EndPoints = PlaceLabel(card, "Points", UiAnchor.Centre, new Vector2(225f, 170f), "0", 80, Pink, new Vector2(400f, 104f), TextAnchor.MiddleLeft);

        PlaceLocalizedLabel(card, "RewardLabel", UiAnchor.Centre, new Vector2(0f, 65f), "REWARD", "REWARD", 52, Ink);
        PlaceImage(card, "Coin", UiAnchor.Centre, new Vector2(-230f, -60f), new Vector2(140f, 140f), Color.White, SpriteLibrary.Get("coin"));
        var reward = PlaceLabel(card, "Reward", UiAnchor.Centre, new Vector2(60f, -60f), "0", 130, new Color(0.95f, 0.6f, 0.05f));
        Reward = reward.SceneObject.AddComponent<SmoothNumberText>(s => s.Speed = 1f);
        NextButton = BigButton(card, "NextButton", "NEXT", new Vector2(0f, -265f), new Color(0.3f, 0.8f, 0.42f));
    }

    private void BuildLosePanel(Transform canvas)
    {
        LosePanel = Overlay(canvas, "LosePanel");
        var card = Card(LosePanel.Transform, LoseCardSize, new Vector2(0f, 40f));
        PlaceImage(card, "Heart", UiAnchor.Centre, new Vector2(0f, 330f), new Vector2(190f, 190f), new Color(0.62f, 0.6f, 0.68f), SpriteLibrary.Get("heart"));
        PlaceLocalizedLabel(card, "Title", UiAnchor.Centre, new Vector2(0f, 175f), "LEVEL_FAILED", "Level Failed", 86, Ink);
        LoseCause = PlaceLocalizedLabel(card, "Cause", UiAnchor.Centre, new Vector2(0f, 65f), PlimsyWomanManager.FellCode, "You fell onto the spikes", 52, Pink)
            .GetComponent<LocalizedTextComponent>()!;
        TryAgainButton = BigButton(card, "TryAgainButton", "TRY AGAIN", new Vector2(0f, -155f), new Color(1f, 0.55f, 0.25f));
    }

    private void BuildPausePanel(Transform canvas)
    {
        PausePanel = Overlay(canvas, "PausePanel");
        var card = Card(PausePanel.Transform, PauseCardSize, Vector2.Zero);
        PlaceLocalizedLabel(card, "Title", UiAnchor.Centre, new Vector2(0f, 270f), "PAUSED", "Paused", 86, Ink);
        ResumeButton = BigButton(card, "ResumeButton", "RESUME", new Vector2(0f, -230f), Pink);
        MusicSwitch = SoundSwitchUi.Place(card, "MusicSwitch", SoundChannel.Music, "MUSIC", "Music", new Vector2(-170f, 50f), Ink);
        SoundSwitch = SoundSwitchUi.Place(card, "SoundSwitch", SoundChannel.Effects, "SOUND", "Sound", new Vector2(170f, 50f), Ink);
    }

    /// <summary>
    /// A pill at the bottom right naming the other language; a click switches every text at once.
    /// Built last, it stays above the panels' dimmers, so it works on the end and pause panels too.
    /// </summary>
    private static void BuildLanguageButton(Transform canvas)
    {
        var pill = PlaceButton(canvas, "LanguageButton", UiAnchor.BottomRight, new Vector2(-160f, 90f), new Vector2(250f, 96f), new Color(1f, 1f, 1f, 0.9f), SpriteLibrary.Get("button"));
        pill.SceneObject.AddComponent<LanguageButton>();
        PlaceLocalizedLabel(pill.Transform, "Caption", UiAnchor.Centre, new Vector2(0f, 4f), "SWITCH_LANGUAGE", "Türkçe", 44, Pink);
    }

    /// <summary>The progress bar's track: a pill at exactly its size.</summary>
    private static Sprite TrackSprite() => SpriteLibrary.RoundedPanel(560, 44, 22f);

    /// <summary>A round badge with a level number.</summary>
    private static Text LevelDisc(Transform parent, string name, float x, Color fill, Color ink)
    {
        var circle = SpriteLibrary.Get("circle");
        var disc = PlaceImage(parent, name, UiAnchor.Centre, new Vector2(x, 0f), new Vector2(120f, 120f), Pink, circle).Transform;
        PlaceImage(disc, "Inner", UiAnchor.Centre, Vector2.Zero, new Vector2(100f, 100f), fill, circle);
        return PlaceLabel(disc, "Number", UiAnchor.Centre, new Vector2(0f, 2f), "1", 60, ink);
    }

    /// <summary>A full-screen dimmer that takes every press, inactive until shown.</summary>
    private static SceneObject Overlay(Transform canvas, string name)
    {
        var overlay = PlaceStretched(canvas, name).SceneObject;
        overlay.AddComponent<Image>(i => i.Color = Dim);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>The light card of a panel, which takes the presses that miss its buttons.</summary>
    private static Transform Card(Transform panel, Vector2 size, Vector2 position)
    {
        // Painted at the size it is shown, with a crisp border over a soft shadow.
        var card = PlacePanel(panel, "Card", UiAnchor.Centre, position, size, new Color(1f, 0.97f, 0.98f), CardCorner, border: new Color(1f, 0.78f, 0.86f));
        card.RaycastTarget = true;
        return card.Transform;
    }

    /// <summary>A wide button with a caption whose localization code is the caption in capitals with underscores.</summary>
    private static Button BigButton(Transform parent, string name, string caption, Vector2 position, Color color)
    {
        var button = PlaceButton(parent, name, UiAnchor.Centre, position, new Vector2(600f, 190f), color, SpriteLibrary.Get("button"));
        PlaceLocalizedLabel(button.Transform, "Caption", UiAnchor.Centre, new Vector2(0f, 10f), caption.Replace(' ', '_'), caption, 72, Color.White);
        return button;
    }
}
