using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Framework.DevTools;

namespace Tessarindel.App.Demos;

/// <summary>
/// The icon tool scene: three marked models of different sizes under one camera, each written
/// as a PNG icon under PATH/tmp, PATH given by `--set iconFolder=PATH`, else a fresh temporary folder;
/// the log says where.
/// </summary>
public sealed class IconCaptureDemo : IDemo
{
    public const string FolderSetting = "iconFolder";

    public string Name => "icons";

    public string Summary => "writes PNG icons of three models (--set iconFolder=PATH, else a temporary folder)";

    public void Build(World world)
    {
        // A demo must not write into the player's data folder: a given folder, else a fresh temporary one.
        var folder = world.TryGetService<EngineSettings>()?.Get(FolderSetting) ?? string.Empty;
        if (folder.Length == 0)
        {
            folder = Directory.CreateTempSubdirectory("tessarindel-icons-").FullName;
        }

        CatpByCamera.DataFolder = folder;
        Log.Info($"Icon demo: icons are written to '{Path.Combine(Path.GetFullPath(folder), "tmp")}'.");

        var tool = new GameObject("IconTool");
        var cameraObject = new GameObject("IconCamera");
        cameraObject.Transform.SetParent(tool.Transform, false);
        cameraObject.Transform.Position = new Vector3(0f, 7f, -17f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>().FieldOfView = 40f;
        cameraObject.SetActive(false);

        (string name, Mesh mesh, Color colour)[] models =
        [
            ("icon_box", MeshBuilder.Box(new Vector3(1f, 0.5f, 2f)), Color.FromBytes(220, 80, 60)),
            ("icon_sphere", MeshBuilder.Sphere(3f), Color.FromBytes(70, 160, 230)),
            ("icon_hull", RenderDemo.HullMesh(8f), Color.FromBytes(90, 210, 120)),
        ];
        foreach (var (name, mesh, colour) in models)
        {
            var model = new GameObject(name);
            model.Transform.SetParent(tool.Transform, false);
            MeshRenderer.Attach(model, mesh, new Material(ShadingKind.Lit, colour, name));
            model.AddComponent<Obj4Cat>();
        }

        tool.AddComponent<CatpByCamera>();
    }
}
