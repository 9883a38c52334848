using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper.UI;

/// <summary>
/// The game scene's canvas: the HUD (the current and next level joined by the progress bar, the
/// points under it), the win panel with its reward and next-level button, the lose panel with its
/// try-again button, and the pause panel. Laid out on the 1080×1920 reference.
/// </summary>
internal sealed class MainSceneUi
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Pink = new(1f, 0.36f, 0.58f);
    private static readonly Color Ink = new(0.22f, 0.16f, 0.3f);
    private static readonly Color Dim = new(0.12f, 0.05f, 0.2f, 0.45f);

    private MainSceneUi()
    {
    }

    public Image Bar { get; private set; } = null!;

    public Text CurrentLevel { get; private set; } = null!;

    public Text NextLevel { get; private set; } = null!;

    public SmoothNumberText Points { get; private set; } = null!;

    public SceneObject WinPanel { get; private set; } = null!;

    public SmoothNumberText Reward { get; private set; } = null!;

    public Button NextButton { get; private set; } = null!;

    public SceneObject LosePanel { get; private set; } = null!;

    public Button TryAgainButton { get; private set; } = null!;

    public SceneObject PausePanel { get; private set; } = null!;

    public Button ResumeButton { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    public static MainSceneUi Build()
    {
        var ui = new MainSceneUi();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        ui.BuildHud(canvas.Transform);
        ui.BuildWinPanel(canvas.Transform);
        ui.BuildLosePanel(canvas.Transform);
        ui.BuildPausePanel(canvas.Transform);
        BuildLanguageButton(canvas.Transform);
        return ui;
    }

    private void BuildHud(Transform canvas)
    {
        var bar = Element(canvas, "LevelBar", new Vector2(900f, 130f), new Vector2(0f, -120f), Top);
        bar.SetActive(false);

        Panel(bar.Transform, "Track", new Vector2(560f, 44f), Vector2.Zero, new Color(0.1f, 0.05f, 0.2f, 0.35f));
        Bar = Element(bar.Transform, "Fill", new Vector2(548f, 30f), Vector2.Zero, Middle).AddComponent<Image>(i =>
        {
            i.Color = Pink;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        CurrentLevel = LevelDisc(bar.Transform, "CurrentLevel", -330f, Pink, Color.White);
        NextLevel = LevelDisc(bar.Transform, "NextLevel", 330f, Color.White, Pink);
        Localized(Label(bar.Transform, "LevelLabel", "LEVEL", 42, new Vector2(-330f, -96f), Middle, Pink), "LEVEL");

        var pause = Element(canvas, "PauseButton", new Vector2(96f, 96f), new Vector2(80f, -230f), new Vector2(0f, 1f));
        var pauseFace = pause.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get("circle");
            i.Color = new Color(1f, 1f, 1f, 0.85f);
        });
        PauseButton = pause.AddComponent<Button>(b => b.TargetGraphic = pauseFace);
        Element(pause.Transform, "Icon", new Vector2(44f, 44f), Vector2.Zero, Middle).AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get("pause");
            i.Color = Pink;
            i.RaycastTarget = false;
        });

        var points = Label(canvas, "Points", "0", 120, new Vector2(0f, -270f), Top, Color.White);
        points.SceneObject.SetActive(false);
        Points = points.SceneObject.AddComponent<SmoothNumberText>(s => s.Speed = 0.4f);

        // Under the heroine and above the language button; it never takes a press.
        Label(canvas, "FirstLevelHint", string.Empty, 64, new Vector2(0f, 300f), Bottom, Ink).SceneObject.AddComponent<FirstLevelHint>();
    }

    private void BuildWinPanel(Transform canvas)
    {
        WinPanel = Overlay(canvas, "WinPanel");
        var card = Panel(WinPanel.Transform, "Card", new Vector2(860f, 860f), new Vector2(0f, 60f), new Color(1f, 0.97f, 0.98f));
        foreach (var (x, y, size) in (ReadOnlySpan<(float, float, float)>)[(-190f, 450f, 150f), (190f, 450f, 150f), (0f, 480f, 200f)])
        {
            Element(card.Transform, "Star", new Vector2(size, size), new Vector2(x, y), Middle).AddComponent<Image>(i =>
            {
                i.Sprite = SpriteLibrary.Get("star");
                i.RaycastTarget = false;
            });
        }

        Localized(Label(card.Transform, "Title", "Level Completed", 86, new Vector2(0f, 300f), Middle, Pink), "LEVEL_COMPLETED");
        Localized(Label(card.Transform, "RewardLabel", "REWARD", 52, new Vector2(0f, 150f), Middle, Ink), "REWARD");
        Element(card.Transform, "Coin", new Vector2(140f, 140f), new Vector2(-230f, 10f), Middle).AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get("coin");
            i.RaycastTarget = false;
        });
        var reward = Label(card.Transform, "Reward", "0", 130, new Vector2(60f, 10f), Middle, new Color(0.95f, 0.6f, 0.05f));
        Reward = reward.SceneObject.AddComponent<SmoothNumberText>(s => s.Speed = 1f);
        NextButton = BigButton(card.Transform, "NextButton", "NEXT", new Vector2(0f, -250f), new Color(0.3f, 0.8f, 0.42f));
    }

    private void BuildLosePanel(Transform canvas)
    {
        LosePanel = Overlay(canvas, "LosePanel");
        var card = Panel(LosePanel.Transform, "Card", new Vector2(860f, 620f), new Vector2(0f, 40f), new Color(1f, 0.97f, 0.98f));
        Element(card.Transform, "Heart", new Vector2(190f, 190f), new Vector2(0f, 330f), Middle).AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get("heart");
            i.Color = new Color(0.62f, 0.6f, 0.68f);
            i.RaycastTarget = false;
        });
        Localized(Label(card.Transform, "Title", "Level Failed", 86, new Vector2(0f, 170f), Middle, Ink), "LEVEL_FAILED");
        TryAgainButton = BigButton(card.Transform, "TryAgainButton", "TRY AGAIN", new Vector2(0f, -120f), new Color(1f, 0.55f, 0.25f));
    }

    private void BuildPausePanel(Transform canvas)
    {
        PausePanel = Overlay(canvas, "PausePanel");
        var card = Panel(PausePanel.Transform, "Card", new Vector2(760f, 560f), Vector2.Zero, new Color(1f, 0.97f, 0.98f));
        Localized(Label(card.Transform, "Title", "Paused", 86, new Vector2(0f, 140f), Middle, Ink), "PAUSED");
        ResumeButton = BigButton(card.Transform, "ResumeButton", "RESUME", new Vector2(0f, -110f), Pink);
    }

    /// <summary>
    /// A pill at the bottom right naming the other language; a click switches every text at once.
    /// Built last, it stays above the panels' dimmers, so it works on the end and pause panels too.
    /// </summary>
    private static void BuildLanguageButton(Transform canvas)
    {
        var pill = Element(canvas, "LanguageButton", new Vector2(250f, 96f), new Vector2(-160f, 90f), new Vector2(1f, 0f));
        var face = pill.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get("button");
            i.Color = new Color(1f, 1f, 1f, 0.9f);
        });
        pill.AddComponent<Button>(b => b.TargetGraphic = face);
        pill.AddComponent<LanguageButton>();
        Localized(Label(pill.Transform, "Caption", "Türkçe", 44, new Vector2(0f, 4f), Middle, Pink), "SWITCH_LANGUAGE");
    }

    /// <summary>A round badge with a level number.</summary>
    private static Text LevelDisc(Transform parent, string name, float x, Color fill, Color ink)
    {
        var disc = Element(parent, name, new Vector2(120f, 120f), new Vector2(x, 0f), Middle);
        disc.AddComponent<Image>(i => Disc(i, Pink));
        Element(disc.Transform, "Inner", new Vector2(100f, 100f), Vector2.Zero, Middle).AddComponent<Image>(i => Disc(i, fill));
        return Label(disc.Transform, "Number", "1", 60, new Vector2(0f, 2f), Middle, ink);
    }

    /// <summary>A full-screen dimmer that takes every press, inactive until shown.</summary>
    private static SceneObject Overlay(Transform canvas, string name)
    {
        var overlay = new SceneObject(name);
        overlay.Transform.SetParent(canvas, worldPositionStays: false);
        overlay.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        overlay.AddComponent<Image>(i => i.Color = Dim);
        overlay.SetActive(false);
        return overlay;
    }

    private static Button BigButton(Transform parent, string name, string caption, Vector2 position, Color color)
    {
        var button = Element(parent, name, new Vector2(600f, 190f), position, Middle);
        var face = button.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get("button");
            i.Color = color;
        });
        var clicker = button.AddComponent<Button>(b => b.TargetGraphic = face);
        Localized(Label(button.Transform, "Caption", caption, 72, new Vector2(0f, 10f), Middle, Color.White), caption.Replace(' ', '_'));
        return clicker;
    }

    private static SceneObject Panel(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var panel = Element(parent, name, size, position, Middle);
        panel.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get("panel");
            i.Color = color;
        });
        return panel;
    }

    private static Text Label(Transform parent, string name, string content, int size, Vector2 position, Vector2 anchor, Color color) => Element(parent, name, new Vector2(1000f, size * 1.3f), position, anchor).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = color;
            t.RaycastTarget = false;
        });

    /// <summary>Shows the text of <paramref name="code"/> in the player's language.</summary>
    private static void Localized(Text text, string code) =>
        text.SceneObject.AddComponent<LocalizedTextComponent>(l => l.LocalizedCode = code);

    private static void Disc(Image image, Color color)
    {
        image.Sprite = SpriteLibrary.Get("circle");
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static SceneObject Element(Transform parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent, worldPositionStays: false);
        element.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = Middle;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        return element;
    }
}
