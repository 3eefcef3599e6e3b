using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Tessarindel.Engine;

/// <summary>Creation and destruction of scene objects.</summary>
public static class EngineObject
{
    /// <summary>Destroys at the end of the frame: the object and everything below it.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }

        obj.DestroyQueued = true;
        obj.World.QueueDestroy(obj, null);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        }

        component.GameObject.World.QueueDestroy(null, component);
    }

    /// <summary>
    /// Destroys once <paramref name="delay"/> seconds of scaled game time have passed, at the end of that
    /// frame; the wait stands still while the time scale is 0. No delay (or a negative one) is a plain destroy.
    /// </summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (!(delay > 0f))
        {
            Destroy(obj);
            return;
        }

        if (obj is null || obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }

        obj.World.QueueDestroyAfter(obj, null, delay);
    }

    /// <summary>Removes the component once <paramref name="delay"/> seconds of scaled game time have passed.</summary>
    public static void Destroy(Component? component, float delay)
    {
        if (!(delay > 0f))
        {
            Destroy(component);
            return;
        }

        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        }

        component.GameObject.World.QueueDestroyAfter(null, component, delay);
    }

    public static void DestroyImmediate(GameObject? obj) => obj?.DestroyNow();

    /// <summary>Removes the component now, with its OnDisable and OnDestroy, instead of at the end of the frame.</summary>
    public static void DestroyImmediate(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        }

        component.GameObject.RemoveComponentNow(component);
    }

    public static void DontDestroyOnLoad(GameObject obj) => obj.World.Scenes.DontDestroyOnLoad(obj);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = MakeDormantCopy(original, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.WakeTree();
        return copy;
    }

    /// <summary>
    /// Makes a live copy. A template is built afresh by its builder; a live object is cloned,
    /// and fields that point into the cloned tree are pointed at the copy's parts. Nothing in
    /// the copy wakes before the whole tree is in place.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var copy = MakeDormantCopy(original, parent);
        copy.WakeTree();
        return copy;
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        var index = original.GameObject.Components.ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    private static GameObject MakeDormantCopy(GameObject original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        var world = World.Current;
        var wasTemplate = world.BuildingTemplate;
        world.BuildingTemplate = false;
        world.DormantDepth++;
        try
        {
            var copy = original.IsTemplate && original.TemplatePath is { } path
                ? Resources.BuildTemplate(path)
                : ObjectCloner.Clone(original);
            copy.Transform.SetParent(parent, worldPositionStays: false);
            return copy;
        }
        finally
        {
            world.DormantDepth--;
            world.BuildingTemplate = wasTemplate;
        }
    }
}

/// <summary>Deep copy of an object tree for instantiation.</summary>
internal static class ObjectCloner
{
    /// <summary>Copies the tree; the caller keeps the world's dormant mode on while it runs.</summary>
    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, null, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component component and not Transform)
            {
                RemapFields(component, map);
            }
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
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(component);
                if (value is null)
                {
                    continue;
                }

                if (map.TryGetValue(value, out var mapped))
                {
                    field.SetValue(component, mapped);
                }
                else if (CopyCollection(value, map) is { } fresh)
                {
                    field.SetValue(component, fresh);
                }
            }
        }
    }

    /// <summary>
    /// A copy must never share a list, array, map or set with its original: a list view filling
    /// one copy's queue would fill every copy's. The collection is copied; its items stay the same
    /// objects, except scene objects of the tree, which become their copies.
    /// </summary>
    private static object? CopyCollection(object value, Dictionary<object, object> map)
    {
        object? Remap(object? item) => item is not null && map.TryGetValue(item, out var m) ? m : item;

        var type = value.GetType();
        if (value is Array array)
        {
            var fresh = (Array)array.Clone();
            if (!type.GetElementType()!.IsValueType)
            {
                for (var i = 0; i < fresh.Length; i++)
                {
                    fresh.SetValue(Remap(fresh.GetValue(i)), i);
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
                fresh.Add(Remap(item));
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
                fresh[Remap(entry.Key)!] = Remap(entry.Value);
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
