/*
 * Finds assets by normalised path and keeps what it has loaded. Load sends GameObject requests to
 * template prototypes, TextAsset requests to files under the content folder, and other types to
 * their registered loader. The tables share one lock, held only while they are read or written;
 * builders, loaders and file reads run outside it. BuildTemplate serves two callers:
 * LoadPrototype, which makes an inert template to keep, and EngineObject.Instantiate, which makes
 * a fresh live object each time.
 */
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine;

/// <summary>
/// Loading by path without extension: text files from the packaged content folder, templates
/// registered by builder functions, and any asset type whose loader is registered. A miss
/// returns null; the caller decides how to report it.
/// </summary>
public static class Resources
{
    /// <summary>
    /// Tried in this order and the first existing file wins: with both a.txt and a.json present,
    /// "a" loads a.txt.
    /// </summary>
    private static readonly string[] TextExtensions = [".txt", ".csv", ".json", ".bytes", ".xml"];
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<GameObject>> Templates = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<Type, Func<string, object?>> Loaders = new();
    /// <summary>
    /// The type is part of the key, so one path can hold a text and another asset side by side.
    /// Unlike the template tables, this one tells upper from lower case.
    /// </summary>
    private static readonly Dictionary<(Type, string), object> Cache = new();
    private static readonly Dictionary<string, GameObject> Prototypes = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The packaged content folder; by default "content" beside the executable.</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        lock (Gate)
        {
            var key = Normalise(path);
            Templates[key] = build;
            // Drops the prototype of the old builder so the next Load builds anew. Instantiating a
            // prototype handed out earlier also uses the new builder, which is looked up by path.
            Prototypes.Remove(key);
        }
    }

    public static bool HasTemplate(string path)
    {
        lock (Gate)
        {
            return Templates.ContainsKey(Normalise(path));
        }
    }

    /// <summary>Teaches the loader a new asset type; it gets the path without extension.</summary>
    public static void RegisterLoader<T>(Func<string, T?> load) where T : class
    {
        lock (Gate)
        {
            Loaders[typeof(T)] = path => load(path);
        }
    }

    /// <summary>Forgets cached assets (tests, or after the content folder changes).</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            // Registered builders and loaders stay, so everything can be loaded again.
            Cache.Clear();
            Prototypes.Clear();
        }
    }

    public static T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        // Handled before the loaders, so a loader registered for GameObject is not consulted.
        if (typeof(T) == typeof(GameObject))
        {
            return LoadPrototype(key) as T;
        }

        lock (Gate)
        {
            if (Cache.TryGetValue((typeof(T), key), out var cached))
            {
                return (T)cached;
            }
        }

        object? asset = null;
        if (typeof(T) == typeof(TextAsset))
        {
            asset = LoadText(key);
        }
        else
        {
            Func<string, object?>? loader;
            lock (Gate)
            {
                Loaders.TryGetValue(typeof(T), out loader);
            }

            if (loader is not null)
            {
                try
                {
                    asset = loader(key);
                }
                catch (Exception e)
                {
                    // A failing loader is logged and then counts as a miss.
                    Log.Exception(e, $"loading {typeof(T).Name} '{key}'");
                }
            }
        }

        // Only hits are cached; a missing asset is looked for again on each call.
        if (asset is T typed)
        {
            lock (Gate)
            {
                Cache[(typeof(T), key)] = typed;
            }

            return typed;
        }

        return null;
    }

    /// <summary>Loads on a later frame; yield the request from a routine, or read it when done.</summary>
    public static ResourceRequest<T> LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest<T>(path);
        var world = World.Current;
        // The whole load runs inside the dispatcher's drain, so a large file takes its reading
        // time from that frame.
        world.Dispatcher.Post(() => request.Finish(Load<T>(path)));
        return request;
    }

    /// <summary>The full file path of a packaged file, or null when the path leaves the content folder.</summary>
    public static string? ContentPath(string relative)
    {
        var root = Path.GetFullPath(ContentRoot);
        // Leading slashes are cut because Path.Combine drops the root when its second part is
        // rooted.
        var full = Path.GetFullPath(Path.Combine(root, relative.TrimStart('/', '\\')));
        // The closing separator keeps out sibling folders: with root /app/content,
        // "../content2/a.txt" becomes /app/content2/a.txt, which starts with the root but not with
        // /app/content/.
        var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }

    internal static GameObject BuildTemplate(string path)
    {
        Func<GameObject>? build;
        lock (Gate)
        {
            Templates.TryGetValue(path, out build);
        }

        if (build is null)
        {
            throw new InvalidOperationException($"Template '{path}' is not registered.");
        }

        var root = build();
        // Only the root gets the path, so instantiating a child of a template goes through
        // ObjectCloner instead.
        root.TemplatePath = path;
        return root;
    }

    private static GameObject? LoadPrototype(string key)
    {
        lock (Gate)
        {
            if (Prototypes.TryGetValue(key, out var existing))
            {
                return existing;
            }

            if (!Templates.ContainsKey(key))
            {
                return null;
            }
        }

        var world = World.Current;
        // Restored rather than cleared, because a builder may itself load another template; the
        // finally block keeps a throwing builder from leaving the mode on.
        var was = world.BuildingTemplate;
        world.BuildingTemplate = true;
        GameObject prototype;
        try
        {
            prototype = BuildTemplate(key);
        }
        finally
        {
            world.BuildingTemplate = was;
        }

        lock (Gate)
        {
            Prototypes[key] = prototype;
        }

        return prototype;
    }

    private static TextAsset? LoadText(string key)
    {
        foreach (var extension in TextExtensions)
        {
            var file = ContentPath(key + extension);
            if (file is not null && File.Exists(file))
            {
                var bytes = File.ReadAllBytes(file);
                return new TextAsset(Path.GetFileName(key), bytes);
            }
        }

        return null;
    }

    /// <summary>
    /// For example " \maps\a " becomes "maps/a"; spaces go before slashes, so a slash behind a
    /// space is cut too.
    /// </summary>
    private static string Normalise(string path) => path.Replace('\\', '/').Trim().TrimStart('/');
}

/// <summary>A resource load finishing on a later frame.</summary>
public sealed class ResourceRequest<T> : YieldInstruction where T : class
{
    internal ResourceRequest(string path) => Path = path;

    public string Path { get; }

    public bool IsDone { get; private set; }

    public T? Asset { get; private set; }

    public event Action<ResourceRequest<T>>? Completed;

    internal void Finish(T? asset)
    {
        // The asset and the done flag are set before Completed, so handlers can read both. A
        // handler added afterwards is not called; check IsDone first.
        Asset = asset;
        IsDone = true;
        Completed?.Invoke(this);
    }

    public override bool KeepWaiting(World world) => !IsDone;
}
