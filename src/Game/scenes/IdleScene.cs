using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper.Idle;
using Zentrel.Helper.UI;

/// <summary>
/// "Idle": the toolkit's idle economy at work. A gold counter grows every second; the buy button
/// shows the price of the next production level and the income, both in tier notation, and buys
/// the level on a click or on the B key; a bar with its percent fills toward the price. L switches the language.
/// The gold is saved on every purchase and on leaving, and read back on the next run.
/// </summary>
public static class IdleScene
{
    public const string Name = "Idle";

    private static readonly Color Ink = Hex("#FFFFFF");
    private static readonly Color Muted = Hex("#AEB6DD");
    private static readonly Color Gold = Hex("#FFD166");
    private static readonly Color Card = Hex("#232A54");
    private static readonly Color Inset = Hex("#171C3E");
    private static readonly Color Income = Hex("#7CE0A3");
    private static readonly Color Buy = Hex("#2EC27E");
    private static readonly Color BuyEdge = Hex("#1D8A57");

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);

        // No camera: the renderer fills the view with the sky gradient, our background.
        scene.RenderSettings.SkyTopColor = Hex("#2A3272");
        scene.RenderSettings.SkyHorizonColor = Hex("#0C1030");

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        var root = canvas.RectTransform;

        var title = Label(root, "Title", "Gold Mine", 112, Gold, new Vector2(0f, -210f), new Vector2(1000f, 150f), Top);
        Localize(title, "IDLE_TITLE");
        BuildLanguageButton(root);

        // The gold card: label, coin, the amount, and the income per second.
        var card = Panel(root, "Gold Card", new Vector2(920f, 580f), new Vector2(0f, 360f), Middle, Card, radius: 48f, border: Gold.WithAlpha(0.55f));
        Localize(Label(card, "Gold Label", "Gold", 54, Muted, new Vector2(0f, 218f), new Vector2(800f, 70f), Middle), "GOLD");
        Icon(card, "Coin", 170, new Vector2(0f, 92f));
        var amount = Label(card, "Amount", "0", 170, Ink, new Vector2(0f, -72f), new Vector2(880f, 190f), Middle);
        var incomePill = Panel(card, "Income Pill", new Vector2(620f, 104f), new Vector2(0f, -212f), Middle, Inset, radius: 52f);
        Localize(Label(incomePill, "Income Label", "Income", 44, Muted, new Vector2(-140f, 0f), new Vector2(280f, 80f), Middle, TextAnchor.MiddleLeft), "INCOME");
        var income = Label(incomePill, "Income", "0/sec", 58, Income, new Vector2(140f, 0f), new Vector2(290f, 80f), Middle, TextAnchor.MiddleRight);

        // Progress toward the next level's price, with its percent.
        Localize(Label(root, "Progress Label", "UPGRADE", 44, Muted, new Vector2(-230f, -25f), new Vector2(460f, 60f), Middle, TextAnchor.MiddleLeft), "UPGRADE");
        var percent = Label(root, "Progress Percent", "%0", 44, Gold, new Vector2(230f, -25f), new Vector2(460f, 60f), Middle, TextAnchor.MiddleRight);
        var track = Panel(root, "Progress Track", new Vector2(920f, 52f), new Vector2(0f, -90f), Middle, Inset, radius: 26f);
        var fill = Panel(track, "Progress Fill", new Vector2(920f, 52f), Vector2.Zero, Middle, Gold, radius: 26f).GetComponent<Image>()!;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = track.SceneObject.AddComponent<BarUI>(b =>
        {
            b.BarImage = fill;
            b.Gradient = new Gradient((0f, Hex("#FF7A59")), (0.6f, Gold), (1f, Income));
        });
        var percentLabel = fill.SceneObject.AddComponent<RatioBarVertical>(r => r.PercentText = percent);

        // The buy button: a raised green slab with the price of the next level.
        Panel(root, "Buy Edge", new Vector2(920f, 300f), new Vector2(0f, -396f), Middle, BuyEdge, radius: 56f);
        var buy = Panel(root, "Buy", new Vector2(920f, 300f), new Vector2(0f, -380f), Middle, Buy, radius: 56f);
        Localize(Label(buy, "Buy Label", "BUY", 100, Ink, new Vector2(0f, 55f), new Vector2(860f, 120f), Middle), "BUY");
        Icon(buy, "Price Coin", 72, new Vector2(-110f, -70f));
        var price = Label(buy, "Price", "0", 72, Hex("#FFF6D5"), new Vector2(90f, -70f), new Vector2(300f, 90f), Middle, TextAnchor.MiddleLeft);
        buy.GetComponent<Image>()!.RaycastTarget = true;
        var button = buy.SceneObject.AddComponent<Button>(b => b.DisabledColor = new Color(0.62f, 0.64f, 0.7f));
        buy.SceneObject.AddComponent<KeyboardShortcut>(k => k._key = KeyCode.B);
        var idleButton = buy.SceneObject.AddComponent<SimpleIdleButton>(b =>
        {
            b.ValueText = amount;
            b.UpgradeText = price;
            b.IncomeText = income;
        });
        button.OnClick.AddListener(idleButton.OnClick);

        var hint = Label(root, "Hint", "Tap BUY or press B\nto raise your income", 42, Muted, new Vector2(0f, 170f), new Vector2(1000f, 120f), Bottom);
        Localize(hint, "IDLE_HINT");

        var example = new SceneObject("Idle Example").AddComponent<IdleExample>(e =>
        {
            e.Gold = StartingGold();
            e.IdleButton = idleButton;
        });
        new SceneObject("Buy Progress").AddComponent<IdleBuyProgress>(p =>
        {
            p._example = example;
            p._bar = bar;
            p._percent = percentLabel;
            p._buyButton = button;
        });
    }

    /// <summary>10 gold to start, 1 a second; each level adds 1 a second and costs 15 % more than the last, from 10.</summary>
    private static GrowingCurrencyData StartingGold() => new()
    {
        initialAmount = 10,
        currencyType = CurrencyType.GOLD,
        productionIncome = new PaidValueData
        {
            initialValue = 1,
            valueFactor = 1,
            valueFactorType = FactorType.Linear,
            initialUpgradeCost = 10,
            upgradeCostFactor = 1.15f,
            upgradeCostFactorType = FactorType.Exponantial,
        },
    };

    /// <summary>A small pill at the top right naming the language a click (or L) switches to, as the game's pill does.</summary>
    private static void BuildLanguageButton(RectTransform root)
    {
        var pill = Panel(root, "Language", new Vector2(220f, 80f), new Vector2(-150f, -70f), new Vector2(1f, 1f), Ink.WithAlpha(0.12f), radius: 40f);
        Localize(Label(pill, "Language Label", "English", 38, Ink, Vector2.Zero, new Vector2(200f, 70f), Middle), "SWITCH_LANGUAGE");
        pill.GetComponent<Image>()!.RaycastTarget = true;
        pill.SceneObject.AddComponent<Button>();
        pill.SceneObject.AddComponent<LanguageButton>();
        pill.SceneObject.AddComponent<KeyboardShortcut>(k => k._key = KeyCode.L);
    }

    private static RectTransform Element(RectTransform parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return element.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
    }

    /// <summary>A rounded panel, over an optional border of 6 units and a soft drop shadow.</summary>
    private static RectTransform Panel(RectTransform parent, string name, Vector2 size, Vector2 position, Vector2 anchor, Color color, float radius, Color? border = null)
    {
        if (border is { } borderColor)
        {
            Element(parent, name + " Shadow", size + new Vector2(12f, 12f), position + new Vector2(0f, -16f), anchor)
                .SceneObject.AddComponent<Image>(i => Round(i, size + new Vector2(12f, 12f), radius + 6f, Color.Black.WithAlpha(0.3f)));
            Element(parent, name + " Border", size + new Vector2(12f, 12f), position, anchor)
                .SceneObject.AddComponent<Image>(i => Round(i, size + new Vector2(12f, 12f), radius + 6f, borderColor));
        }

        var panel = Element(parent, name, size, position, anchor);
        panel.SceneObject.AddComponent<Image>(i => Round(i, size, radius, color));
        return panel;
    }

    private static void Round(Image image, Vector2 size, float radius, Color color)
    {
        image.Sprite = SpriteLibrary.RoundedPanel((int)size.X, (int)size.Y, radius);
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static void Icon(RectTransform parent, string name, int size, Vector2 position) =>
        Element(parent, name, new Vector2(size, size), position, Middle).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteLibrary.Get("coin");
            i.RaycastTarget = false;
        });

    private static Text Label(RectTransform parent, string name, string content, int fontSize, Color color, Vector2 position, Vector2 size, Vector2 anchor, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Element(parent, name, size, position, anchor).SceneObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });

    private static void Localize(Text text, string code) =>
        text.SceneObject.AddComponent<LocalizedTextComponent>(l => l.LocalizedCode = code);

    private static Color Hex(string hex) =>
        Color.TryParseHex(hex, out var color) ? color : throw new ArgumentException($"'{hex}' is not a colour.", nameof(hex));
}
