/*
 * Places meshes, lines, trails and particles before a camera and checks what
 * RenderPipeline.Collect writes into a RenderFrame. Opaque meshes, blended meshes and quads land
 * in separate lists, and the tests read their contents, order and counts. The constructor sets the
 * static screen size, then makes the camera and the pipeline that belong to the test's world. Two
 * tests measure allocation: they run frames until buffers and particle counts have settled, then
 * require further frames to allocate nothing. A test that moves things must tick the world before
 * it collects.
 */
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
        // The camera keeps its default pose, at the origin looking along +Z, so a box at z = 10 is
        // ahead and one at z = −10 is behind.
        _camera = new GameObject("cam").AddComponent<Camera>();
        _pipeline = RenderPipeline.For(_world);
    }

    public void Dispose()
    {
        // The library is static and outlives the world, so names registered by one test would
        // otherwise be found by the next.
        MaterialLibrary.Clear();
        _world.Dispose();
    }

    /// <summary>
    /// Builds a new mesh and material on every call, so a mesh reference is enough to tell which
    /// box was gathered.
    /// </summary>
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

        // Bit n of the mask stands for layer n. Here all bits but the fifth are set, so layer 5 is
        // skipped; −1 below sets all of them.
        _camera.CullingMask = ~(1 << 5);
        var frame = new RenderFrame();
        _pipeline.Collect(_camera, frame);
        Assert.Single(frame.Opaque);
        Assert.Same(ahead.Mesh, frame.Opaque[0].Mesh);

        _camera.CullingMask = -1;
        // The same frame is filled again, so Collect has to empty it first: leftovers from the
        // first pass would make the count 3 instead of 2.
        _pipeline.Collect(_camera, frame);
        Assert.Equal(2, frame.Opaque.Count);
        Assert.Contains(frame.Opaque, d => d.Mesh == hidden.Mesh);
    }

    [Fact]
    public void Blended_meshes_sort_far_to_near_and_quads_batch_by_shading_and_texture()
    {
        // Transparent and additive meshes share one sorted list. The near one is created first, so
        // creation order would fail the check.
        var near = Box(new Vector3(0f, 0f, 5f), kind: ShadingKind.Transparent);
        var far = Box(new Vector3(0f, 0f, 50f), kind: ShadingKind.Additive);
        var additive = new Material(ShadingKind.Additive, Color.White);
        for (var i = 0; i < 3; i++)
        {
            var line = new GameObject("beam").AddComponent<LineRenderer>();
            // The three lines share one material and so fall into one bucket. Each has three
            // points, which make two segments of one quad each: 3 × 2 = 6.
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
        // Two points make one segment, hence one quad of four corners.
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
        // Reading Material gives this renderer its own copy, and later reads return that same
        // copy; SharedMaterial would have changed glow and b with it. _TintColor and _Color name
        // the same colour, so green replaces the red set just before.
        a.Material!.Color = Color.Red;
        a.Material.SetColor("_TintColor", Color.Green);
        Assert.Equal(Color.Green, a.Material.GetColor("_Color"));
        Assert.Equal(Color.Cyan, glow.Color);
        Assert.Same(glow, b.SharedMaterial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Material_batching_puts_the_opaque_meshes_of_one_material_next_to_each_other(bool batching)
    {
        RenderQuality.For(_world).MaterialBatching = batching;
        _camera.Transform.Position = new Vector3(0f, 0f, -20f);
        var grey = new Material(ShadingKind.Lit, Color.Gray, "grey");
        var blue = new Material(ShadingKind.Lit, Color.Blue, "blue");
        var mesh = MeshBuilder.Box(Vector3.One);
        // The two materials alternate along the row. Batching should gather them into 2 runs,
        // while without it the alternation of creation order remains and gives 8.
        for (var i = 0; i < 8; i++)
        {
            var go = new GameObject("ship " + i);
            go.Transform.Position = new Vector3(i - 4f, 0f, 0f);
            MeshRenderer.Attach(go, mesh, i % 2 == 0 ? grey : blue);
        }

        var frame = new RenderFrame();
        _pipeline.Collect(_camera, frame);

        // The first mesh opens a run, and each change of material instance from one mesh to the
        // next opens another.
        var runs = 1;
        for (var i = 1; i < frame.Opaque.Count; i++)
        {
            runs += ReferenceEquals(frame.Opaque[i].Material, frame.Opaque[i - 1].Material) ? 0 : 1;
        }

        Assert.Equal(8, frame.Opaque.Count);
        Assert.Equal(batching ? 2 : 8, runs);
    }

    [Fact]
    public void Gathering_lit_emissive_meshes_and_particles_with_material_batching_allocates_nothing_once_warm()
    {
        RenderQuality.For(_world).MaterialBatching = true;
        _camera.Transform.Position = new Vector3(0f, 0f, -80f);
        var random = new RandomSource(5);
        var mesh = new MeshBuilder().WithColor(Color.Gray).AddCapsule(Vector3.Zero, Quaternion.Identity, 1f, 5f).Build("hull");
        Material[] materials =
        [
            new(ShadingKind.Lit, Color.White) { EmissionColor = Color.Cyan },
            new(ShadingKind.Lit, Color.Gray),
            new(ShadingKind.Transparent, new Color(0.3f, 0.6f, 1f, 0.1f)),
        ];
        // One ship in three is transparent, which leaves at most 80 of the 120 in the opaque list.
        for (var i = 0; i < 120; i++)
        {
            var go = new GameObject("ship");
            go.Transform.Position = random.InsideUnitSphere * 30f;
            MeshRenderer.Attach(go, mesh, materials[i % materials.Length]);
        }

        for (var i = 0; i < 6; i++)
        {
            var fx = new GameObject("fx").AddComponent<ParticleSystem>();
            fx.RateOverTime = 120f;
            fx.StartLifetime = 0.5f;
            fx.SharedMaterial = new Material(ShadingKind.Additive, Color.White);
        }

        var frame = new RenderFrame();
        // Warm-up of 40 / 60 ≈ 0.67 s, longer than the particles' 0.5 s life. Births and deaths
        // then balance at about 120 × 0.5 = 60 particles in each system, so buffers no longer need
        // to grow while measuring.
        for (var i = 0; i < 40; i++)
        {
            _world.Tick(1f / 60f);
            _pipeline.Collect(_camera, frame);
        }

        // Counts bytes allocated by this thread alone; work done on another thread would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            _world.Tick(1f / 60f);
            _pipeline.Collect(_camera, frame);
        }

        // Taken before the assertions, because the interpolated message below allocates even when
        // the check passes.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty success: gathering nothing would allocate nothing too.
        Assert.True(frame.Opaque.Count > 50 && frame.QuadCount > 100, $"{frame.Opaque.Count} meshes and {frame.QuadCount} quads gathered");
        Assert.Equal(0, allocated);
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
            // At 60 ticks a second, 0.4 s keeps about 24 points.
            trail.Time = 0.4f; // a steady length of about 24 points
            trails.Add(trail);
            var line = new GameObject("l").AddComponent<LineRenderer>();
            line.SetPositions([random.InsideUnitSphere * 30f, random.InsideUnitSphere * 30f, random.InsideUnitSphere * 30f]);
        }

        var frame = new RenderFrame();
        // Moves before ticking, so that the tick can drop a trail point at the new place and
        // Collect sees it. Enumerating a List uses a struct and the function is called directly,
        // so the harness itself adds no allocation.
        void Frame(int n)
        {
            foreach (var t in trails)
            {
                t.Transform.Position += new Vector3(0.5f, 0f, 0f);
            }

            _world.Tick(1f / 60f);
            _pipeline.Collect(_camera, frame);
        }

        // 40 frames last 0.67 s, past the 0.4 s trail time, so points expire as fast as they are
        // added before measuring starts.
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
        // About 23 segments in each of 300 trails plus 600 from the lines come to some 7500 quads,
        // so 6000 shows that the trails really were full length.
        Assert.True(frame.QuadCount > 300 * 20, $"only {frame.QuadCount} quads were gathered");
        Assert.Equal(0, allocated);
    }
}
