using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.DevTools;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.App.Demos;

/// <summary>
/// The ship pictures the screens show as T/ship/{id}: every design's model in the player's
/// colours and "ship_AI", an enemy flagship, each captured by the icon tool as a PNG under
/// PATH/tmp (`--set iconFolder=PATH`, else a temporary folder). tools/icons/capture_ships.sh
/// runs it and copies the pictures into content/T/ship, so they follow the models as they change.
/// </summary>
public sealed class ShipIconsDemo : IDemo
{
    public const string EnemyPicture = "ship_AI";

    public string Name => "shipicons";

    public string Summary => "writes the ship pictures T/ship/{id} from the ship models (--set iconFolder=PATH)";

    public void Build(World world)
    {
        var folder = world.TryGetService<EngineSettings>()?.Get(IconCaptureDemo.FolderSetting) ?? string.Empty;
        if (folder.Length == 0)
        {
            folder = Directory.CreateTempSubdirectory("tessarindel-ships-").FullName;
        }

        CatpByCamera.DataFolder = folder;
        Log.Info($"Ship pictures are written to '{Path.Combine(Path.GetFullPath(folder), "tmp")}'.");
        RenderSettings.SunDirection = new Vector3(-0.35f, -0.8f, 0.45f);
        RenderSettings.AmbientSkyColor = new Color(0.3f, 0.34f, 0.44f);

        var tool = new GameObject("ShipIconTool");
        var cameraObject = new GameObject("IconCamera");
        cameraObject.Transform.SetParent(tool.Transform, false);
        cameraObject.Transform.Position = new Vector3(-34f, 38f, -48f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Color.Clear;
        cameraObject.SetActive(false);

        foreach (var id in ShipTemplates.Designs)
        {
            var (tech, hull) = ShipTemplates.Parse(id);
            Add(tool, id, ShipModelBuilder.Build(hull, tech, UnitForce.G1));
        }

        Add(tool, EnemyPicture, ShipModelBuilder.Build(ShipType.FS, 0, UnitForce.G2));
        tool.AddComponent<CatpByCamera>();
    }

    private static void Add(GameObject tool, string name, GameObject model)
    {
        model.Name = name;
        model.Transform.SetParent(tool.Transform, false);
        model.AddComponent<Obj4Cat>();
    }
}
