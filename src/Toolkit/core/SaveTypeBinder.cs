using System.Numerics;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Zentrel.Helper;

/// <summary>
/// Resolves the "$type" names of saved JSON through an allow-list, so that text from a save file
/// can only create this program's own data types and the standard values and collections they
/// are made of. Any other name is refused before anything is created.
/// </summary>
/// <remarks>
/// Allowed without configuration:
/// <list type="bullet">
/// <item>the primitive values, <see cref="string"/>, dates and times, <see cref="Guid"/>,
/// <see cref="BigInteger"/>, the System.Numerics vectors and quaternion, <see cref="Nullable{T}"/>
/// and the generic collections of System.Collections.Generic;</item>
/// <item>the toolkit's public idle data types (namespace Zentrel.Helper.Idle; not its components
/// or converters);</item>
/// <item>the game's own data types: types marked [Serializable] (and enumerations) in the loaded
/// assemblies that build on the toolkit (those that reference it), except components,
/// delegates and JSON converters. The mark is what makes a class save data, so a class of the
/// game that is not meant to be stored, or any framework type beyond the values and
/// collections above, stays refused.</item>
/// </list>
/// Arrays and generic collections are allowed when every type they are made of is. Any other
/// type a save must hold is added with <see cref="SerializationManager.AllowType"/>. Names are
/// matched by full type name whatever assembly they give, so saves written by another build or
/// runtime still read; a name is never a reason to load an assembly.
/// </remarks>
internal sealed class SaveTypeBinder : ISerializationBinder
{
    private static readonly Type[] StandardTypes =
    [
        typeof(object), typeof(string), typeof(bool), typeof(char),
        typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
        typeof(float), typeof(double), typeof(decimal), typeof(BigInteger),
        typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Guid),
        typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion),
        typeof(Nullable<>), typeof(KeyValuePair<,>),
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(SortedSet<>),
        typeof(SortedDictionary<,>), typeof(SortedList<,>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>),
    ];

    private const string IdleNamespace = "Zentrel.Helper.Idle";

    private readonly DefaultSerializationBinder _writer = new();

    /// <summary>Plain types and generic definitions that may be created.</summary>
    private readonly HashSet<Type> _allowed = [];

    /// <summary>
    /// The outermost declaring type of each allowed type, by full name: the runtime's type name
    /// parser looks those up and reaches nested types from them, and the result is then checked.
    /// </summary>
    private readonly Dictionary<string, Type> _lookup = new(StringComparer.Ordinal);

    /// <summary>Whether each assembly seen so far builds on the toolkit.</summary>
    private readonly Dictionary<Assembly, bool> _gameAssemblies = [];

    public SaveTypeBinder()
    {
        foreach (var type in StandardTypes)
        {
            Allow(type);
        }

        foreach (var type in typeof(SaveTypeBinder).Assembly.GetTypes())
        {
            if (IsIdleDataType(type))
            {
                Allow(type);
            }
        }
    }

    /// <summary>Allows a type, and for an array or a constructed generic type every type it is made of.</summary>
    public void Allow(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.HasElementType)
        {
            if (!type.IsArray)
            {
                throw new ArgumentException($"The type {type} cannot be stored in saved data.", nameof(type));
            }

            Allow(type.GetElementType()!);
            return;
        }

        if (type.IsConstructedGenericType)
        {
            Allow(type.GetGenericTypeDefinition());
            foreach (var argument in type.GenericTypeArguments)
            {
                Allow(argument);
            }

            return;
        }

        if (type.IsGenericParameter || type.FullName is null)
        {
            throw new ArgumentException($"The type {type} is not a concrete type.", nameof(type));
        }

        _allowed.Add(type);
        var outermost = type;
        while (outermost.DeclaringType is { } declaring)
        {
            outermost = declaring;
        }

        _lookup[outermost.FullName!] = outermost;
    }

    public bool IsAllowed(Type type)
    {
        if (type.IsArray)
        {
            return IsAllowed(type.GetElementType()!);
        }

        if (type.IsConstructedGenericType)
        {
            return _allowed.Contains(type.GetGenericTypeDefinition()) && type.GenericTypeArguments.All(IsAllowed);
        }

        return _allowed.Contains(type) || IsGameDataType(type);
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        var name = assemblyName is null ? typeName : $"{typeName}, {assemblyName}";
        var type = Resolve(name);
        if (type is null || !IsAllowed(type))
        {
            throw new JsonSerializationException(
                $"Saved data names the type '{name}', which is not allowed to be read from saved data; nothing was created. " +
                $"A game's own save types are allowed when marked [Serializable]; others are registered with {nameof(SerializationManager)}.{nameof(SerializationManager.AllowType)}.");
        }

        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        _writer.BindToName(serializedType, out assemblyName, out typeName);

    private Type? Resolve(string name)
    {
        try
        {
            // Every assembly name maps to an already loaded one, so no assembly is ever loaded
            // because a file asks for it; only names in the lookup resolve at all.
            return Type.GetType(
                name,
                assemblyResolver: _ => typeof(object).Assembly,
                typeResolver: (_, typeName, _) => _lookup.GetValueOrDefault(typeName) ?? FindGameType(typeName),
                throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static bool IsIdleDataType(Type type) =>
        (type.IsPublic || type.IsNestedPublic)
        && type.Namespace is { } ns && (ns == IdleNamespace || ns.StartsWith(IdleNamespace + ".", StringComparison.Ordinal))
        && IsPlainData(type);

    private static bool IsPlainData(Type type) =>
        !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(Platform.Component).IsAssignableFrom(type)
        && !typeof(JsonConverter).IsAssignableFrom(type)
        && !type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), inherit: false)
        && !(type.IsAbstract && type.IsSealed);

    private bool IsGameDataType(Type type) =>
        IsGameAssembly(type.Assembly)
        && (type.IsEnum || type.IsDefined(typeof(SerializableAttribute), inherit: false))
        && IsPlainData(type);

    /// <summary>A loaded type of a game's assembly by full name (of an outermost type), or none.</summary>
    private Type? FindGameType(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (IsGameAssembly(assembly) && assembly.GetType(fullName, throwOnError: false) is { } type)
            {
                return type;
            }
        }

        return null;
    }

    /// <summary>An assembly that builds on the toolkit: it references it (the toolkit itself does not count).</summary>
    private bool IsGameAssembly(Assembly assembly)
    {
        if (!_gameAssemblies.TryGetValue(assembly, out var isGame))
        {
            var toolkit = typeof(SaveTypeBinder).Assembly;
            isGame = assembly != toolkit && !assembly.IsDynamic
                && assembly.GetReferencedAssemblies().Any(name => AssemblyName.ReferenceMatchesDefinition(name, toolkit.GetName()));
            _gameAssemblies[assembly] = isGame;
        }

        return isGame;
    }
}
