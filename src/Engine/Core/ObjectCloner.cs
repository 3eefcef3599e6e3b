using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tessarindel.Engine;

/// <summary>
/// Deep copy of an object tree for instantiation. A copy owns its state the way a copy of an
/// authored object would: references to objects and components of the tree point at the copy's
/// own parts; plain data records (classes marked <see cref="SerializableAttribute"/>) and the
/// lists, arrays and maps holding them are copied by value, with the tree references inside them
/// remapped too; everything else (assets, objects outside the tree, delegates) stays shared.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo ShallowCopy = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // Pure cache: whether a type is a plain data record never changes while the process runs.
    private static readonly ConcurrentDictionary<Type, bool> RecordTypes = new();

    /// <summary>Copies the tree; the caller keeps the world's dormant mode on while it runs.</summary>
    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, null, map);

        // Records copied below join the map, so take the components first.
        var components = new List<Component>();
        foreach (var value in map.Values)
        {
            if (value is Component component and not Transform)
            {
                components.Add(component);
            }
        }

        foreach (var component in components)
        {
            RemapFields(component, typeof(Component), map);
        }

        return copy;
    }

    private static GameObject CloneTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = source.Transform.GetType() == typeof(Transform)
            ? new GameObject(source.Name)
            : (GameObject)typeof(GameObject).GetMethod(nameof(GameObject.Create))!.MakeGenericMethod(source.Transform.GetType()).Invoke(null, [source.Name])!;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.CopyPlacementFrom(source.Transform);

        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = component.CloneShallow();
            copy.AddComponent(clone);
            map[component] = clone;
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CloneTree(source.Transform.GetChild(i).GameObject, copy.Transform, map);
        }

        return copy;
    }

    /// <summary>Rewrites the fields of a fresh shallow copy, declared below <paramref name="stopAt"/>.</summary>
    private static void RemapFields(object target, Type stopAt, Dictionary<object, object> map)
    {
        for (var type = target.GetType(); type is not null && type != stopAt; type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (field.FieldType.IsValueType)
                {
                    continue;
                }

                var value = field.GetValue(target);
                if (value is null)
                {
                    continue;
                }

                var fresh = map.TryGetValue(value, out var mapped) ? mapped : CopyRecord(value, map) ?? CopyCollection(value, map);
                if (fresh is not null && !ReferenceEquals(fresh, value))
                {
                    field.SetValue(target, fresh);
                }
            }
        }
    }

    /// <summary>An item held in a copied collection: its copy when it is part of the tree or a record.</summary>
    private static object? Remap(object? item, Dictionary<object, object> map)
    {
        if (item is null)
        {
            return null;
        }

        return map.TryGetValue(item, out var mapped) ? mapped : CopyRecord(item, map) ?? item;
    }

    /// <summary>
    /// A value copy of a plain data record, or null when the value is not one. A record met twice
    /// in one tree is copied once, so records that share a row (or point at each other) still do
    /// in the copy.
    /// </summary>
    private static object? CopyRecord(object value, Dictionary<object, object> map)
    {
        if (!IsRecord(value.GetType()))
        {
            return null;
        }

        var copy = ShallowCopy.Invoke(value, null)!;
        map[value] = copy;
        RemapFields(copy, typeof(object), map);
        return copy;
    }

    private static bool IsRecord(Type type) => RecordTypes.GetOrAdd(type, static t =>
        t.IsClass
        && !t.IsArray
        && t.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !typeof(Delegate).IsAssignableFrom(t)
        && !typeof(Component).IsAssignableFrom(t)
        && t != typeof(GameObject)
        && !IsFrameworkType(t));

    // The base library marks many of its own classes serialisable (strings, collections,
    // exceptions); only the game's and the engine's records are data to copy.
    private static bool IsFrameworkType(Type type)
    {
        var name = type.Assembly.GetName().Name ?? string.Empty;
        return type.Assembly == typeof(object).Assembly
            || name.StartsWith("System.", StringComparison.Ordinal)
            || name.StartsWith("Microsoft.", StringComparison.Ordinal)
            || name is "System" or "mscorlib" or "netstandard";
    }

    /// <summary>
    /// A copy must never share a list, array, map or set with its original: a list view filling
    /// one copy's queue would fill every copy's. The collection is copied; its items stay the same
    /// objects, except scene objects of the tree and records, which become their copies.
    /// </summary>
    private static object? CopyCollection(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        if (value is Array array)
        {
            var fresh = (Array)array.Clone();
            if (!type.GetElementType()!.IsValueType)
            {
                for (var i = 0; i < fresh.Length; i++)
                {
                    fresh.SetValue(Remap(fresh.GetValue(i), map), i);
                }
            }

            return fresh;
        }

        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var fresh = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            foreach (var item in (IList)value)
            {
                fresh.Add(Remap(item, map));
            }

            return fresh;
        }

        if (definition == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value);
            var fresh = (IDictionary)Activator.CreateInstance(type, comparer)!;
            foreach (DictionaryEntry entry in source)
            {
                fresh[Remap(entry.Key, map)!] = Remap(entry.Value, map);
            }

            return fresh;
        }

        if (definition == typeof(HashSet<>) || definition == typeof(Queue<>) || definition == typeof(LinkedList<>))
        {
            // Bookkeeping collections: copied item for item, in order.
            return Activator.CreateInstance(type, value);
        }

        return null;
    }
}
