/*
 * Builds a still battle scene and lays interface elements over it, using a main camera for the
 * ships and a second camera for the canvas. Build makes the canvas and the number template first,
 * then gives each ship a box, a waypoint marker and a bar. From then on two small behaviours work
 * frame by frame: one moves a bar to its ship's projected position, the other spawns floating
 * numbers over the first ship. Both use their references unchecked, so Bind has to run before
 * their first frame.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.App.Demos;

/// <summary>
/// Screen layers over a battle: a camera canvas seen through its interface camera with a bar
/// hanging over each ship, waypoint markers (one held at the edge for a ship out of view) and
/// floating numbers rising over the flagship.
/// </summary>
public sealed class HudDemo : IDemo
{
    public string Name => "hud";

    public string Summary => "bars, waypoint markers and floating damage numbers over ships";

    public void Build(World world)
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0, 6, -14);
        main.Transform.LookAt(Vector3.Zero);
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 50f;

        var uiCameraObject = new GameObject("UICamera") { Tag = "UICamera" };
        var uiCamera = uiCameraObject.AddComponent<Camera>();
        // Clearing depth alone keeps the colours the main camera has drawn, so the battle stays
        // visible behind the canvas.
        uiCamera.ClearFlags = CameraClearFlags.Depth;
        // Bit 5 alone is set (mask 32), which limits this camera to layer 5.
        uiCamera.CullingMask = 1 << 5;
        uiCamera.Depth = 10;

        var canvas = UiObjects.CreateCanvas("HUD");
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCamera;
        canvas.PlaneDistance = 0f;
        canvas.PixelPerfect = true;

        var template = UiObjects.Create("Damage", canvas.Transform);
        template.Rect().SizeDelta = new Vector2(200f, 50f);
        var floating = template.AddComponent<FloatingText>();
        // One number every quarter second for a second: rising a line (45 px) per quarter keeps
        // the numbers over one ship stacked apart instead of printed over each other.
        floating.Rise = new Vector2(0f, 180f);
        var label = UiObjects.Create<Text>("Label", template.Transform, Vector2.Zero, new Vector2(200f, 50f));
        label.FontSize = 36;
        label.Alignment = TextAnchor.MiddleCenter;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.Colour = Theme.Gold;
        // Hidden because it is a pattern for the pool, not a number to show.
        template.SetActive(false);
        FloatingTextPool.For(world).Prewarm(floating, 8);

        (string name, Vector3 at, Color colour)[] ships =
        [
            ("G1_Flagship", new Vector3(0, 0, 0), Color.FromBytes(220, 80, 60)),
            ("G1_Escort", new Vector3(-4, 0, 2), Color.FromBytes(70, 160, 230)),
            ("G2_Raider", new Vector3(4, 1, 3), Color.FromBytes(90, 210, 120)),
            ("G2_Behind", new Vector3(30, 0, -30), Color.FromBytes(240, 200, 70)),
        ];
        // Set by the first entry of the array, so reordering the ships moves the numbers to
        // another one.
        Transform? flagship = null;
        // The last ship is behind the camera: seen from (0, 6, -14) it lies at (30, -6, -16), and
        // along the view direction (0, -6, 14) that gives 36 - 224 = -188, a negative depth.
        foreach (var (name, at, colour) in ships)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            MeshRenderer.Attach(go, MeshBuilder.Box(new Vector3(2f, 0.8f, 1.2f)), new Material(ShadingKind.Unlit, colour, name));
            var marker = new GameObject("WP");
            // Passing false keeps the local position at zero, which puts the marker on its ship;
            // keeping the world position would leave it at the scene's origin.
            marker.Transform.SetParent(go.Transform, worldPositionStays: false);
            var wp = marker.AddComponent<WaypointMarker>();
            wp.Description = name;
            wp.Colour = colour;
            wp.Offset = new Vector3(0, 1.5f, 0);
            wp.ShowDistance = true;

            var bar = UiObjects.Create<Image>(name + " bar", canvas.Transform, Vector2.Zero, new Vector2(120f, 12f));
            bar.Colour = colour;
            // The bar is a child of the canvas and does not move with the ship, so this behaviour
            // sits on the ship and reads the position from its own Transform.
            go.AddComponent<BarOverShip>().Bind(bar.Rect(), canvas.Rect(), camera, uiCamera);
            flagship ??= go.Transform;
        }

        // The numbers rise from above the ship's marker and name, so they never cover them.
        var above = new GameObject("Numbers anchor");
        above.Transform.SetParent(flagship!, worldPositionStays: false);
        above.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var spawner = new GameObject("Numbers").AddComponent<NumberSpawner>();
        spawner.Bind(floating, canvas.Rect(), above.Transform, camera);
    }

    /// <summary>Keeps a bar under the ship's position, as a status bar layer does.</summary>
    private sealed class BarOverShip : Behaviour
    {
        private RectTransform? _bar;
        private RectTransform? _layer;
        private Camera? _world;
        private Camera? _ui;

        public void Bind(RectTransform bar, RectTransform layer, Camera world, Camera ui) => (_bar, _layer, _world, _ui) = (bar, layer, world, ui);

        /// <summary>
        /// Converts in two steps: the world camera turns a point 1.2 units below the ship into
        /// screen pixels, then the interface camera turns those pixels into the canvas's local
        /// coordinates. Swapping the cameras would misplace the bar.
        /// </summary>
        protected override void LateUpdate()
        {
            var screen = _world!.WorldToScreenPoint(Transform.Position + new Vector3(0, -1.2f, 0));
            // When the conversion fails, the bar keeps its last position.
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(_layer!, new Vector2(screen.X, screen.Y), _ui, out var local))
            {
                _bar!.LocalPosition = new Vector3(local, 0f);
            }
        }
    }

    private sealed class NumberSpawner : Behaviour
    {
        private FloatingText? _template;
        private RectTransform? _layer;
        private Transform? _target;
        private Camera? _camera;
        /// <summary>
        /// Starts at zero, so the first number appears on the first Update.
        /// </summary>
        private float _next;
        private int _count;

        public void Bind(FloatingText template, RectTransform layer, Transform target, Camera camera) =>
            (_template, _layer, _target, _camera) = (template, layer, target, camera);

        protected override void Update()
        {
            if (Time.Elapsed < _next)
            {
                return;
            }

            // Counted from now rather than from the previous due time, so a long frame delays the
            // next number instead of releasing a burst.
            _next = Time.Elapsed + 0.25f;
            _count++;
            // Varies the amounts without randomness: counts 1, 2 and 3 give -37, -74 and -111, and
            // count 14 wraps from 518 to -18.
            var text = FloatingTextPool.For(GameObject.World).Spawn(_template!, _layer!, Vector2.Zero, "-" + (_count * 37 % 500));
            text.Follow(_target!, _camera!);
        }
    }
}
