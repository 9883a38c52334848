using Newtonsoft.Json;

namespace Zentrel.Helper.Idle;

/// <summary>Stores a huge number as a JSON string in its fixed-decimals form with 3 decimals ("1234.567").</summary>
public sealed class HugeNumberSerializer : JsonConverter
{
    private const uint StoredDecimals = 3;

    public override bool CanConvert(Type objectType) => objectType == typeof(HugeNumber) || objectType == typeof(HugeNumber?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is HugeNumber huge)
        {
            writer.WriteValue(huge.ToFloatString(StoredDecimals));
        }
        else
        {
            writer.WriteNull();
        }
    }

    /// <summary>
    /// Reads a JSON string as <see cref="HugeNumber.Parse"/> does. Any other token is refused with an
    /// <see cref="InvalidCastException"/>, except a null for an optional huge number, which stays absent
    /// (that is how an absent one is written).
    /// </summary>
    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.String)
        {
            return HugeNumber.Parse((string)reader.Value!);
        }

        if (reader.TokenType == JsonToken.Null && objectType == typeof(HugeNumber?))
        {
            return null;
        }

        throw new InvalidCastException(
            $"A huge number is stored as a JSON string such as \"1234.567\", but {reader.Path} holds a {reader.TokenType} token.");
    }
}
