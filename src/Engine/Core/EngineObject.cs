using System.Numerics;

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
