using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Lifetime;

/// <summary>
/// Game state that would otherwise sit in a static field: one instance per world, made on first
/// use and forgotten with the world, so a scene reload, a second battle or the next test never
/// sees what the last world left behind. The static names the game's code reads stay; only what
/// backs them lives here. Rules run without any world (in tests) keep theirs in the engine's
/// detached set, which the next world's start forgets.
/// </summary>
public static class WorldState
{
    /// <summary>The current world's <typeparamref name="T"/>, made now if it has none yet. Needs a running world.</summary>
    public static T Of<T>() where T : class, new()
    {
        var value = World.Local<T>();
        if (value is null)
        {
            value = new T();
            World.SetLocal(value);
        }

        return value;
    }

    /// <summary>Makes <paramref name="value"/> the current world's <typeparamref name="T"/> and hands it back.</summary>
    public static T Publish<T>(T value) where T : class
    {
        World.SetLocal(value);
        return value;
    }

    /// <summary>Publishes <paramref name="value"/> as the current world's <typeparamref name="T"/>; null forgets it.</summary>
    public static void Set<T>(T? value) where T : class => World.SetLocal(value);

    /// <summary>
    /// Forgets the current world's <typeparamref name="T"/> when it is <paramref name="owner"/>;
    /// called from the owner's teardown, which may run after its world has already ended.
    /// </summary>
    public static void Release<T>(T owner) where T : class
    {
        if (ReferenceEquals(World.Local<T>(), owner))
        {
            World.SetLocal<T>(null);
        }
    }
}
