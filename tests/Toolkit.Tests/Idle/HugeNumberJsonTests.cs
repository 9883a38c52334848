/*
 * Checks how HugeNumber and Fraction values are written to and read from JSON by their Json.NET
 * converters. Two small private classes carry the values as fields, and the tests serialize them,
 * compare the exact JSON, or feed in handwritten JSON to see what is accepted. A HugeNumber is
 * stored as a string cut to three decimals, a Fraction as an object with one string member cut to
 * two. Storing therefore loses any further decimals, and a test that expects the full value back
 * uses one that fits.
 */
using Fractions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Idle;

public class HugeNumberJsonTests
{
    private sealed class Wallet
    {
        [JsonConverter(typeof(HugeNumberSerializer))]
        public HugeNumber Gold;

        /// <summary>
        /// Shares the converter with Gold, but a JSON null is valid here and leaves the field null,
        /// whereas null for Gold is refused.
        /// </summary>
        [JsonConverter(typeof(HugeNumberSerializer))]
        public HugeNumber? Bonus;

        // No converter named here: the type's own one applies, so the amount is not lost.
        public HugeNumber Gems;
    }

    private sealed class Ledger
    {
        /// <summary>
        /// Unlike HugeNumber, the rational gets its converter from the member or from the
        /// serializer settings in these tests.
        /// </summary>
        [JsonConverter(typeof(BigRationalConverter))]
        public Fraction Rate;
    }

    [Fact]
    public void Huge_numbers_are_stored_as_strings_with_three_truncated_decimals()
    {
        // The expected JSON contains a decimal point, so the culture is fixed before anything is
        // written.
        using var english = new CultureScope("en-US");
        var wallet = new Wallet { Gold = HugeNumber.Parse("1234.56789"), Bonus = null, Gems = new HugeNumber(7) };

        string json = JsonConvert.SerializeObject(wallet);
        var read = JsonConvert.DeserializeObject<Wallet>(json)!;

        Assert.Equal("""{"Gold":"1234.567","Bonus":null,"Gems":"7.000"}""", json);
        // The value read back is the truncated one; the last two digits of 1234.56789 are gone.
        Assert.True(read.Gold.IsEqual(HugeNumber.Parse("1234.567")));
        Assert.Null(read.Bonus);
        Assert.True(read.Gems.IsEqual(new HugeNumber(7)));
    }

    [Fact]
    public void An_optional_huge_number_round_trips_its_value()
    {
        // 2.5 fits in three decimals, so the round trip can be compared with the original value.
        var wallet = new Wallet { Bonus = new HugeNumber(2.5f) };

        var read = JsonConvert.DeserializeObject<Wallet>(JsonConvert.SerializeObject(wallet))!;

        Assert.True(read.Bonus!.Value.IsEqual(new HugeNumber(2.5f)));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "tr-TR")]
    [InlineData("fr-FR", "de-DE")]
    public void A_save_written_under_one_culture_loads_under_another(string writer, string reader)
    {
        string json;
        // The writer's scope must end before the reader's begins, so that the JSON text is the
        // only thing passed between the two cultures.
        using (new CultureScope(writer))
        {
            json = JsonConvert.SerializeObject(new Wallet { Gold = HugeNumber.Parse("98765.4321") });
        }

        using var scope = new CultureScope(reader);
        var read = JsonConvert.DeserializeObject<Wallet>(json)!;

        Assert.True(read.Gold.IsEqual(HugeNumber.Parse("98765.432")));
    }

    [Theory]
    [InlineData("""{"Gold":12.5}""")]
    [InlineData("""{"Gold":null}""")]
    [InlineData("""{"Gold":true}""")]
    [InlineData("""{"Bonus":12}""")]
    public void Tokens_other_than_strings_are_refused(string json)
    {
        // Json.NET may wrap what a converter throws, so the test accepts any outer exception and
        // checks the innermost one.
        var error = Assert.ThrowsAny<Exception>(() => JsonConvert.DeserializeObject<Wallet>(json));

        Assert.IsType<InvalidCastException>(error.GetBaseException());
    }

    [Theory]
    [InlineData("""{"Gold":""}""")]
    [InlineData("""{"Gold":"lots"}""")]
    public void Strings_that_are_not_numbers_are_refused(string json)
    {
        var error = Assert.ThrowsAny<Exception>(() => JsonConvert.DeserializeObject<Wallet>(json));

        // A string that does not parse ends in an ArgumentException, which sets it apart from a
        // token of the wrong kind, which ends in an InvalidCastException.
        Assert.IsAssignableFrom<ArgumentException>(error.GetBaseException());
    }

    [Fact]
    public void The_huge_number_converter_takes_huge_numbers_only()
    {
        var converter = new HugeNumberSerializer();

        Assert.True(converter.CanConvert(typeof(HugeNumber)));
        // The nullable form is accepted here, while the rational converter refuses Fraction?.
        Assert.True(converter.CanConvert(typeof(HugeNumber?)));
        Assert.False(converter.CanConvert(typeof(Fraction)));
        Assert.False(converter.CanConvert(typeof(string)));
    }

    [Fact]
    public void Rationals_are_stored_as_an_object_with_two_truncated_decimals()
    {
        using var english = new CultureScope("en-US");
        // This is 1234.5678. Two truncated decimals give 1234.56, where rounding would give
        // 1234.57.
        var ledger = new Ledger { Rate = new Fraction(12345678, 10000) };

        string json = JsonConvert.SerializeObject(ledger);
        var read = JsonConvert.DeserializeObject<Ledger>(json)!;

        Assert.Equal("""{"Rate":{"rationalValue":"1234.56"}}""", json);
        Assert.Equal(new Fraction(123456, 100), read.Rate);
    }

    [Fact]
    public void Rationals_can_be_attached_through_the_settings_converters()
    {
        // No attribute names the converter here, so Json.NET has to select it by asking CanConvert
        // for Fraction.
        var settings = new JsonSerializerSettings { Converters = { new BigRationalConverter() } };

        string json = JsonConvert.SerializeObject(new Fraction(5, 2), settings);

        Assert.Equal(new Fraction(5, 2), JsonConvert.DeserializeObject<Fraction>(json, settings));
    }

    [Theory]
    [InlineData("""{"Rate":{"anyName":"1.5"}}""")]
    [InlineData("""{"Rate":{"rationalValue":"1,5"}}""")]
    [InlineData("""{"Rate":{"rationalValue":1.5}}""")]
    [InlineData("""{"Rate":{"first":"1.5","second":"9"}}""")]
    public void A_stored_rational_is_read_from_its_first_member_whatever_its_name(string json)
    {
        // Under German settings both "1.5" and "1,5" must still mean 3/2, as must the bare JSON
        // number. In the last row the second member, 9, has no effect.
        using var german = new CultureScope("de-DE");

        Assert.Equal(new Fraction(3, 2), JsonConvert.DeserializeObject<Ledger>(json)!.Rate);
    }

    [Fact]
    public void A_stored_rational_without_members_is_refused()
    {
        // An empty object has no first member to read, and a bare string is not an object at all.
        // The first case pins the exact exception type, the second any JsonException.
        Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<Ledger>("""{"Rate":{}}"""));
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Ledger>("""{"Rate":"1.5"}"""));
    }

    [Fact]
    public void The_rational_converter_takes_rationals_only()
    {
        var converter = new BigRationalConverter();

        Assert.True(converter.CanRead);
        Assert.True(converter.CanConvert(typeof(Fraction)));
        Assert.False(converter.CanConvert(typeof(HugeNumber)));
        Assert.False(converter.CanConvert(typeof(Fraction?)));
    }

    [Fact]
    public void A_stored_rational_member_holding_an_object_is_refused()
    {
        var json = new JObject { ["Rate"] = new JObject { ["rationalValue"] = new JObject() } }.ToString();

        // ThrowsAny looks at the outer exception, so the ArgumentException has to reach the caller
        // without a wrapper.
        Assert.ThrowsAny<ArgumentException>(() => JsonConvert.DeserializeObject<Ledger>(json));
    }
}
