using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;

namespace Tessarindel.App.Demos;

/// <summary>
/// A ship icon made the way the game makes them: a disabled camera renders a hull into a
/// render texture on demand, the picture is written as PNG (setting "iconPath") and read back
/// into a texture, which then hangs on a billboard in the scene. Prints the read-back pixels
/// so they can be compared with the file.
/// </summary>
public sealed class RenderIconDemo : IDemo
{
    public const int IconSize = 128;

    public const string IconPathKey = "iconPath";

    public static readonly Color IconBackground = new(0.1f, 0.4f, 0.5f);

    public static readonly Color ScreenBackground = new(0.05f, 0.05f, 0.05f);

    /// <summary>Above the hull in the icon, so a picture upside down shows.</summary>
    public static readonly Color TopMarker = new(1f, 0.15f, 0.1f);

    public string Name => "render-icon";

    public string Summary => "a ship icon rendered to a texture, written as PNG and shown on a billboard";

    public void Build(World world)
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 0f, -10f);
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.BackgroundColor = ScreenBackground;

        // The icon studio sits far away on its own layer, out of the main camera's sight.
        const int studioLayer = 5;
        mainCamera.CullingMask = ~(1 << studioLayer);
        var studio = new Vector3(0f, 0f, 1000f);
        var ship = new GameObject("Icon Ship") { Layer = studioLayer };
        ship.Transform.Position = studio;
        ship.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        MeshRenderer.Attach(ship, RenderDemo.HullMesh(6f), new Material(ShadingKind.Lit, new Color(0.7f, 0.72f, 0.78f), "icon hull"));
        var marker = new GameObject("Top Marker") { Layer = studioLayer };
        marker.Transform.Position = studio + new Vector3(0f, 2.6f, 0f);
        MeshRenderer.Attach(marker, new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.2f, 0.6f, 0.6f)).Build("marker"),
            new Material(ShadingKind.Unlit, TopMarker, "marker"));

        var lens = new GameObject("Icon Camera");
        lens.Transform.Position = studio + new Vector3(0f, 0f, -12f);
        var iconCamera = lens.AddComponent<Camera>();
        iconCamera.BackgroundColor = IconBackground;
        iconCamera.CullingMask = 1 << studioLayer;
        iconCamera.FieldOfView = 40f;
        iconCamera.TargetTexture = new RenderTexture(IconSize, IconSize);
        iconCamera.Enabled = false; // drawn only when asked, as icon makers do

        var settings = world.TryGetService<EngineSettings>();
        var maker = new GameObject("Icon Maker").AddComponent<IconMaker>();
        maker.Camera = iconCamera;
        maker.OutputPath = settings?.Get(IconPathKey) is { Length: > 0 } path ? path : null;
    }

    private sealed class IconMaker : Behaviour
    {
        private int _frame;

        public Camera? Camera { get; set; }

        public string? OutputPath { get; set; }

        protected override void Update()
        {
            // A few frames in, as the game does once its screens are up.
            if (++_frame != 5 || Camera?.TargetTexture is not { } target)
            {
                return;
            }

            Camera.Render();
            if (OutputPath is not null)
            {
                Console.WriteLine(target.SavePng(OutputPath) ? $"icon written: {OutputPath}" : $"icon NOT written: {OutputPath}");
            }

            if (target.ReadPixels() is not { } icon)
            {
                Console.WriteLine("icon read-back: none");
                return;
            }

            // Texture rows count from the bottom.
            var top = icon.GetPixel(IconSize / 2, IconSize - 1 - 25);
            var centre = icon.GetPixel(IconSize / 2, IconSize / 2);
            var corner = icon.GetPixel(2, 2);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"icon read-back: {icon.Width}x{icon.Height} top {Hex(top)} centre {Hex(centre)} corner {Hex(corner)}"));

            // Shown in the scene: a textured billboard in front of the main camera.
            var board = new GameObject("Icon Board").AddComponent<BillboardRenderer>();
            board.Transform.Position = Vector3.Zero;
            board.Size = new Vector2(6f, 6f);
            board.SharedMaterial = new Material(ShadingKind.Unlit, Color.White, "icon") { MainTexture = icon };
        }

        private static string Hex(Color c) => $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

        private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    }
}
