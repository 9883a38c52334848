/*
 * Copies a scene object tree in two passes that share one map from template objects to their
 * copies. CopyObject first builds the whole hierarchy with fresh components and fills the map;
 * Copy then walks the recorded component pairs and passes their authored fields through Remap,
 * which swaps references into the template for their copies. Engine.Instantiate runs this inside
 * Lifecycle.Compose, which holds back Awake until the fields are set. Reflection results are
 * cached per type in static dictionaries.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Platform;

/// <summary>
/// Deep-copies a scene object's hierarchy. Components are made fresh (their initialisers run) and
/// receive the template's authored fields; references into the template point at the copy,
/// references outside it stay. Arrays, lists and [Serializable] plain classes are copied; other
/// objects (materials, clips, sprites) are shared assets.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AuthoredFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AllFields = new();

    public static SceneObject Copy(Engine engine, SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Keys compare by identity, so two distinct objects that count as equal through their own
        // Equals still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyObject(engine, template, parent, map, pairs);

        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        // Fields wait until the whole tree exists: a root component may refer to a child's
        // component, which enters the map only when CopyObject reaches that child.
        foreach (var (original, copy) in pairs)
        {
            foreach (var field in AuthoredFieldsOf(original.GetType()))
            {
                field.SetValue(copy, Remap(field.GetValue(original), map));
            }
        }

        return root;
    }

    private static SceneObject CopyObject(Engine engine, SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(engine, source.Name, isTemplate: false)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Local values are copied after parenting, so the copy sits under its new parent as the
        // template sat under its own.
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            fresh.Enabled = component.Enabled;
            map[component] = fresh;
            pairs.Add((component, fresh));
            // Adding reaches the lifecycle, so Enabled is set and the pair recorded beforehand.
            copy.AddComponent(fresh);
        }

        foreach (var child in source.Transform.Children)
        {
            CopyObject(engine, child.SceneObject, copy.Transform, map, pairs);
        }

        return copy;
    }

    /// <summary>
    /// Turns a template's field value into the copy's value, calling itself for array elements,
    /// list items and the fields of serializable classes.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                // A scene reference missing from the map lies outside the template, so the copy
                // keeps pointing at the same object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(Remap(array.GetValue(i), map), i);
                    }

                    return copy;
                }
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
            {
                list.Add(Remap(item, map));
            }

            return list;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            // An instance reached by two fields is copied once, so both fields of the copy share
            // one object as they did in the template.
            if (map.TryGetValue(value, out var done))
            {
                return done;
            }

            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            // Recorded before its fields are visited: if A refers to B and B back to A, the inner
            // visit finds A's copy here instead of recursing without end.
            map[value] = copy;
            foreach (var field in AllFieldsOf(type))
            {
                field.SetValue(copy, Remap(field.GetValue(value), map));
            }

            return copy;
        }

        return value;
    }

    private static FieldInfo[] AuthoredFieldsOf(Type type) =>
        AuthoredFields.GetOrAdd(type, static t => FieldsOf(t).Where(f => f.IsDefined(typeof(AuthoredAttribute), inherit: true)).ToArray());

    private static FieldInfo[] AllFieldsOf(Type type) => AllFields.GetOrAdd(type, static t => FieldsOf(t).ToArray());

    /// <summary>
    /// Walks up the base classes with DeclaredOnly because reflection on a derived type leaves out
    /// private fields of its bases. Stopping at Component keeps the engine's own state, such as the
    /// lifecycle state, out of the copy.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep what the fresh object's constructor gave them, unless they
                // are marked as authored.
                if (!field.IsInitOnly || field.IsDefined(typeof(AuthoredAttribute), inherit: true))
                {
                    yield return field;
                }
            }
        }
    }
}
