/*
 * Runs the idle example on a headless engine and checks its three labels, its gold and the stored
 * settings. Run builds a scene of labels, a buy button and the example and returns them as a Demo;
 * a test then drives it with Host.Step and OnClick and compares Shown. The hosts of one test share
 * a settings folder, so a second Run acts as a restart.
 */
using Platform;
using Platform.Hosting;
using Platform.Storage;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Idle;

/// <summary>The producing example and its buy button on a headless engine, across restarts over one settings folder.</summary>
public sealed class IdleDemoTests : IDisposable
{
    private readonly string _settingsFolder = Directory.CreateTempSubdirectory("idle-demo-").FullName;
    private readonly List<HeadlessHost> _hosts = [];

    public void Dispose()
    {
        // Hosts go before the folder, so that none is still running over a deleted one. A host
        // that Run has already shut down is disposed a second time here, so HeadlessHost has to
        // accept that.
        foreach (var host in _hosts)
        {
            host.Dispose();
        }

        Directory.Delete(_settingsFolder, recursive: true);
    }

    /// <summary>10 gold, income 1 (+1 per level), the first level costs 5 (×1.5 per level).</summary>
    private static GrowingCurrencyData StartingGold(float income = 1f) => new()
    {
        initialAmount = 10,
        productionIncome = new PaidValueData
        {
            initialValue = income,
            valueFactor = 1,
            valueFactorType = FactorType.Linear,
            initialUpgradeCost = 5,
            upgradeCostFactor = 1.5f,
            upgradeCostFactorType = FactorType.Exponantial,
        },
    };

    private sealed record Demo(HeadlessHost Host, IdleExample Example, SimpleIdleButton Button, Text Amount, Text Price, Text Income)
    {
        public string Shown => $"{Amount.Content} | {Price.Content} | {Income.Content}";
    }

    /// <summary>A run of the demo over the shared settings folder; the previous run is shut down first, as on quitting.</summary>
    private Demo Run(float frameDelta = 0.4f, GrowingCurrencyData? gold = null)
    {
        foreach (var earlier in _hosts)
        {
            earlier.Dispose();
        }

        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = frameDelta, SettingsFolder = _settingsFolder });
        _hosts.Add(host);

        // Frames longer than the stall clamp are the point of some of these tests.
        host.Engine.Time.MaximumDeltaTime = 1f;
        // Assigned inside the callback, so Build has to run it before returning; otherwise the
        // null would reach the test.
        Demo demo = null!;
        host.Build(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            Text Label(string name)
            {
                var label = new SceneObject(name);
                label.Transform.SetParent(canvas.Transform, worldPositionStays: false);
                return label.AddComponent<Text>();
            }

            var amount = Label("Amount");
            var price = Label("Price");
            var income = Label("Income");
            var button = new SceneObject("Buy").AddComponent<SimpleIdleButton>(b =>
            {
                b._valueText = amount;
                b._upgradeText = price;
                b._incomeText = income;
            });
            var example = new SceneObject("Idle").AddComponent<IdleExample>(e =>
            {
                e._gold = gold ?? StartingGold();
                e._idleButton = button;
            });
            demo = new Demo(host, example, button, amount, price, income);
        });
        return demo;
    }

    [Fact]
    public void Gold_grows_once_a_full_second_has_gathered_and_the_surplus_is_dropped()
    {
        var demo = Run(frameDelta: 0.4f);

        demo.Host.Step(2);
        Assert.Equal("10 | 5 | 1/sec", demo.Shown);

        // The third frame brings the gathered time to 1.2 s, which pays one income of 1. The timer
        // goes back to 0 instead of keeping 0.2.
        demo.Host.Step();
        Assert.Equal("11", demo.Example._gold.GetAmount().ToString());
        Assert.Equal(0f, demo.Example._timer);

        // These two frames gather 0.8 s. With the 0.2 kept they would already have come to about a
        // full second.
        demo.Host.Step(2);
        Assert.Equal("11", demo.Example._gold.GetAmount().ToString());
        demo.Host.Step();
        Assert.Equal("12", demo.Example._gold.GetAmount().ToString());
    }

    [Fact]
    public void A_click_buys_a_level_at_the_old_price_and_a_click_it_cannot_pay_for_is_refused()
    {
        var demo = Run(frameDelta: 0.1f);
        // The test runs three frames of 0.1 s, too little for any income, so the gold changes only
        // through the purchase.
        demo.Host.Step();

        demo.Button.OnClick();
        demo.Host.Step();
        // 10 gold less the price of 5 leaves 5, the income goes from 1 to 2, and the next price is
        // 5 × 1.5 = 7.5, which the label shows as 7.
        Assert.Equal("5 | 7 | 2/sec", demo.Shown);
        Assert.True(demo.Example._gold.productionIncome.GetUpgradeCost().IsEqual(new HugeNumber(7.5f)));

        // 5 gold does not cover 7.5, so all three labels have to stay as they were.
        demo.Button.OnClick();
        demo.Host.Step();
        Assert.Equal("5 | 7 | 2/sec", demo.Shown);
    }

    [Theory]
    [InlineData(1500f, "1.50K/sec")]
    [InlineData(999f, "999/sec")]
    [InlineData(2_500_000f, "2.50M/sec")]
    public void The_income_shows_in_tier_notation_per_second(float income, string expected)
    {
        var demo = Run(gold: StartingGold(income));

        demo.Host.Step();

        Assert.Equal(expected, demo.Income.Content);
    }

    [Fact]
    public void Every_run_starts_from_the_designers_values_and_leaves_the_games_save_alone()
    {
        var store = new SettingsStore(_settingsFolder);
        store.SetString(SaveLoadManager.SAVED_DATA, "the game's own save");
        store.Save();

        var first = Run(frameDelta: 0.5f);
        first.Host.Step(6);
        // The purchase raises the price label to 7, so a level carried over into the second run
        // would show there.
        first.Button.OnClick();
        first.Host.Step(2);
        // The different income shows that the second run takes its values from the data it is
        // given.
        var second = Run(frameDelta: 0.5f, gold: StartingGold(income: 4f));
        second.Host.Step();

        Assert.Equal("10 | 5 | 4/sec", second.Shown);
        Assert.Equal("the game's own save", new SettingsStore(_settingsFolder).GetString(SaveLoadManager.SAVED_DATA));
    }
}
