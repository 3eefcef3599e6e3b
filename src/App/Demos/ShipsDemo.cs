using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.App.Demos;

/// <summary>
/// The twelve ship designs and the drone in both side colours, at their true relative sizes:
/// the player's fleet above, facing right, the enemy below, facing left. Rows from the back:
/// flagships, cruisers, escorts and the drone.
/// </summary>
public sealed class ShipsDemo : IDemo
{
    /// <summary>(tech, hull) of the designs, flagships first.</summary>
    private static readonly (int Tech, ShipType Hull)[][] Rows =
    [
        [(0, ShipType.FS), (1, ShipType.FS), (2, ShipType.FS)],
        [(0, ShipType.B), (1, ShipType.B), (2, ShipType.B), (3, ShipType.B)],
        [(0, ShipType.M), (1, ShipType.M), (2, ShipType.M), (3, ShipType.M), (3, ShipType.M), (0, ShipType.SS)],
    ];

    public string Name => "ships";

    public string Summary => "the procedural ship models: every hull type and tech line on both sides";

    public void Build(World world)
    {
        RenderSettings.SunDirection = new Vector3(-0.35f, -0.8f, 0.45f);
        RenderSettings.SunColor = new Color(1f, 0.95f, 0.86f);
        RenderSettings.AmbientSkyColor = new Color(0.2f, 0.24f, 0.34f);
        RenderSettings.AmbientGroundColor = new Color(0.08f, 0.06f, 0.08f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 250f, -95f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 48f;
        cam.BackgroundColor = new Color(0.015f, 0.018f, 0.04f);
        cam.FarClipPlane = 3000f;

        Fleet(UnitForce.G1, 12f, 1f);
        Fleet(UnitForce.G2, -12f, -1f);
    }

    private static void Fleet(UnitForce side, float startZ, float towardZ)
    {
        float[] rowGap = [38f, 24f, 0f];
        var z = startZ + (towardZ * 62f);
        for (var r = 0; r < Rows.Length; r++)
        {
            var row = Rows[r];
            var spacing = r switch { 0 => 58f, 1 => 30f, _ => 19f };
            for (var i = 0; i < row.Length; i++)
            {
                var (tech, hull) = row[i];
                var model = ShipModelBuilder.Build(hull, tech, side);
                model.Name = $"{side} {hull} {tech}";
                var x = (i - ((row.Length - 1) * 0.5f)) * spacing;
                model.Transform.Position = new Vector3(x, 0f, z);
                // Seen three-quarters on, nose to the right for the player and to the left for the enemy.
                model.Transform.Rotation = Rotation.Euler(0f, towardZ > 0 ? 60f : -120f, 0f);
            }

            z -= towardZ * rowGap[r];
        }
    }
}
