/*
 * Turns one JSON token at a time into a boxed float or double. ReadJson first brings numbers and
 * numeric texts to a double, then checks that against the range of the member's type, and Narrow
 * boxes the result. Tokens that fit no case, or fail the check, end in the exception Damage
 * builds. It keeps no state between calls.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;

namespace Zentrel.Helper.Internal;

/// <summary>
/// Reads float and double members of saved data, refusing a number too large for the member
/// ("1e400", or "1e40" for a float): the serializer would quietly turn it into infinity. The
/// texts "NaN", "Infinity" and "-Infinity", which the writer uses for those values, still read.
/// </summary>
internal sealed class FiniteNumberConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) =>
        objectType == typeof(float) || objectType == typeof(double) || objectType == typeof(float?) || objectType == typeof(double?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Only reading is checked; writing uses the serializer's own form.");

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var isFloat = objectType == typeof(float) || objectType == typeof(float?);
        double number;
        switch (reader.TokenType)
        {
            case JsonToken.Null when Nullable.GetUnderlyingType(objectType) is not null:
                return null;
            case JsonToken.Integer or JsonToken.Float:
                number = reader.Value is BigInteger big ? (double)big : Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture);
                break;
            // Must precede the general text case, whose range check would refuse both infinities.
            case JsonToken.String when (string)reader.Value! is "NaN" or "Infinity" or "-Infinity":
                return Narrow(double.Parse((string)reader.Value!, CultureInfo.InvariantCulture), isFloat);
            case JsonToken.String when double.TryParse((string)reader.Value!, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                number = parsed;
                break;
            default:
                throw Damage(reader, $"Saved data holds {reader.TokenType} at '{reader.Path}' where a number belongs.");
        }

        // 1e40 is finite as a double but infinite once cast to float, so only float members refuse
        // it; NaN passes.
        if (double.IsInfinity(number) || (isFloat && float.IsInfinity((float)number)))
        {
            throw Damage(
                reader,
                $"Saved data holds a number at '{reader.Path}' too large for a {(isFloat ? "float" : "double")} ({reader.Value}).");
        }

        return Narrow(number, isFloat);
    }

    /// <summary>
    /// The path is filled in, so SerializationManager.DeserializeObject lets this exception through
    /// unwrapped.
    /// </summary>
    private static JsonSerializationException Damage(JsonReader reader, string message)
    {
        var line = reader as IJsonLineInfo;
        return new JsonSerializationException(message, reader.Path, line?.LineNumber ?? 0, line?.LinePosition ?? 0, null);
    }

    /// <summary>
    /// Without the object cast, the conditional would widen the float back to double and box the
    /// wrong type.
    /// </summary>
    private static object Narrow(double number, bool isFloat) => isFloat ? (object)(float)number : number;
}
