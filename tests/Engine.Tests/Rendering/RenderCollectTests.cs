using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.Tests.Rendering;

/// <summary>What a camera gathers to draw, checked headless (gathering never touches the GPU).</summary>
public sealed class RenderCollectTests : IDisposable
{
    private readonly World _world = new();
    private readonly Camera _camera;
    private readonly RenderPipeline _pipeline;

    public RenderCollectTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        _camera = new GameObject("cam").AddComponent<Camera>();
        _pipeline = RenderPipeline.For(_world);
    }

    public void Dispose()
    {
        MaterialLibrary.Clear();
        _world.Dispose();
    }

    private static MeshRenderer Box(Vector3 at, int layer = 0, ShadingKind kind = ShadingKind.Lit)
    {
        var go = new GameObject("box") { Layer = layer };
        go.Transform.Position = at;
        return MeshRenderer.Attach(go, MeshBuilder.Box(Vector3.One), new Material(kind, Color.White));
    }

    [Fact]
    public void Only_enabled_renderers_in_view_and_on_seen_layers_are_gathered()
    {
        var ahead = Box(new Vector3(0f, 0f, 10f));
        Box(new Vector3(0f, 0f, -10f));                 // behind
        Box(new Vector3(0f, 0f, 5000f));                // past the far plane
        Box(new Vector3(200f, 0f, 10f));                // far off to the side
        var hidden = Box(new Vector3(1f, 0f, 10f), layer: 5);
        var disabled = Box(new Vector3(-1f, 0f, 10f));
        disabled.Enabled = false;
        var inactive = Box(new Vector3(0f, 1f, 10f));
        inactive.GameObject.SetActive(false);

        _camera.CullingMask = ~(1 << 5);
        var frame = new RenderFrame();
        _pipeline.Collect(_camera, frame);
        Assert.Single(frame.Opaque);
        Assert.Same(ahead.Mesh, frame.Opaque[0].Mesh);

        _camera.CullingMask = -1;
        _pipeline.Collect(_camera, frame);
        Assert.Equal(2, frame.Opaque.Count);
        Assert.Contains(frame.Opaque, d => d.Mesh == hidden.Mesh);
    }

    [Fact]
    public void Blended_meshes_sort_far_to_near_and_quads_batch_by_shading_and_texture()
    {
        var near = Box(new Vector3(0f, 0f, 5f), kind: ShadingKind.Transparent);
        var far = Box(new Vector3(0f, 0f, 50f), kind: ShadingKind.Additive);
        var additive = new Material(ShadingKind.Additive, Color.White);
        for (var i = 0; i < 3; i++)
        {
            var line = new GameObject("beam").AddComponent<LineRenderer>();
            line.SharedMaterial = additive;
            line.SetPositions([new Vector3(i, 0f, 10f), new Vector3(i, 2f, 10f), new Vector3(i, 4f, 12f)]);
        }

        var frame = new RenderFrame();
        _pipeline.Collect(_camera, frame);
        Assert.Equal(new[] { far.Mesh, near.Mesh }, frame.Blended.Select(d => d.Mesh));
        Assert.Equal(1, frame.Buckets.Length);
        Assert.Equal(6, frame.QuadCount); // three lines of two segments
    }

    [Fact]
    public void Ribbons_face_the_camera_with_their_width()
    {
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.WidthMultiplier = 2f;
        line.SetPositions([new Vector3(0f, -1f, 10f), new Vector3(0f, 1f, 10f)]);
        var frame = new RenderFrame();
        _pipeline.Collect(_camera, frame);

        var quad = frame.Buckets[0].Positions;
        Assert.Equal(4, quad.Length);
        // A vertical line seen from the front spreads across X, one unit each side, at its own depth.
        foreach (var p in quad)
        {
            Assert.Equal(1f, MathF.Abs(p.X), 4);
            Assert.Equal(10f, p.Z, 4);
        }
    }

    [Fact]
    public void Materials_are_found_by_name_and_a_renderers_own_copy_leaves_the_shared_one_alone()
    {
        var glow = MaterialLibrary.Register("M/Exhausts/MissileExhaustGlow1", ShadingKind.Additive, Color.Cyan);
        Assert.Same(glow, MaterialLibrary.Find("M/Exhausts/MissileExhaustGlow1"));
        Assert.Same(glow, Resources.Load<Material>("M/Exhausts/MissileExhaustGlow1"));
        Assert.Null(MaterialLibrary.Find("M/None"));
        Assert.Equal(ShadingKind.Transparent, Shader.Find("Unlit/Transparent")!.Kind);
        Assert.Null(Shader.Find("Custom/Unknown"));

        var a = Box(Vector3.Zero);
        var b = Box(Vector3.Zero);
        a.SharedMaterial = glow;
        b.SharedMaterial = glow;
        a.Material!.Color = Color.Red;
        a.Material.SetColor("_TintColor", Color.Green);
        Assert.Equal(Color.Green, a.Material.GetColor("_Color"));
        Assert.Equal(Color.Cyan, glow.Color);
        Assert.Same(glow, b.SharedMaterial);
    }

    [Fact]
    public void Gathering_300_trails_and_lines_allocates_nothing_once_warm()
    {
        _camera.Transform.Position = new Vector3(0f, 0f, -60f);
        var random = new RandomSource(11);
        var trails = new List<TrailRenderer>();
        for (var i = 0; i < 300; i++)
        {
            var trail = new GameObject("t").AddComponent<TrailRenderer>();
            trail.Transform.Position = random.InsideUnitSphere * 30f;
            trail.ColorGradient = Gradient.FromTo(Color.Cyan, Color.Clear);
            trail.Time = 0.4f; // a steady length of about 24 points
            trails.Add(trail);
            var line = new GameObject("l").AddComponent<LineRenderer>();
            line.SetPositions([random.InsideUnitSphere * 30f, random.InsideUnitSphere * 30f, random.InsideUnitSphere * 30f]);
        }

        var frame = new RenderFrame();
        void Frame(int n)
        {
            foreach (var t in trails)
            {
                t.Transform.Position += new Vector3(0.5f, 0f, 0f);
            }

            _world.Tick(1f / 60f);
            _pipeline.Collect(_camera, frame);
        }

        for (var i = 0; i < 40; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(frame.QuadCount > 300 * 20, $"only {frame.QuadCount} quads were gathered");
        Assert.Equal(0, allocated);
    }
}
