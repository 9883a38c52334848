/*
 * Composes the tapping game's scene from nested helpers: Element makes a placed object, Label and
 * Button build on it, and Build strings their results together. Register hands Build to the scene
 * manager, and the program then loads the scene by Name. Build makes the levels first, then the
 * canvas and its widgets, and last the TapRound, which receives the widgets it has to drive. After
 * that TapRound runs the game: it listens to the coin button and updates the counter, the bar and
 * the level number.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

namespace CoinTapper;

/// <summary>
/// The game's one scene, composed in code: a level manager with three level templates, and a
/// canvas with the localized title, the rolling coin counter, the level's goal bar, the coin
/// button and a language button. Laid out on the canvas's 1080×1920 reference, y up.
/// </summary>
public static class CoinTapperScene
{
    public const string Name = "CoinTapper";

    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Ink = new(0.15f, 0.12f, 0.3f);

    /// <summary>
    /// Registers under both index 0 and Name; CoinTapperProgram loads by Name, so the constant is
    /// shared instead of the string being repeated there.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(0, Name, Build);
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.RenderSettings.SkyTopColor = new Color(0.55f, 0.8f, 1f);
        scene.RenderSettings.SkyHorizonColor = new Color(0.95f, 0.97f, 1f);

        // Three authored levels, then the manager replays them at random.
        new SceneObject("Levels").AddComponent<HCLevelManager>(m => m.LevelTemplates =
        [
            Level("Level 1", taps: 5, coinsPerTap: 1),
            Level("Level 2", taps: 8, coinsPerTap: 2),
            Level("Level 3", taps: 12, coinsPerTap: 5),
        ]);

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;
        canvas.SceneObject.AddComponent<GraphicRaycaster>();

        // Positions are offsets from the centre, so on the 1920-high reference a y of 700 lies 260
        // below the top edge (960 - 700).
        Label(canvas, "Title", new Vector2(0f, 700f), 110, Ink).SceneObject
            .AddComponent<LocalizedTextComponent>(l => l.LocalizedCode = "TITLE");
        // This box and the number's are both 900 wide and overlap; the centred text and the
        // offsets of -120 and 160 are what set the word to the left of the number.
        Label(canvas, "Level Label", new Vector2(-120f, 520f), 60, Ink).SceneObject
            .AddComponent<LocalizedTextComponent>(l => l.LocalizedCode = "LEVEL");
        // Carries no LocalizedTextComponent, because TapRound.StartLevel writes the digits into it
        // at the start of each level.
        var levelNumber = Label(canvas, "Level Number", new Vector2(160f, 520f), 60, Ink);

        var coinsText = Label(canvas, "Coins", new Vector2(0f, 330f), 160, Gold);
        var coins = coinsText.SceneObject.AddComponent<SmoothNumberText>(s => s.Speed = 0.3f);

        var track = Element(canvas, "Goal Bar", new Vector2(0f, 150f), new Vector2(800f, 60f));
        track.SceneObject.AddComponent<Image>(i => i.Color = Ink.WithAlpha(0.25f));
        // The fill is 780×44 inside the 800×60 track, which leaves a rim of 10 at either end and 8
        // above and below. It starts empty; TapRound then passes taps divided by the level's goal,
        // so the third tap of Level 1 (5 taps) gives 0.6.
        var fill = Element(track.Transform, "Goal Fill", Vector2.Zero, new Vector2(780f, 44f)).SceneObject.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
        });
        var goalBar = track.SceneObject.AddComponent<BarUI>(b =>
        {
            b.BarImage = fill;
            b.Gradient = Gradient.Between(new Color(1f, 0.5f, 0.3f), new Color(0.3f, 0.85f, 0.4f));
        });

        var coinButton = Button(canvas, "Coin Button", new Vector2(0f, -250f), new Vector2(420f, 420f), Gold);
        Label(coinButton.Transform, "Tap Label", Vector2.Zero, 90, Color.White).SceneObject
            .AddComponent<LocalizedTextComponent>(l => l.LocalizedCode = "TAP");

        var language = Button(canvas, "Language Button", new Vector2(0f, -750f), new Vector2(300f, 100f), Ink);
        language.SceneObject.AddComponent<LanguageButton>();
        Label(language.Transform, "Language Label", Vector2.Zero, 48, Color.White).SceneObject
            .AddComponent<LocalizedTextComponent>(l => l.LocalizedCode = "SWITCH_LANGUAGE");

        // Comes last because it needs the button, counter, bar and number made above.
        // TapRound.Start uses all four without a null check, so leaving one unset here would make
        // it throw.
        new SceneObject("Round").AddComponent<TapRound>(r =>
        {
            r.CoinButton = coinButton;
            r.Coins = coins;
            r.GoalBar = goalBar;
            r.LevelNumber = levelNumber;
        });
    }

    /// <summary>
    /// Makes a template for the manager to produce levels from. The TapGoal is required:
    /// TapRound.StartLevel throws when the current level has none. A level pays its taps times its
    /// coins per tap, so Level 2 is worth 8 × 2 = 16 coins.
    /// </summary>
    private static SceneObject Level(string name, int taps, int coinsPerTap)
    {
        var level = SceneObject.CreateTemplate(name);
        level.AddComponent<TapGoal>(g =>
        {
            g.Taps = taps;
            g.CoinsPerTap = coinsPerTap;
        });
        return level;
    }

    /// <summary>An element whose centre sits <paramref name="position"/> from its parent's centre.</summary>
    private static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent, worldPositionStays: false);
        return element.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
    }

    /// <summary>
    /// The box height follows the font size, so size 110 gets 143. Labels opt out of raycasts
    /// because some lie on top of buttons: the tap label covers the centre of the coin, just where
    /// CoinTapperProgram presses, and must not take that press.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 position, int fontSize, Color color) =>
        Element(parent, name, position, new Vector2(900f, fontSize * 1.3f)).SceneObject.AddComponent<Text>(t =>
        {
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = TextAnchor.MiddleCenter;
            t.RaycastTarget = false;
        });

    /// <summary>
    /// Image, Button and RectTransform share one object, so a caller can get the button's screen
    /// rectangle from the button itself, as CoinTapperProgram does.
    /// </summary>
    private static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var face = Element(parent, name, position, size).SceneObject.AddComponent<Image>(i =>
        {
            // Half the shorter side rounds the ends fully: 210 turns the 420×420 coin into a
            // circle, and 50 turns the 300×100 language button into a pill.
            i.Sprite = SpriteLibrary.RoundedPanel((int)size.X, (int)size.Y, MathF.Min(size.X, size.Y) / 2f);
            i.Color = color;
        });
        return face.SceneObject.AddComponent<Button>(b => b.TargetGraphic = face);
    }
}
