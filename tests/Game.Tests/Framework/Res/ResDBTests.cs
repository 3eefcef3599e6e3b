/*
 * Checks loading through ResDB and the helpers in Utils that build on templates. The constructor
 * registers a template with a Marker component under one path; the tests load or instantiate it
 * and read the result, the captured error lines, or what Marker recorded when it awoke. Template
 * registration and cache belong to the static Resources class, so Dispose clears the cache after
 * each test.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Res;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework.Res;

public sealed class ResDBTests : IDisposable
{
    private const string TemplatePath = "Tests/ResDB/Marker";
    private readonly World _world = new();
    /// <summary>
    /// Records log output from before the template is registered, so the tests can count error
    /// lines or require that none came.
    /// </summary>
    private readonly LogCapture _log = new();

    public ResDBTests()
    {
        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var go = new GameObject("LockMarker");
            go.AddComponent<Marker>();
            return go;
        });
    }

    public void Dispose()
    {
        _log.Dispose();
        Resources.ClearCache();
        _world.Dispose();
    }

    [Fact]
    public void An_existing_asset_loads_and_the_same_path_as_another_type_is_null_with_the_error_line()
    {
        Assert.NotNull(ResDB.Load<GameObject>(TemplatePath));
        Assert.Empty(_log.Entries);

        // The path exists but holds a GameObject, so asking for another type counts as a failed
        // load: null and one error line, no exception.
        Assert.Null(ResDB.Load<TextAsset>(TemplatePath));

        Assert.Equal(new[] { "ResDB.Load<T> fail,path:" + TemplatePath }, _log.Texts(LogType.Error));
    }

    [Fact]
    public void LoadAndInstantiate_makes_a_live_copy_of_a_template_or_of_its_component()
    {
        var copy = ResDB.LoadAndInstantiate<GameObject>(TemplatePath)!;
        // Asking for a component copies the whole object and returns the component on that copy,
        // so this call makes a second object beside the first.
        var marker = ResDB.LoadAndInstantiate<Marker>(TemplatePath)!;

        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotSame(copy, marker.GameObject);
        // No frame has run yet, so Awake must have been called during the instantiation itself.
        Assert.True(marker.Awakened);
    }

    [Fact]
    public void LoadAndInstantiate_of_a_missing_template_creates_nothing()
    {
        // Inactive objects are counted too, so that a copy left behind switched off would also be
        // noticed.
        var before = GameObject.FindObjectsOfType<Marker>(includeInactive: true).Length;

        Assert.Null(ResDB.LoadAndInstantiate<GameObject>("Tests/ResDB/Missing"));
        Assert.Null(ResDB.LoadAndInstantiate<Marker>("Tests/ResDB/Missing"));

        Assert.Equal(before, GameObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
        // Each of the two failed calls logs its own line, even though the path is the same.
        Assert.Equal(2, _log.Texts(LogType.Error).Count(t => t == "ResDB.Load<T> fail,path:Tests/ResDB/Missing"));
    }

    [Fact]
    public void LoadResAndInstantiate_names_the_copy_and_puts_it_under_the_parent_in_local_space()
    {
        var parent = new GameObject("hud");
        // The parent is moved off the origin so that local and world position differ: a local zero
        // puts the copy at 10, 0, 0 in the world.
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);

        var copy = Utils.LoadResAndInstantiate(TemplatePath, "marker#1", parent.Transform)!;

        Assert.Equal("marker#1", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, copy.Transform.LocalPosition);
        // The parent is set before Awake runs, so a component can already rely on it there.
        Assert.Same(parent.Transform, copy.GetComponent<Marker>()!.ParentAtAwake);
    }

    [Fact]
    public void Try2AddComponent_adds_only_when_missing_and_SetActive_sets_each_object()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var first = Utils.Try2AddComponent<Marker>(a);

        Assert.Same(first, Utils.Try2AddComponent<Marker>(a));
        Assert.Single(a.GetComponents<Marker>());

        // The null in the middle is skipped and b behind it is still reached.
        Utils.SetActive(new[] { a, null, b }, false);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        // A null array is accepted as well; the check is that this call does not throw.
        Utils.SetActive(null, true);
    }

    private sealed class Marker : Behaviour
    {
        public bool Awakened { get; private set; }

        public Transform? ParentAtAwake { get; private set; }

        protected override void Awake()
        {
            Awakened = true;
            // Stored here because the parent read later could not tell whether it was set before
            // or after Awake.
            ParentAtAwake = Transform.Parent;
        }
    }
}
