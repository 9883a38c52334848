/*
 * Damaged JSON must end in a JsonSerializationException whose path points at the bad member, and
 * type names in a save must be limited to allowed types. The tests go through
 * SerializationManager, whose settings are static and shared, so the constructor calls Init and
 * Dispose puts the earlier settings back. xUnit makes a new instance per test, which repeats this
 * around each one.
 */
using Fractions;
using Newtonsoft.Json;
using Zentrel.Helper;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Core.SaveData;

/// <summary>How saved text is read when it is damaged, and which of a game's own types it may name.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string Gold = "\"$type\":\"Zentrel.Helper.Idle.GrowingCurrencyData, Toolkit\"";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the settings from before
    /// Init.
    /// </summary>
    private readonly JsonSerializerSettings? _previous = SerializationManager.settings;

    public DamagedSaveTests() => SerializationManager.Init();

    public void Dispose() => SerializationManager.settings = _previous;

    /// <summary>
    /// Pairs a damaged text with the path the error must report. An amount has to be a plain
    /// decimal string, so 5, null, an empty string and "1e5" are refused. 1e40 is beyond the float
    /// range of about 3.4e38. Damage in a nested object gives a dotted path, and text after the
    /// closing brace gives an empty one.
    /// </summary>
    public static TheoryData<string, string> DamagedGold => new()
    {
        { "{\"$type\":5,\"initialAmount\":1}", "$type" },
        { "{\"$type\":[],\"initialAmount\":1}", "$type" },
        { $"{{{Gold},\"amount\":\"1e5\"}}", "amount" },
        { $"{{{Gold},\"amount\":5}}", "amount" },
        { $"{{{Gold},\"amount\":null}}", "amount" },
        { $"{{{Gold},\"amount\":\"\"}}", "amount" },
        { $"{{{Gold},\"initialAmount\":1e40}}", "initialAmount" },
        { $"{{{Gold},\"initialAmount\":\"many\"}}", "initialAmount" },
        { $"{{{Gold},\"productionIncome\":{{\"$type\":\"Zentrel.Helper.Idle.PaidValueData, Toolkit\",\"upgradeCost\":\"12x\"}}}}", "productionIncome.upgradeCost" },
        { $"{{{Gold},\"productionIncome\":7}}", "productionIncome" },
        { $"{{{Gold},\"amount\":\"5.000\"", "amount" },
        { $"{{{Gold}}} trailing", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedGold))]
    public void Every_damage_is_one_error_type_that_names_where_in_the_json_it_lies(string json, string path)
    {
        var error = Assert.Throws<JsonSerializationException>(() => SerializationManager.DeserializeObject<GrowingCurrencyData>(json));

        Assert.Equal(path, error.Path);
    }

    [Fact]
    public void A_double_too_large_for_its_member_is_refused_but_the_written_infinity_still_reads()
    {
        // 1e400 is above the double limit of about 1.8e308, so it could only be read as infinity.
        // An infinity that was really saved must still come back.
        Assert.Equal("rate", Assert.Throws<JsonSerializationException>(() => SerializationManager.DeserializeObject<Holder>("{\"rate\":1e400}")).Path);
        Assert.Equal(double.PositiveInfinity, SerializationManager.DeserializeObject<Holder>(SerializationManager.SerializeObject(new Holder { rate = double.PositiveInfinity }))!.rate);
        Assert.Equal(2.5, SerializationManager.DeserializeObject<Holder>("{\"rate\":2.5,\"optional\":null}")!.rate);
    }

    [Fact]
    public void A_games_own_serializable_types_read_back_without_registration()
    {
        var progress = new UnregisteredProgress { badges = [new() { title = "first" }], rate = new Fraction(3, 2), speed = 1.5f };

        var json = SerializationManager.SerializeObject(progress);
        // Asking for object leaves the type name in the JSON as the one source of the type, so the
        // name has to pass the allow check.
        var read = SerializationManager.DeserializeObject<object>(json);

        var copy = Assert.IsType<UnregisteredProgress>(read);
        Assert.Equal("first", Assert.Single(copy.badges).title);
        Assert.Equal(new Fraction(3, 2), copy.rate);
        // The dictionary passes with its value type, an array of a game type; types from the
        // framework and the test library are refused.
        Assert.True(SerializationManager.IsTypeAllowed(typeof(Dictionary<string, UnregisteredBadge[]>)));
        Assert.False(SerializationManager.IsTypeAllowed(typeof(Tripwire)));
        Assert.False(SerializationManager.IsTypeAllowed(typeof(Uri)));
        Assert.False(SerializationManager.IsTypeAllowed(typeof(Xunit.FactAttribute)));
    }

    [Fact]
    public void A_bare_rational_is_written_and_read_in_its_json_form()
    {
        var json = SerializationManager.SerializeObject(new UnregisteredProgress { rate = new Fraction(3, 2) });

        // The check stops after the first digit, which leaves open how many decimals are written.
        Assert.Contains("\"rate\":{\"rationalValue\":\"1", json);
        var read = SerializationManager.DeserializeObject<UnregisteredProgress>("{\"rate\":{\"rationalValue\":\"1.50\"}}")!;
        Assert.Equal(new Fraction(3, 2), read.rate);
    }

    /// <summary>
    /// Read back above without being registered; the attribute is what marks it as a game's own
    /// saved type.
    /// </summary>
    [Serializable]
    public class Holder
    {
        public double rate;
        public double? optional;
    }
}
