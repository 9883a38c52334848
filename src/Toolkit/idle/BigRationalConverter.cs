using Fractions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zentrel.Helper.Idle;

/// <summary>
/// Stores a bare rational as {"rationalValue": "1234.56"}: its fixed-decimals form with 2 decimals, so
/// anything finer is cut off. Reading takes the first member whatever its name.
/// </summary>
/// <remarks>
/// The rational type belongs to a library, so this converter cannot be attached to it by an attribute:
/// add it to the serializer settings' converters, or put it on a member with <see cref="JsonConverterAttribute"/>.
/// </remarks>
public sealed class BigRationalConverter : JsonConverter
{
    private const string MemberName = "rationalValue";
    private const uint StoredDecimals = 2;

    public override bool CanRead => true;

    public override bool CanConvert(Type objectType) => objectType == typeof(Fraction);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var rational = value is Fraction fraction ? fraction : throw new JsonSerializationException(
            $"{nameof(BigRationalConverter)} writes rationals only, not {value?.GetType().Name ?? "null"}.");
        writer.WriteStartObject();
        writer.WritePropertyName(MemberName);
        writer.WriteValue(new HugeNumber(rational).ToFloatString(StoredDecimals));
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var stored = JObject.Load(reader);
        var first = stored.First as JProperty ?? throw new JsonSerializationException(
            $"A rational is stored as an object with one member such as \"{MemberName}\", but {stored.Path} has none.");
        return HugeNumber.Parse((string)first.Value!).GetValue();
    }
}
