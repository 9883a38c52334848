using Newtonsoft.Json;

namespace Zentrel.Helper;

/// <summary>
/// The JSON settings that save objects are written and read with.
/// </summary>
/// <remarks>
/// After <see cref="Init"/>, JSON carries type names ("$type", and "$values" for collections),
/// so a save keeps the classes of its objects. Reading resolves those names only through an
/// allow-list (see <see cref="SaveTypeBinder"/>): save text comes from a file that anyone may
/// edit, and a type name must never make it create an arbitrary class.
/// </remarks>
public static class SerializationManager
{
    private static readonly SaveTypeBinder Binder = new();

    /// <summary>The settings of <see cref="SerializeObject"/> and <see cref="DeserializeObject"/>; null until <see cref="Init"/>, which means the serializer's defaults.</summary>
    public static JsonSerializerSettings? settings;

    /// <summary>
    /// Switches to settings that write every object's and collection's type name. Read values
    /// replace what an object's initialisers put in its collections (the serializer would
    /// otherwise add the saved items to them, and every load would repeat the defaults).
    /// </summary>
    public static void Init() => settings = new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.All,
        SerializationBinder = Binder,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
    };

    /// <summary>
    /// Allows a game's own type to be read from saved JSON (arrays and generic collections of
    /// allowed types need no registration of their own).
    /// </summary>
    public static void AllowType(Type type) => Binder.Allow(type);

    /// <summary>Whether saved JSON may name <paramref name="type"/>.</summary>
    public static bool IsTypeAllowed(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Binder.IsAllowed(type);
    }

    public static string SerializeObject<T>(T _object) => JsonConvert.SerializeObject(_object, settings);

    /// <summary>The object read from <paramref name="json"/>; a type name that is not allowed fails with a <see cref="JsonSerializationException"/>.</summary>
    public static T? DeserializeObject<T>(string json) => JsonConvert.DeserializeObject<T>(json, settings);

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
}
