using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tessarindel.Engine;

/// <summary>
/// Deep copy of an object tree for instantiation. What a copy shares with its original follows
/// what an authored prefab's serialised fields would hold: scene objects and components of the
/// tree become their copies; plain data records (classes marked <see cref="SerializableAttribute"/>)
/// and the collections holding them are copied by value, so a copy edits its own rows; everything
/// else (assets, outside objects, services, delegates) stays shared.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    // Reflection answers per type never change, so they are kept for the process.
    private static readonly ConcurrentDictionary<Type, bool> RecordTypes = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    /// <summary>Copies the tree; the caller keeps the world's dormant mode on while it runs.</summary>
    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, null, map);
        var components = new List<Component>();
        foreach (var pair in map)
        {
            if (pair.Value is Component component and not Transform)
            {
                components.Add(component);
            }
        }

        // Records copied below join the map as they are made, so the components are listed first.
        foreach (var component in components)
        {
            RemapFields(component, map);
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

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                var value = field.GetValue(component);
                if (value is not null && CopyValue(value, map) is var copied && !ReferenceEquals(copied, value))
                {
                    field.SetValue(component, copied);
                }
            }
        }
    }

    /// <summary>What a copy holds in place of <paramref name="value"/>; the value itself when it is shared.</summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null || value.GetType().IsValueType || value is string)
        {
            return value;
        }

        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        if (IsRecord(value.GetType()))
        {
            return CopyRecord(value, map);
        }

        return CopyCollection(value, map) ?? value;
    }

    /// <summary>
    /// A record is copied once per copied tree: two fields that held the same record hold the same
    /// copy, and a record pointing back at itself cannot loop.
    /// </summary>
    private static object CopyRecord(object record, Dictionary<object, object> map)
    {
        var copy = ShallowCopy(record);
        map[record] = copy;
        foreach (var field in FieldsOf(record.GetType()))
        {
            var value = field.GetValue(record);
            if (value is not null && CopyValue(value, map) is var copied && !ReferenceEquals(copied, value))
            {
                field.SetValue(copy, copied);
            }
        }

        return copy;
    }

    /// <summary>
    /// Classes of the game and the engine marked serialisable. The runtime's own serialisable types
    /// (strings, delegates, exceptions, collections) are not records: collections are handled on
    /// their own and the rest are shared.
    /// </summary>
    private static bool IsRecord(Type type) => RecordTypes.GetOrAdd(type, static t =>
        t.IsClass
        && t.IsDefined(typeof(SerializableAttribute), inherit: false)
        && t.Assembly != typeof(object).Assembly
        && !typeof(Delegate).IsAssignableFrom(t)
        && !typeof(Component).IsAssignableFrom(t)
        && t != typeof(GameObject));

    private static FieldInfo[] FieldsOf(Type type) => RecordFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var level = t; level is not null && level != typeof(object); level = level.BaseType)
        {
            fields.AddRange(level.GetFields(InstanceFields));
        }

        return [.. fields];
    });

    /// <summary>
    /// A copy must never share a list, array, map or set with its original: a list view filling
    /// one copy's queue would fill every copy's. The collection is copied; its items are scene
    /// objects of the tree, which become their copies, records, which are copied, or shared.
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
                    fresh.SetValue(CopyValue(fresh.GetValue(i), map), i);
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
                fresh.Add(CopyValue(item, map));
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
                fresh[CopyValue(entry.Key, map)!] = CopyValue(entry.Value, map);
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
