using Newtonsoft.Json;
using Zentrel.Helper.Internal;

namespace Zentrel.Helper;

/// <summary>
/// The JSON settings that save objects are written and read with.
/// </summary>
/// <remarks>
/// After <see cref="Init"/>, JSON carries type names ("$type", and "$values" for collections),
/// so a save keeps the classes of its objects. Reading resolves those names only through an
/// allow-list (see <see cref="SaveTypeBinder"/>): save text comes from a file that anyone may
/// edit, and a type name must never make it create an arbitrary class. Allowed without any
/// configuration: plain values (numbers, texts, dates, GUIDs, big integers, the System.Numerics
/// vectors), the System.Collections.Generic collections and arrays of allowed types, the
/// toolkit's idle data types, and the game's own types marked [Serializable] (and enumerations)
/// in the assemblies that reference the toolkit, except components, delegates and JSON
/// converters. Every other type, framework types included, is refused unless
/// <see cref="AllowType"/> names it.
/// <para>
/// Reading saved text has one way to fail: every kind of damage (broken JSON, a type name that
/// is refused or not a text, a huge number that is not one, a number too large for its member)
/// is a <see cref="JsonSerializationException"/> whose <see cref="JsonSerializationException.Path"/>
/// names where in the JSON it lies.
/// </para>
/// </remarks>
public static class SerializationManager
{
    private static readonly SaveTypeBinder Binder = new();
    private static readonly FiniteNumberConverter FiniteNumbers = new();

    /// <summary>The settings of <see cref="SerializeObject"/> and <see cref="DeserializeObject"/>; null until <see cref="Init"/>, which means the serializer's defaults.</summary>
    public static JsonSerializerSettings? settings;

    /// <summary>
    /// Switches to settings that write every object's and collection's type name. Read values
    /// replace what an object's initialisers put in its collections (the serializer would
    /// otherwise add the saved items to them, and every load would repeat the defaults). Bare
    /// rationals are written as {"rationalValue": "1.50"} (<see cref="BigRationalConverter"/>).
    /// </summary>
    public static void Init() => settings = new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.All,
        SerializationBinder = Binder,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Converters = [new BigRationalConverter()],
    };

    /// <summary>
    /// Allows a type to be read from saved JSON (arrays and generic collections of allowed types
    /// need no registration of their own). A game's own types marked [Serializable] are allowed
    /// already (see <see cref="SaveTypeBinder"/>); this is for any other type a save must hold.
    /// </summary>
    public static void AllowType(Type type) => Binder.Allow(type);

    /// <summary>Whether saved JSON may name <paramref name="type"/>.</summary>
    public static bool IsTypeAllowed(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Binder.IsAllowed(type);
    }

    public static string SerializeObject<T>(T _object) => JsonConvert.SerializeObject(_object, settings);

    /// <summary>The object read from <paramref name="json"/>.</summary>
    /// <exception cref="JsonSerializationException">The text is damaged or names a type that is not allowed; the path says where.</exception>
    public static T? DeserializeObject<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var serializer = JsonSerializer.CreateDefault(settings);
        serializer.CheckAdditionalContent = true;
        serializer.Converters.Add(FiniteNumbers);
        using var reader = new JsonTextReader(new StringReader(json));
        try
        {
            return serializer.Deserialize<T>(reader);
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw new JsonSerializationException(
                $"The saved data is damaged at '{reader.Path}': {e.Message}", reader.Path, reader.LineNumber, reader.LinePosition, e);
        }
    }

    /// <summary>
    /// Reads text that <see cref="SerializeObject"/> has just written in this process, for a deep
    /// copy: every type it names came from a live object, so the allow-list does not apply, and
    /// read collections always replace initialised ones so that the copy equals its source.
    /// </summary>
    internal static T? DeserializeOwnOutput<T>(string json)
    {
        var copying = settings is null ? new JsonSerializerSettings() : new JsonSerializerSettings(settings);
        copying.ObjectCreationHandling = ObjectCreationHandling.Replace;
        if (copying.SerializationBinder == Binder)
        {
            copying.SerializationBinder = null;
        }

        return JsonConvert.DeserializeObject<T>(json, copying);
    }

    /// <summary>
    /// What damaged text makes the serializer, its converters or the values they build throw, as
    /// opposed to a fault of the program. A non-text "$type", for one, fails inside the serializer
    /// with a null reference.
    /// </summary>
    private static bool IsDamage(Exception e) =>
        e is (JsonException and not JsonSerializationException { Path: not null }) or InvalidCastException or ArgumentException or FormatException
            or OverflowException or NullReferenceException or InvalidOperationException or IndexOutOfRangeException or KeyNotFoundException;
}
