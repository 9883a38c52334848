using System.Diagnostics.CodeAnalysis;

namespace Zentrel.Helper;

/// <summary>Deep copies through the save JSON path.</summary>
public static class ObjectCopier
{
    /// <summary>
    /// A deep copy of <paramref name="source"/>, written to JSON and read back with
    /// <see cref="SerializationManager"/>'s settings. Only what the JSON writer takes is copied
    /// (public fields and properties and members marked as JSON properties); the rest takes its
    /// defaults in the copy.
    /// </summary>
    /// <exception cref="ArgumentException"><typeparamref name="T"/> is not marked serializable.</exception>
    [return: NotNullIfNotNull(nameof(source))]
    public static T? Clone<T>(T? source)
    {
        if (!IsMarkedSerializable(typeof(T)))
        {
            throw new ArgumentException("The type must be serializable.", nameof(source));
        }

        return source is null ? default : SerializationManager.DeserializeOwnOutput<T>(SerializationManager.SerializeObject(source))!;
    }

    /// <summary>Marked [Serializable] (arrays, enums and delegates always are).</summary>
    private static bool IsMarkedSerializable(Type type)
    {
        // Only the marker is read; no formatter-based serialization is used.
#pragma warning disable SYSLIB0050
        return type.IsSerializable;
#pragma warning restore SYSLIB0050
    }
}
