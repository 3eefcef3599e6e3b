namespace Tessarindel.Engine.Audio.Synthesis;

/// <summary>
/// Generated sounds by resource path: the game registers a recipe per path at start-up, and a
/// clip with no WAV file at its path is made from its recipe the first time it is loaded. A
/// recorded <c>content/&lt;path&gt;.wav</c> always takes precedence, so it replaces a generated
/// sound without a code change. Shared by the whole process, as loaded clips are; the worker that
/// makes clips ahead reads it too, hence the lock.
/// </summary>
public static class SoundRecipes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<SampleBuffer>> Recipes = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<string> Order = [];

    /// <summary>Adds the recipe for a path, or replaces the one it had (keeping its place).</summary>
    public static void Register(string path, Func<SampleBuffer> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var key = Normalise(path);
        if (key.Length == 0)
        {
            throw new ArgumentException("A sound recipe needs a path.", nameof(path));
        }

        lock (Gate)
        {
            if (!Recipes.ContainsKey(key))
            {
                Order.Add(key);
            }

            Recipes[key] = recipe;
        }
    }

    /// <summary>Every path that has a recipe, in the order they were first registered.</summary>
    public static IReadOnlyList<string> Paths
    {
        get
        {
            lock (Gate)
            {
                return [.. Order];
            }
        }
    }

    public static bool Has(string path)
    {
        lock (Gate)
        {
            return Recipes.ContainsKey(Normalise(path));
        }
    }

    /// <summary>The samples for a path, freshly made; null when no recipe has that path.</summary>
    public static SampleBuffer? Render(string path)
    {
        Func<SampleBuffer>? recipe;
        lock (Gate)
        {
            Recipes.TryGetValue(Normalise(path), out recipe);
        }

        return recipe?.Invoke();
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim().Trim('/');
}
