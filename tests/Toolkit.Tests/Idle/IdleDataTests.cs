/*
 * Walks the idle-game records through their use: set the initial fields, call Init, then gain,
 * spend, produce and upgrade. A currency holds an amount and a production record, which in turn
 * holds an income and the price of its next level. The tests follow these running values through
 * purchases, growth rules, cloning and saving. Amounts are compared exactly, so a float factor
 * such as 1.15f must act as its typed decimal.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Idle;

public class IdleDataTests
{
    /// <summary>The first-click example: 10 gold, income 1 (+1 per level), first level costs 5 (×1.5 per level).</summary>
    private static GrowingCurrencyData StartingGold()
    {
        var gold = new GrowingCurrencyData
        {
            initialAmount = 10,
            productionIncome = new PaidValueData
            {
                initialValue = 1,
                valueFactor = 1,
                valueFactorType = FactorType.Linear,
                initialUpgradeCost = 5,
                upgradeCostFactor = 1.5f,
                upgradeCostFactorType = FactorType.Exponantial,
            },
        };
        // Init takes the running amount, income and price from the initial fields, so it has to
        // run after they are set.
        gold.Init();
        return gold;
    }

    /// <summary>What a buy button does on click: pay the current price if affordable, then raise the level.</summary>
    private static bool TryBuyLevel(GrowingCurrencyData currency)
    {
        if (!currency.CanBeUpgrade())
        {
            return false;
        }

        // The payment must come before the upgrade, because Upgrade raises the price: paying
        // afterwards would take 7.5 instead of 5.
        currency.Spend(currency.productionIncome.GetUpgradeCost());
        currency.Upgrade();
        return true;
    }

    [Fact]
    public void Buying_a_production_level_pays_the_old_price_and_raises_income_and_price()
    {
        var gold = StartingGold();

        Assert.True(TryBuyLevel(gold));
        Assert.Equal("5", gold.GetAmount().ToString());
        Assert.Equal("2", gold.productionIncome.GetValue().ToString());
        // The price grows by a factor, 5 × 1.5 = 7.5, while the income grows by a step, 1 + 1 = 2.
        Assert.True(gold.productionIncome.GetUpgradeCost().IsEqual(new HugeNumber(7.5f)));

        // Only 5 is left against a price of 7.5, so the purchase is refused and nothing is taken.
        Assert.False(TryBuyLevel(gold));
        Assert.Equal("5", gold.GetAmount().ToString());
    }

    [Fact]
    public void Production_adds_seconds_of_income_and_the_preview_changes_nothing()
    {
        var gold = StartingGold();
        // Adds 0.5 to the income without payment, making it 1.5 per second.
        gold.productionIncome.Upgrade(0.5f, FactorType.Linear);

        // Half a second at 1.5 gives 0.75, and the amount checked next is still 10.
        Assert.True(gold.GetProductableAmount(0.5f).IsEqual(new HugeNumber(0.75f)));
        Assert.Equal("10", gold.GetAmount().ToString());

        gold.Product(1);
        // Together the two calls add 1.5 and 0.15. The result is exactly 11.65 because 0.1f is
        // read as one tenth.
        gold.Product(0.1f);
        Assert.True(gold.GetAmount().IsEqual(HugeNumber.Parse("11.65")));
    }

    [Fact]
    public void Spending_more_than_the_amount_goes_negative_and_blocks_buying()
    {
        var gold = StartingGold();

        // Spend does not compare with the balance, so 10 - 25 leaves -15. A caller that must not
        // overdraw has to ask CanBeUpgrade first, as TryBuyLevel does.
        gold.Spend(new HugeNumber(25));

        Assert.True(gold.GetAmount().IsNegative());
        Assert.Equal("-15", gold.GetAmount().ToString());
        Assert.False(gold.CanBeUpgrade());
    }

    [Fact]
    public void Gain_and_set_change_the_amount()
    {
        var gold = StartingGold();

        gold.Gain(new HugeNumber(0.5f));
        Assert.True(gold.GetAmount().IsEqual(new HugeNumber(10.5f)));
        gold.Set(new HugeNumber(3));
        Assert.Equal("3", gold.GetAmount().ToString());
        Assert.False(gold.CanBeUpgrade());
        // An amount equal to the price of 5 is enough to buy.
        gold.Set(new HugeNumber(5));
        Assert.True(gold.CanBeUpgrade());
    }

    /// <summary>
    /// Three upgrades from 10 give 10 + 3 × 2 = 16 when linear and 10 × 2^3 = 80 when exponential.
    /// Income and price share the numbers, so one expected text serves both.
    /// </summary>
    [Theory]
    [InlineData(FactorType.Linear, "16")]
    [InlineData(FactorType.Exponantial, "80")]
    public void Values_and_prices_grow_by_step_or_factor_per_upgrade(FactorType factorType, string afterThree)
    {
        var paid = new PaidValueData
        {
            initialValue = 10,
            valueFactor = 2,
            valueFactorType = factorType,
            initialUpgradeCost = 10,
            upgradeCostFactor = 2,
            upgradeCostFactorType = factorType,
        };
        paid.Init();

        for (int i = 0; i < 3; i++)
        {
            paid.Upgrade();
        }

        Assert.Equal(afterThree, paid.GetValue().ToString());
        Assert.Equal(afterThree, paid.GetUpgradeCost().ToString());
    }

    /// <summary>
    /// Starting from zero, adding 2 gives 2 and multiplying by 2 leaves 0. The value cast from 7
    /// must not raise an exception and must not act as an addition.
    /// </summary>
    [Theory]
    [InlineData(FactorType.Linear, "2")]
    [InlineData(FactorType.Exponantial, "0")]
    [InlineData((FactorType)7, "0")]
    public void One_upgrade_of_zero(FactorType factorType, string expected)
    {
        var value = new ValueData();
        value.Init();

        value.Upgrade(2, factorType);

        Assert.Equal(expected, value.GetValue().ToString());
    }

    [Fact]
    public void A_price_grown_a_thousand_times_by_a_typed_factor_has_no_drift()
    {
        var paid = new PaidValueData { initialUpgradeCost = 5, upgradeCostFactor = 1.15f, upgradeCostFactorType = FactorType.Exponantial };
        paid.Init();

        for (int i = 0; i < 1000; i++)
        {
            paid.Upgrade();
        }

        // The factor 1.15f has to count as 115/100 at each of the thousand steps; its binary value
        // would drift away from this power.
        var exact = Fractions.Fraction.Pow(new Fractions.Fraction(115, 100), 1000) * 5;
        Assert.True(paid.GetUpgradeCost().IsEqual(new HugeNumber(exact)));
    }

    [Fact]
    public void Init_restarts_from_the_initial_fields()
    {
        var gold = StartingGold();
        // Buying a level first moves the amount, the income and the price, so the checks below
        // show that Init resets all three.
        TryBuyLevel(gold);

        gold.Init();

        Assert.Equal("10", gold.GetAmount().ToString());
        Assert.Equal("1", gold.productionIncome.GetValue().ToString());
        Assert.Equal("5", gold.productionIncome.GetUpgradeCost().ToString());
    }

    [Fact]
    public void A_cloned_currency_has_its_own_production()
    {
        var source = StartingGold();
        source.currencyType = CurrencyType.MINT;
        // Raises the amount to 100, away from the initial 10, so the clone must copy the running
        // amount and not start afresh.
        source.Gain(new HugeNumber(90));

        var clone = source.Clone();
        // Upgrade by itself takes no payment, so the clone's 99 comes from the Spend alone.
        clone.Upgrade();
        clone.Spend(new HugeNumber(1));

        Assert.IsType<GrowingCurrencyData>(clone);
        Assert.Equal(CurrencyType.MINT, clone.currencyType);
        Assert.Equal(10f, clone.initialAmount);
        Assert.Equal("99", clone.GetAmount().ToString());
        Assert.Equal("100", source.GetAmount().ToString());
        // If the clone shared the production record, its upgrade would show here as a higher price
        // and income on the source.
        Assert.Equal("5", source.productionIncome.GetUpgradeCost().ToString());
        Assert.Equal("1", source.productionIncome.GetValue().ToString());
        Assert.Equal("2", clone.productionIncome.GetValue().ToString());
        Assert.Equal(1.5f, clone.productionIncome.upgradeCostFactor);
    }

    [Fact]
    public void Clones_keep_their_class_and_every_field()
    {
        var reward = new RewardValueData { initialValue = 3, valueFactor = 2, valueFactorType = FactorType.Exponantial, currencyType = CurrencyType.TYPE2 };
        reward.Init();
        reward.Upgrade();

        // Cloning through the base type has to give back the actual class, or the reward's own
        // fields would be lost.
        ValueData asBase = reward;
        var clone = Assert.IsType<RewardValueData>(asBase.Clone());

        // The reward type is not set above, so this is the value a new RewardValueData starts
        // with.
        Assert.Equal(RewardType.CURRENCY, clone.rewardType);
        Assert.Equal(CurrencyType.TYPE2, clone.currencyType);
        Assert.Equal(FactorType.Exponantial, clone.valueFactorType);
        Assert.Equal(2f, clone.valueFactor);
        Assert.Equal(3f, clone.initialValue);
        // One upgrade made 3 × 2 = 6, and the clone carries that running value, not the initial 3.
        Assert.Equal("6", clone.GetValue().ToString());

        CurrencyData plain = new() { initialAmount = 4 };
        plain.Init();
        Assert.Equal("4", Assert.IsType<CurrencyData>(plain.Clone()).GetAmount().ToString());
    }

    [Fact]
    public void Saved_records_hold_their_public_fields_and_amounts_only()
    {
        using var english = new CultureScope("en-US");
        var gold = StartingGold();
        TryBuyLevel(gold);

        var saved = JObject.Parse(JsonConvert.SerializeObject(gold));

        // The names are sorted, so the order of the members does not matter, but the names
        // themselves are the stored format, and renaming a field changes it.
        Assert.Equal(
            new[] { "amount", "currencyType", "initialAmount", "productionIncome" },
            saved.Properties().Select(p => p.Name).Order());
        Assert.Equal("5.000", (string?)saved["amount"]);
        Assert.Equal(JTokenType.Integer, saved["currencyType"]!.Type);
        Assert.Equal(JTokenType.Float, saved["initialAmount"]!.Type);
        var income = (JObject)saved["productionIncome"]!;
        Assert.Equal(
            new[] { "initialUpgradeCost", "initialValue", "upgradeCost", "upgradeCostFactor", "upgradeCostFactorType", "value", "valueFactor", "valueFactorType" },
            income.Properties().Select(p => p.Name).Order());
        Assert.Equal("7.500", (string?)income["upgradeCost"]);
        Assert.Equal("2.000", (string?)income["value"]);
        // The growth rule is stored as a number, so reordering the FactorType members would change
        // what existing saves mean.
        Assert.Equal(1, (int)income["upgradeCostFactorType"]!);
    }

    [Fact]
    public void A_saved_currency_loads_with_its_amount_price_and_income_under_embedded_type_names()
    {
        // The list is declared with the base type, so the embedded type name is what lets the
        // loader create a GrowingCurrencyData with its production.
        var settings = new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.All };
        var gold = StartingGold();
        // Adds to the initial 10, and the purchase then takes 5, so the amount ends in 895.125.
        // Three decimals hold it fully, and its size is far beyond what a double could keep.
        gold.Gain(HugeNumber.Parse("123456789012345678901234567890.125"));
        TryBuyLevel(gold);

        string json;
        using (new CultureScope("tr-TR"))
        {
            // Written under Turkish settings and loaded under English ones, so the stored amounts
            // must not depend on the culture of the reader.
            json = JsonConvert.SerializeObject(new List<CurrencyData> { gold }, settings);
        }

        using var english = new CultureScope("en-US");
        var loaded = Assert.IsType<GrowingCurrencyData>(Assert.Single(JsonConvert.DeserializeObject<List<CurrencyData>>(json, settings)!));

        Assert.Equal("123456789012345678901234567895.125", loaded.GetAmount().ToFloatString(3));
        Assert.Equal("7.500", loaded.productionIncome.GetUpgradeCost().ToFloatString(3));
        Assert.Equal("2", loaded.productionIncome.GetValue().ToString());
        Assert.Equal(FactorType.Exponantial, loaded.productionIncome.upgradeCostFactorType);
        Assert.Equal(1.5f, loaded.productionIncome.upgradeCostFactor);
    }
}
