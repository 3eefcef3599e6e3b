using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.App.Demos;

/// <summary>
/// The renderer at work: a flagship with orbital rings, escorts and raiders built from combined
/// meshes circling it with engine trails and exhaust particles, a laser beam, billboard stars,
/// and a second camera chasing one raider in the top-right corner (which does not draw stars).
/// Prints the measured frame time when it ends.
/// </summary>
public sealed class RenderDemo : IDemo
{
    /// <summary>The layer of the background stars; the chase camera leaves it out.</summary>
    public const int StarLayer = 2;

    public static readonly Color MainBackground = new(0.02f, 0.03f, 0.07f);

    public static readonly Color InsetBackground = new(0.16f, 0.08f, 0.22f);

    /// <summary>The chase camera's rectangle: the top-right corner of the screen.</summary>
    public static readonly ViewportRect InsetRect = new(0.66f, 0.64f, 0.32f, 0.34f);

    public string Name => "render";

    public string Summary => "ships, trails, particles, a laser beam and two cameras";

    public void Build(World world)
    {
        RenderSettings.SunDirection = new Vector3(-0.4f, -0.7f, 0.6f);

        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 16f, -34f);
        main.Transform.LookAt(new Vector3(0f, 0f, 2f));
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.FieldOfView = 50f;
        mainCamera.BackgroundColor = MainBackground;
        mainCamera.FarClipPlane = 2000f;

        var flagship = Ship("Flagship", 9f, new Color(0.55f, 0.62f, 0.72f), null);
        AddRings(flagship);

        var escortTrail = new Color(0.3f, 0.9f, 1f);
        var raiderTrail = new Color(1f, 0.35f, 0.25f);
        Orbit(Ship("Escort-1", 3.5f, new Color(0.25f, 0.55f, 0.95f), escortTrail), 12f, 40f, 0f, 1.5f);
        Orbit(Ship("Escort-2", 3.5f, new Color(0.25f, 0.55f, 0.95f), escortTrail), 12f, 40f, 180f, 1.5f);
        var raider = Ship("Raider-1", 3f, new Color(0.9f, 0.3f, 0.25f), raiderTrail);
        Orbit(raider, 19f, -28f, 90f, -1f);
        Orbit(Ship("Raider-2", 3f, new Color(0.9f, 0.3f, 0.25f), raiderTrail), 19f, -28f, 270f, -1f);

        var beam = new GameObject("Laser").AddComponent<LineRenderer>();
        beam.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "laser");
        beam.ColorGradient = Gradient.FromTo(new Color(1f, 0.2f, 0.2f), new Color(1f, 0.6f, 0.3f));
        beam.WidthCurve = AnimationCurve.Linear(0f, 0.5f, 1f, 0.25f);
        beam.GameObject.AddComponent<Beam>().Set(flagship.Transform, raider.Transform);

        AddStars();

        var chase = new GameObject("Chase Camera");
        var chaseCamera = chase.AddComponent<Camera>();
        chaseCamera.Depth = 1f;
        chaseCamera.Rect = InsetRect;
        chaseCamera.BackgroundColor = InsetBackground;
        chaseCamera.CullingMask = ~(1 << StarLayer);
        chaseCamera.FieldOfView = 55f;
        chase.AddComponent<Chase>().Target = raider.Transform;

        // Whole-frame times in the window, printed when the run ends (the smoke test shows them).
        var meter = FrameTimeMeter.Attach(world, warmUpFrames: 10);
        world.Quitting += () => Console.WriteLine("render demo " + meter.Summary());
    }

    /// <summary>A hull of a capsule body, a nose cone, wings, two engines and a bridge dome, all one mesh.</summary>
    public static Mesh HullMesh(float length)
    {
        var alongZ = Rotation.Euler(90f, 0f, 0f);
        var r = length * 0.09f;
        return new MeshBuilder()
            .AddCapsule(Vector3.Zero, alongZ, r * 1.6f, length)
            .AddCylinder(new Vector3(0f, 0f, length * 0.5f + r), alongZ, r * 1.2f, 0f, r * 2.5f)
            .AddBox(new Vector3(0f, -r * 0.3f, -length * 0.1f), new Vector3(length * 0.85f, r * 0.35f, length * 0.3f))
            .AddCylinder(new Vector3(-length * 0.2f, 0f, -length * 0.45f), alongZ, r * 0.8f, r * 0.6f, length * 0.25f)
            .AddCylinder(new Vector3(length * 0.2f, 0f, -length * 0.45f), alongZ, r * 0.8f, r * 0.6f, length * 0.25f)
            .AddEllipsoid(new Vector3(0f, r * 1.4f, length * 0.12f), Quaternion.Identity, new Vector3(r, r * 0.8f, r * 2f))
            .Build("Hull");
    }

    private static GameObject Ship(string name, float length, Color hull, Color? trail)
    {
        var ship = new GameObject(name);
        MeshRenderer.Attach(ship, HullMesh(length), new Material(ShadingKind.Lit, hull, name + " hull"));

        var exhaust = new GameObject("Exhaust");
        exhaust.Transform.SetParent(ship.Transform, false);
        exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -length * 0.6f);
        exhaust.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var particles = exhaust.AddComponent<ParticleSystem>();
        particles.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "exhaust");
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.RateOverTime = 60f;
        particles.StartLifetimeMin = 0.3f;
        particles.StartLifetimeMax = 0.6f;
        particles.StartSpeed = length * 0.8f;
        particles.StartSize = length * 0.22f;
        particles.ShapeAngle = 8f;
        particles.ShapeRadius = length * 0.05f;
        particles.StartColor = new Color(1f, 0.6f, 0.15f);
        particles.ColorOverLifetime = Gradient.FromTo(Color.White, new Color(1f, 0.2f, 0.05f, 0f));
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        particles.RandomSeed = name.Length;

        if (trail is { } colour)
        {
            var tail = new GameObject("Trail");
            tail.Transform.SetParent(ship.Transform, false);
            tail.Transform.LocalPosition = new Vector3(0f, 0f, -length * 0.55f);
            var renderer = tail.AddComponent<TrailRenderer>();
            renderer.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "trail");
            renderer.Time = 2.5f;
            renderer.MinVertexDistance = 0.3f;
            renderer.WidthCurve = AnimationCurve.Linear(0f, length * 0.3f, 1f, 0f);
            renderer.ColorGradient = Gradient.FromTo(colour, colour.WithAlpha(0f));
        }

        return ship;
    }

    private static void AddRings(GameObject ship)
    {
        Color[] colours = [new(1f, 0.3f, 0.3f, 0.8f), new(0.3f, 1f, 0.3f, 0.8f), new(0.3f, 0.5f, 1f, 0.8f)];
        Vector3[] axes = [Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX];
        var material = new Material(ShadingKind.Transparent, Color.White, "ring");
        Span<Vector3> points = stackalloc Vector3[64];
        for (var i = 0; i < 3; i++)
        {
            var ring = new GameObject("Ring_" + i);
            ring.Transform.SetParent(ship.Transform, false);
            var line = ring.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.Loop = true;
            line.SharedMaterial = material;
            line.WidthMultiplier = 0.12f;
            line.StartColor = colours[i];
            line.EndColor = colours[i];
            var start = (axes[i] == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY) * 7f;
            for (var k = 0; k < points.Length; k++)
            {
                points[k] = Vector3.Transform(start, Rotation.AngleAxis(k * 360f / points.Length, axes[i]));
            }

            line.SetPositions(points);
        }
    }

    private static void AddStars()
    {
        var random = new RandomSource(7);
        var material = new Material(ShadingKind.Additive, Color.White, "star");
        for (var i = 0; i < 120; i++)
        {
            var star = new GameObject("Star") { Layer = StarLayer };
            star.Transform.Position = random.OnUnitSphere * 600f + new Vector3(0f, 0f, 200f);
            var billboard = star.AddComponent<BillboardRenderer>();
            billboard.SharedMaterial = material;
            var size = random.Range(3f, 9f);
            billboard.Size = new Vector2(size, size);
            billboard.Color = new Color(0.8f, 0.85f, 1f);
        }

        var sun = new GameObject("Sun") { Layer = StarLayer };
        sun.Transform.Position = new Vector3(260f, 160f, 700f);
        var glow = sun.AddComponent<BillboardRenderer>();
        glow.SharedMaterial = material;
        glow.Size = new Vector2(220f, 220f);
        glow.Color = new Color(1f, 0.85f, 0.55f);
    }

    private static void Orbit(GameObject ship, float radius, float degreesPerSecond, float phase, float height) =>
        ship.AddComponent<Orbiter>().Set(radius, degreesPerSecond, phase, height);

    private sealed class Orbiter : Behaviour
    {
        private float _radius;
        private float _speed;
        private float _angle;
        private float _height;

        public void Set(float radius, float degreesPerSecond, float phase, float height)
        {
            _radius = radius;
            _speed = degreesPerSecond;
            _angle = phase;
            _height = height;
            Place();
        }

        // Moved by frame count rather than frame time, so a screenshot of frame N shows the same
        // layout on a fast machine and under a slow software renderer.
        protected override void Update()
        {
            _angle += _speed / 60f;
            Place();
        }

        private void Place()
        {
            var a = _angle * (MathF.PI / 180f);
            var position = new Vector3(MathF.Cos(a) * _radius, _height, MathF.Sin(a) * _radius);
            // Heading along the circle: the derivative of the position.
            var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * MathF.Sign(_speed);
            Transform.SetPositionAndRotation(position, Rotation.LookRotation(heading));
        }
    }

    private sealed class Beam : Behaviour
    {
        private Transform? _from;
        private Transform? _to;

        public void Set(Transform from, Transform to)
        {
            _from = from;
            _to = to;
            LateUpdate();
        }

        protected override void LateUpdate()
        {
            if (_from is null || _to is null || GetComponent<LineRenderer>() is not { } line)
            {
                return;
            }

            line.PositionCount = 2;
            line.SetPosition(0, _from.TransformPoint(new Vector3(0f, 0f, 4.5f)));
            line.SetPosition(1, _to.Position);
        }
    }

    private sealed class Chase : Behaviour
    {
        public Transform? Target { get; set; }

        protected override void LateUpdate()
        {
            if (Target is null)
            {
                return;
            }

            var behind = Target.Position - Target.Forward * 9f + Vector3.UnitY * 3.5f;
            Transform.Position = behind;
            Transform.LookAt(Target.Position + Target.Forward * 4f);
        }
    }
}
