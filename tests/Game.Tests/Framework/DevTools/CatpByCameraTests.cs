/*
 * Runs the CatpByCamera tool on a small scene, frame by frame, and checks how it scales models for
 * their shots and cleans up afterwards. The world, the log capture and a private data folder are
 * set up for each test and undone in Dispose. The scene test builds the objects, ticks once so the
 * tool collects its models, then ticks until Finished while noting the scale of the one model on
 * show. The other test checks only the path of an icon.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Framework.DevTools;

namespace Tessarindel.Game.Tests.Framework.DevTools;

public sealed class CatpByCameraTests : IDisposable
{
    private readonly World _world = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old static folder
    /// before it is replaced.
    /// </summary>
    private readonly string _folder = CatpByCamera.DataFolder;

    /// <summary>
    /// The random name keeps files of another run out of the check that no picture was written.
    /// </summary>
    public CatpByCameraTests() => CatpByCamera.DataFolder = Path.Combine(Path.GetTempPath(), "tessarindel-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        CatpByCamera.DataFolder = _folder;
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Stands for any behaviour running in the scene. One instance must be switched off by the
    /// tool, the other spared because its object is in DontClear.
    /// </summary>
    private sealed class Wanderer : Behaviour
    {
        protected override void Update() => Transform.Position += Vector3.UnitX;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void Models_are_scaled_alike_for_the_shots_switched_off_after_them_and_given_their_scales_back()
    {
        var tool = new GameObject("tool");
        var camera = Child(tool, "camera");
        camera.AddComponent<Camera>();
        // Starts switched off so that the later check of ActiveSelf proves the tool switched it
        // on.
        camera.SetActive(false);

        var small = Child(tool, "small");
        MeshRenderer.Attach(small, MeshBuilder.Box(Vector3.One), new Material(ShadingKind.Unlit, Color.White));
        small.AddComponent<Obj4Cat>();
        var large = Child(tool, "large");
        MeshRenderer.Attach(large, MeshBuilder.Box(new Vector3(4f)), new Material(ShadingKind.Unlit, Color.White));
        large.AddComponent<Obj4Cat>();
        // A model that is switched off must still be collected, and it is the largest one, which
        // sets the size for the others.
        large.SetActive(false);
        var bare = Child(tool, "bare");
        bare.Transform.LocalScale = new Vector3(2f);
        bare.AddComponent<Obj4Cat>();

        var wanderer = Child(tool, "wanderer").AddComponent<Wanderer>();
        var kept = Child(tool, "kept").AddComponent<Wanderer>();
        var capture = tool.AddComponent<CatpByCamera>();
        // Must be filled before the first tick, since the other behaviours are already disabled
        // when that tick ends.
        capture.DontClear.Add(kept.GameObject);

        var scalesSeen = new List<(string, float)>();
        _world.Tick(1f / 60f);
        Assert.Equal(new[] { "small", "large", "bare" }, capture.model.Select(m => m.Name));
        Assert.False(wanderer.Enabled);
        Assert.True(kept.Enabled);
        Assert.True(camera.ActiveSelf);

        // The limit of ten frames turns a tool that never finishes into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 10 && !capture.Finished; i++)
        {
            // Before the measuring frame the models stand as built; from then on one at a time is shown.
            var shown = capture.model.Where(m => m.GameObject.ActiveSelf).ToArray();
            if (shown.Length == 1)
            {
                scalesSeen.Add((shown[0].Name, shown[0].Transform.LocalScale.X));
            }

            _world.Tick(1f / 60f);
        }

        Assert.True(capture.Finished, string.Join(" ", scalesSeen));

        // One model at a time; the small box grew four times to match the large one, and the
        // bare marker (a unit cube, diagonal sqrt 3) grew to the same diagonal from its own scale.
        Assert.Equal(new[] { "small", "large", "bare" }, scalesSeen.Select(s => s.Item1).Distinct());
        Assert.Equal(4f, scalesSeen.First(s => s.Item1 == "small").Item2, 3);
        Assert.Equal(1f, scalesSeen.First(s => s.Item1 == "large").Item2, 3);
        // The marker starts at scale 2 and needs the same factor of 4, so 2 × 4 = 8; a result of 4
        // would mean its own scale had been overwritten.
        Assert.Equal(8f, scalesSeen.First(s => s.Item1 == "bare").Item2, 3);

        Assert.All(capture.model, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.Equal(Vector3.One, small.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), bare.Transform.LocalScale);

        // Headless there is no picture to write.
        Assert.False(Directory.Exists(Path.Combine(CatpByCamera.DataFolder, "tmp")) && Directory.EnumerateFiles(Path.Combine(CatpByCamera.DataFolder, "tmp")).Any());
    }

    [Fact]
    public void Icons_go_to_the_tmp_folder_of_the_data_folder_by_model_name()
    {
        Assert.Equal(Path.Combine(CatpByCamera.DataFolder, "tmp", "Ship_FS_1.png"), CatpByCamera.IconPath("Ship_FS_1"));
    }
}
