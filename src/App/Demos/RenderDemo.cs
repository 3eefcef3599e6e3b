using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;

namespace Tessarindel.App.Demos;

/// <summary>
/// The renderer at work: a dark-hulled flagship with glowing engines, window stripes and a
/// shield shell, escorts and raiders with panel-tinted hulls circling it with engine trails and
/// exhaust, a laser beam, a recurring explosion, a star field with a nebula and a sun behind,
/// a small interface panel on top, and a second camera chasing one raider in the top-right
/// corner (which does not draw the sky). The orbital rings and axis lines are development
/// gizmos, drawn only with --dev. Prints the measured frame time when it ends.
/// </summary>
public sealed partial class RenderDemo : IDemo
{
    /// <summary>The layer of the sky (stars, nebula, sun); the chase camera leaves it out.</summary>
    public const int StarLayer = 2;

    public static readonly Color MainBackground = new(0.01f, 0.012f, 0.03f);

    public static readonly Color InsetBackground = new(0.16f, 0.08f, 0.22f);

    /// <summary>The chase camera's rectangle: the top-right corner of the screen.</summary>
    public static readonly ViewportRect InsetRect = new(0.66f, 0.64f, 0.32f, 0.34f);

    public string Name => "render";

    public string Summary => "lit ships with glowing engines, beams, trails, particles, an explosion and two cameras";

    public void Build(World world)
    {
        RenderSettings.SunDirection = new Vector3(-0.4f, -0.7f, 0.6f);
        RenderSettings.SunColor = new Color(1f, 0.93f, 0.82f);
        RenderSettings.AmbientSkyColor = new Color(0.16f, 0.2f, 0.32f);
        RenderSettings.AmbientGroundColor = new Color(0.08f, 0.05f, 0.07f);

        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 16f, -34f);
        main.Transform.LookAt(new Vector3(0f, 0f, 2f));
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.FieldOfView = 50f;
        mainCamera.BackgroundColor = MainBackground;
        mainCamera.FarClipPlane = 2000f;

        var flagship = Ship("Flagship", 9f, FlagshipLook);
        AddShield(flagship, 7.2f);
        if (world.TryGetService<EngineSettings>()?.IsDevelopment == true)
        {
            AddGizmos(flagship);
        }

        Orbit(Ship("Escort-1", 3.5f, EscortLook), 12f, 40f, 0f, 1.5f);
        Orbit(Ship("Escort-2", 3.5f, EscortLook), 12f, 40f, 180f, 1.5f);
        var raider = Ship("Raider-1", 3f, RaiderLook);
        Orbit(raider, 19f, -28f, 90f, -1f);
        Orbit(Ship("Raider-2", 3f, RaiderLook), 19f, -28f, 270f, -1f);

        var beam = new GameObject("Laser").AddComponent<LineRenderer>();
        beam.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "laser");
        beam.ColorGradient = Gradient.FromTo(new Color(1f, 0.25f, 0.2f), new Color(1f, 0.55f, 0.3f));
        beam.WidthCurve = AnimationCurve.Linear(0f, 0.9f, 1f, 0.6f);
        beam.GameObject.AddComponent<Beam>().Set(flagship.Transform, raider.Transform);

        AddExplosion(new Vector3(-13f, 2f, 14f));
        AddSky();
        AddPanel(world);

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
    public static Mesh HullMesh(float length) => HullBuilder(length, null).Build("Hull");

    /// <summary>The same hull with its wings and engines in the second colour and the dome in the third.</summary>
    public static Mesh HullMesh(float length, Color body, Color panels, Color dome) =>
        HullBuilder(length, (body, panels, dome)).Build("Hull");

    private static MeshBuilder HullBuilder(float length, (Color Body, Color Panels, Color Dome)? tints)
    {
        var alongZ = Rotation.Euler(90f, 0f, 0f);
        var r = length * 0.09f;
        var builder = new MeshBuilder();
        if (tints is { } t)
        {
            builder.WithColor(t.Body);
        }

        builder.AddCapsule(Vector3.Zero, alongZ, r * 1.6f, length)
            .AddCylinder(new Vector3(0f, 0f, length * 0.5f + r), alongZ, r * 1.2f, 0f, r * 2.5f);
        if (tints is { } p)
        {
            builder.WithColor(p.Panels);
        }

        builder.AddBox(new Vector3(0f, -r * 0.3f, -length * 0.1f), new Vector3(length * 0.85f, r * 0.35f, length * 0.3f))
            .AddCylinder(new Vector3(-length * 0.2f, 0f, -length * 0.45f), alongZ, r * 0.8f, r * 0.6f, length * 0.25f)
            .AddCylinder(new Vector3(length * 0.2f, 0f, -length * 0.45f), alongZ, r * 0.8f, r * 0.6f, length * 0.25f);
        if (tints is { } d)
        {
            builder.WithColor(d.Dome);
        }

        return builder.AddEllipsoid(new Vector3(0f, r * 1.4f, length * 0.12f), Quaternion.Identity, new Vector3(r, r * 0.8f, r * 2f));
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
