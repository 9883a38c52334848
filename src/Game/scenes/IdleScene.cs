using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper.Idle;
using Zentrel.Helper.UI;
using static SceneUi;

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

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);

        // No camera: the renderer fills the view with the sky gradient, our background.
        scene.RenderSettings.SkyTopColor = Hex("#2A3272");
        scene.RenderSettings.SkyHorizonColor = Hex("#0C1030");

        var root = PlaceCanvas().Transform;

        PlaceLocalizedLabel(root, "Title", UiAnchor.Top, new Vector2(0f, -210f), "IDLE_TITLE", "Gold Mine", 112, Gold, new Vector2(1000f, 150f));
        PlaceLanguagePill(root, Ink);

        // The gold card: label, coin, the amount, and the income per second.
        var card = PlacePanel(root, "Gold Card", UiAnchor.Centre, new Vector2(0f, 360f), new Vector2(920f, 580f), Card, cornerRadius: 48f, border: Gold.WithAlpha(0.55f)).Transform;
        PlaceLocalizedLabel(card, "Gold Label", UiAnchor.Centre, new Vector2(0f, 218f), "GOLD", "Gold", 54, Muted, new Vector2(800f, 70f));
        Coin(card, "Coin", 170, new Vector2(0f, 92f));
        var amount = PlaceLabel(card, "Amount", UiAnchor.Centre, new Vector2(0f, -72f), "0", 170, Ink, new Vector2(880f, 190f));
        var incomePill = PlacePanel(card, "Income Pill", UiAnchor.Centre, new Vector2(0f, -212f), new Vector2(620f, 104f), Inset, cornerRadius: 52f).Transform;
        PlaceLocalizedLabel(incomePill, "Income Label", UiAnchor.Centre, new Vector2(-140f, 0f), "INCOME", "Income", 44, Muted, new Vector2(280f, 80f), TextAnchor.MiddleLeft);
        var income = PlaceLabel(incomePill, "Income", UiAnchor.Centre, new Vector2(140f, 0f), "0/sec", 58, Income, new Vector2(290f, 80f), TextAnchor.MiddleRight);

        // Progress toward the next level's price, with its percent.
        PlaceLocalizedLabel(root, "Progress Label", UiAnchor.Centre, new Vector2(-230f, -25f), "UPGRADE", "UPGRADE", 44, Muted, new Vector2(460f, 60f), TextAnchor.MiddleLeft);
        var percent = PlaceLabel(root, "Progress Percent", UiAnchor.Centre, new Vector2(230f, -25f), "%0", 44, Gold, new Vector2(460f, 60f), TextAnchor.MiddleRight);
        var track = PlacePanel(root, "Progress Track", UiAnchor.Centre, new Vector2(0f, -90f), new Vector2(920f, 52f), Inset, cornerRadius: 26f);
        var fill = PlacePanel(track.Transform, "Progress Fill", UiAnchor.Centre, Vector2.Zero, new Vector2(920f, 52f), Gold, cornerRadius: 26f);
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
        PlacePanel(root, "Buy Edge", UiAnchor.Centre, new Vector2(0f, -396f), new Vector2(920f, 300f), BuyEdge, cornerRadius: 56f);
        var button = PlaceButton(root, "Buy", UiAnchor.Centre, new Vector2(0f, -380f), new Vector2(920f, 300f), Buy, SpriteLibrary.RoundedPanel(920, 300, 56f));
        button.DisabledColor = new Color(0.62f, 0.64f, 0.7f);
        var buy = button.Transform;
        PlaceLocalizedLabel(buy, "Buy Label", UiAnchor.Centre, new Vector2(0f, 55f), "BUY", "BUY", 100, Ink, new Vector2(860f, 120f));
        Coin(buy, "Price Coin", 72, new Vector2(-110f, -70f));
        var price = PlaceLabel(buy, "Price", UiAnchor.Centre, new Vector2(90f, -70f), "0", 72, Hex("#FFF6D5"), new Vector2(300f, 90f), TextAnchor.MiddleLeft);
        button.SceneObject.AddComponent<KeyboardShortcut>(k => k.Key = KeyCode.B);
        var idleButton = button.SceneObject.AddComponent<SimpleIdleButton>(b =>
        {
            b.ValueText = amount;
            b.UpgradeText = price;
            b.IncomeText = income;
        });
        button.OnClick.AddListener(idleButton.OnClick);

        PlaceLocalizedLabel(root, "Hint", UiAnchor.Bottom, new Vector2(0f, 170f), "IDLE_HINT", "Tap BUY or press B\nto raise your income", 42, Muted, new Vector2(1000f, 120f));

        var example = new SceneObject("Idle Example").AddComponent<IdleExample>(e =>
        {
            e.Gold = StartingGold();
            e.IdleButton = idleButton;
        });
        new SceneObject("Idle Save").AddComponent<IdleDemoSave>(s => s._example = example);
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

    private static void Coin(Transform parent, string name, int size, Vector2 position) =>
        PlaceImage(parent, name, UiAnchor.Centre, position, new Vector2(size, size), Color.White, SpriteLibrary.Get("coin"));

    private static Color Hex(string hex) =>
        Color.TryParseHex(hex, out var color) ? color : throw new ArgumentException($"'{hex}' is not a colour.", nameof(hex));
}
