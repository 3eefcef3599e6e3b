/*
 * Checks scenes and the objects in them: lookups, loading, copying live objects, building from
 * templates, text resources and work posted to the main thread. Marked and Bookkeeper carry the
 * references and collections that the copy tests compare between source and copy. Each test has
 * its own World, but Resources is static, so its cache and content root have to be reset by the
 * tests themselves. Scenes are built by callbacks registered under a name before they are loaded.
 */
namespace Tessarindel.Engine.Tests.Core;

public interface IMarker
{
}

/// <summary>
/// Offers one field or property for each case of copying: a plain value, a single reference, a list
/// of references and a reference that leaves the tree.
/// </summary>
internal sealed class Marked : Behaviour, IMarker
{
    public GameObject? Target { get; set; }

    public Marked? Peer;

    public List<Marked> Peers = new();

    public int Value;
}

/// <summary>
/// Holds a different kind of collection in each field, since a copy must get its own instance of
/// all of them.
/// </summary>
internal sealed class Bookkeeper : Behaviour
{
    public List<Action> Queue = new();

    public Dictionary<int, string> Names = new();

    public HashSet<string> Seen = new();

    public int[] Counts = [1, 2];

    public Transform[] Anchors = [];
}

public sealed class SceneTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose()
    {
        // Loaded resources are held statically and would otherwise carry over into the next test.
        Resources.ClearCache();
        _world.Dispose();
    }

    [Fact]
    public void Lookups_by_type_interface_tag_and_name_honour_inactive_flags()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        var marked = b.AddComponent<Marked>();
        b.Tag = "Player";

        Assert.Same(marked, root.GetComponentInChildren<IMarker>());
        Assert.Same(marked, b.GetComponentInParent<Marked>());
        Assert.Same(b, GameObject.FindWithTag("Player"));
        Assert.Same(b, GameObject.Find("b"));
        Assert.Same(b, GameObject.Find("root/a/b"));

        // Only the middle object is switched off. The marked b keeps its own flag but becomes
        // inactive through its parent, so lookups pass over it unless includeInactive is given.
        a.SetActive(false);
        Assert.Null(root.GetComponentInChildren<IMarker>());
        Assert.Same(marked, root.GetComponentInChildren<IMarker>(includeInactive: true));
        Assert.Null(GameObject.Find("b"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Empty(GameObject.FindObjectsOfType<Marked>());
        Assert.Single(GameObject.FindObjectsOfType<Marked>(includeInactive: true));
    }

    [Fact]
    public void Loading_a_scene_destroys_old_objects_except_kept_ones()
    {
        var built = new List<string>();
        _world.Scenes.Register("Main", scene => built.Add(new GameObject("main-root").Name));
        var old = new GameObject("old");
        var kept = new GameObject("kept");
        // Saves the object from the load, but does not make it a root of the new scene: the root
        // list below holds only main-root, while Find still reaches it.
        EngineObject.DontDestroyOnLoad(kept);

        var scene = _world.Scenes.LoadScene("Main");
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Main", _world.Scenes.ActiveScene.Name);
        Assert.Equal(new[] { "main-root" }, scene.RootObjects.Select(o => o.Name));
        Assert.NotNull(GameObject.Find("kept"));

        var error = Assert.Throws<ArgumentException>(() => _world.Scenes.LoadScene("Nowhere"));
        // Compares only the beginning, because ArgumentException may append the parameter name to
        // its message.
        Assert.StartsWith("Scene 'Nowhere' is not registered.", error.Message);
    }

    [Fact]
    public void Async_scene_load_completes_on_a_later_frame()
    {
        _world.Scenes.Register("Welcome", _ => new GameObject("welcome"));
        var operation = _world.Scenes.LoadSceneAsync("Welcome");
        Assert.False(operation.IsDone);
        Assert.Null(GameObject.Find("welcome"));
        // The scene's builder runs during this frame, not in LoadSceneAsync, so the object exists
        // only from here on.
        _world.Tick(0.02f);
        Assert.True(operation.IsDone);
        Assert.NotNull(GameObject.Find("welcome"));
        Assert.Equal("Welcome", operation.Scene!.Name);
    }

    [Fact]
    public void Instantiating_a_live_object_remaps_references_inside_the_tree()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("ship");
        var turret = new GameObject("turret");
        turret.Transform.SetParent(root.Transform);
        turret.Transform.LocalPosition = new System.Numerics.Vector3(0, 2, 0);
        var rootMark = root.AddComponent<Marked>();
        var turretMark = turret.AddComponent<Marked>();
        rootMark.Peer = turretMark;
        rootMark.Peers.Add(turretMark);
        // Lies outside the copied tree, so the copy must keep pointing at this same object, while
        // Peer and Peers must point at the copied turret.
        rootMark.Target = outside;
        rootMark.Value = 7;

        var copy = EngineObject.Instantiate(root);
        var copyMark = copy.GetComponent<Marked>()!;
        var copyTurret = copy.Transform.Find("turret")!.GameObject;
        Assert.NotSame(root, copy);
        Assert.Same(copyTurret.GetComponent<Marked>(), copyMark.Peer);
        Assert.Same(copyTurret.GetComponent<Marked>(), Assert.Single(copyMark.Peers));
        // The source list still has one entry, so the copy did not add to it.
        Assert.Single(rootMark.Peers);
        Assert.Same(outside, copyMark.Target);
        Assert.Equal(7, copyMark.Value);
        Assert.Equal(2f, copyTurret.Transform.LocalPosition.Y);
        Assert.True(copyMark.IsActiveAndEnabled);
        Assert.NotEqual(root.InstanceId, copy.InstanceId);
    }

    [Fact]
    public void Copies_get_their_own_collections_with_tree_references_remapped()
    {
        var root = new GameObject("list");
        var item = new GameObject("item");
        item.Transform.SetParent(root.Transform);
        var book = root.AddComponent<Bookkeeper>();
        book.Names[1] = "one";
        book.Seen.Add("a");
        book.Anchors = [item.Transform];

        var copy = EngineObject.Instantiate(root).GetComponent<Bookkeeper>()!;
        // The changes are made to the copy only; any collection still shared with the source would
        // show them in the checks on book.
        copy.Queue.Add(() => { });
        copy.Names[2] = "two";
        copy.Seen.Add("b");
        copy.Counts[0] = 9;

        Assert.Empty(book.Queue);
        Assert.Equal(["one"], book.Names.Values);
        Assert.Equal(["one", "two"], copy.Names.Values);
        Assert.Equal(["a"], book.Seen);
        Assert.Equal([1, 2], book.Counts);
        // The array is new and its element is remapped as well, to the copy's own child.
        Assert.Same(copy.Transform.Find("item"), Assert.Single(copy.Anchors));
        Assert.Same(item.Transform, Assert.Single(book.Anchors));
    }

    [Fact]
    public void Templates_are_built_fresh_and_wake_only_when_complete()
    {
        var journal = new List<string>();
        Resources.RegisterTemplate("P/test/Ship", () =>
        {
            var go = new GameObject("Ship");
            var r = go.AddComponent<Recorder>();
            // Set after AddComponent, yet in time for Awake, because objects built in the template
            // factory stay dormant. On an ordinary active object Awake would already have run.
            r.Journal = journal;
            r.Label = "ship";
            r.OnAwake = self => journal.Add("awake sees journal set");
            return go;
        });

        var prototype = Resources.Load<GameObject>("P/test/Ship")!;
        Assert.True(prototype.IsTemplate);
        Assert.False(prototype.ActiveInHierarchy);
        Assert.Empty(journal);
        Assert.DoesNotContain(prototype, _world.Scenes.ActiveScene.RootObjects);

        var parent = new GameObject("pool");
        var live = EngineObject.Instantiate(prototype, parent.Transform);
        // Instantiate wakes the live object at once, without a Tick. The entries arrive in the
        // test's own list, so Journal refers to that list, unlike the collections of a copied live
        // object.
        Assert.Equal(new[] { "ship.Awake", "awake sees journal set", "ship.OnEnable" }, journal);
        Assert.Same(parent.Transform, live.Transform.Parent);
        Assert.Null(Resources.Load<GameObject>("P/test/Missing"));
    }

    [Fact]
    public void Text_resources_load_from_the_content_folder_and_stay_inside_it()
    {
        var folder = Directory.CreateTempSubdirectory("tessarindel-content");
        var previous = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = folder.FullName;
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Cfg"));
            // The first three bytes are the UTF-8 byte order mark, which must not appear in the
            // loaded text.
            File.WriteAllBytes(Path.Combine(folder.FullName, "Cfg", "Ships.csv"), [0xEF, 0xBB, 0xBF, (byte)'i', (byte)'d']);
            // The file really exists beside the content folder, so the null results below mean
            // that the path was refused, not that nothing was found.
            File.WriteAllText(Path.Combine(folder.FullName, "..", "outside.txt"), "secret");

            // The name is given without its extension; the csv file is found all the same.
            Assert.Equal("id", Resources.Load<TextAsset>("Cfg/Ships")!.Text);
            Assert.Null(Resources.Load<TextAsset>("Cfg/Nope"));
            Assert.Null(Resources.Load<TextAsset>("../outside"));
            Assert.Null(Resources.ContentPath("../outside.txt"));
        }
        finally
        {
            Resources.ContentRoot = previous;
            // Lies outside the temporary folder, so the recursive delete would not remove it.
            File.Delete(Path.Combine(folder.FullName, "..", "outside.txt"));
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Main_thread_work_runs_at_frame_end_and_later_posts_wait_a_frame()
    {
        var order = new List<string>();
        var host = new GameObject("h").AddComponent<Recorder>();
        host.Journal = order;
        _world.Tick(0.02f);
        order.Clear();
        _world.Dispatcher.Post(() =>
        {
            order.Add("posted");
            // Posted while posted work is running, so it must wait for the end of the next frame;
            // the exact list after the first Tick shows it has not run yet.
            _world.Dispatcher.Post(() => order.Add("re-posted"));
        });
        _world.Tick(0.02f);
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "posted" }, order);
        _world.Tick(0.02f);
        Assert.Equal("re-posted", order[^1]);
    }
}
