using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine;

/// <summary>
/// Scenes are built in code and loaded by name. Loading a scene destroys every object of the
/// scenes loaded before, except those kept across loads.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly Scene _kept = new(KeptSceneName);

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene is built, with its name.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads at once: old scenes go, the new one is built and becomes active.</summary>
    public Scene LoadScene(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        foreach (var old in _loaded)
        {
            old.IsLoaded = false;
            foreach (var root in old.RootObjects.ToArray())
            {
                root.DestroyNow();
            }
        }

        _loaded.Clear();
        var scene = new Scene(name);
        _loaded.Add(scene);
        ActiveScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{name}'");
        }

        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads at the end of the next frame; the operation can be yielded from a routine.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        var operation = new SceneLoadOperation(name);
        var requested = _world.Time.FrameCount;
        void Complete()
        {
            if (_world.Time.FrameCount <= requested)
            {
                _world.Dispatcher.Post(Complete);
                return;
            }

            operation.Finish(LoadScene(name));
        }

        _world.Dispatcher.Post(Complete);
        return operation;
    }

    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.Scene?.RemoveRoot(root);
        _kept.AddRoot(root);
    }

    internal void AdoptNew(GameObject obj) => ActiveScene.AddNewRoot(obj);

    internal void AdoptRoot(GameObject obj)
    {
        var scene = obj.Scene ?? ActiveScene;
        scene.AddRoot(obj);
    }

    /// <summary>The loaded scenes and the kept one, in that order.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded)
        {
            yield return s;
        }

        yield return _kept;
    }

    // The finds walk scenes and roots by index and match without delegates, so game code that
    // looks objects up every frame feeds the garbage collector nothing (a path find makes its tail).
    private int SceneCount => _loaded.Count + 1;

    private Scene SceneAt(int index) => index < _loaded.Count ? _loaded[index] : _kept;

    internal GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        for (var s = 0; s < SceneCount; s++)
        {
            var roots = SceneAt(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                if (slash >= 0)
                {
                    if (root.ActiveInHierarchy && root.Name.AsSpan().SequenceEqual(path.AsSpan(0, slash)))
                    {
                        var child = root.Transform.Find(path[(slash + 1)..]);
                        if (child is not null && child.GameObject.ActiveInHierarchy)
                        {
                            return child.GameObject;
                        }
                    }

                    continue;
                }

                var found = FindIn(root, path, byTag: false);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        for (var s = 0; s < SceneCount; s++)
        {
            var roots = SceneAt(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = FindIn(roots[r], tag, byTag: true);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        for (var s = 0; s < SceneCount; s++)
        {
            var roots = SceneAt(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                Collect(roots[r], list, tag);
            }
        }

        return list.ToArray();
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        for (var s = 0; s < SceneCount; s++)
        {
            var roots = SceneAt(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].GetComponentsInChildren(includeInactive, list);
            }
        }

        return list.ToArray();
    }

    /// <summary>The first active object here or below with the name (or the tag), depth first.</summary>
    private static GameObject? FindIn(GameObject obj, string value, bool byTag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (byTag ? obj.CompareTag(value) : obj.Name == value)
        {
            return obj;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindIn(obj.Transform.GetChild(i).GameObject, value, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void Collect(GameObject obj, List<GameObject> list, string tag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.CompareTag(tag))
        {
            list.Add(obj);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).GameObject, list, tag);
        }
    }
}

/// <summary>A scene load in progress; yield it from a routine to wait for the load.</summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    public Scene? Scene { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(Scene scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }

    public override bool KeepWaiting(World world) => !IsDone;
}
