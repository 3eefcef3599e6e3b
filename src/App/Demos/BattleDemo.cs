using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Flow.Install;

namespace Tessarindel.App.Demos;

/// <summary>
/// The seeded battle the tests and the benchmark run, in a window through a fixed overview
/// camera: about thirty ships a side, the player's in cyan below, the generated enemy in orange
/// above. `--set seed=N` picks the battle.
/// </summary>
public sealed class BattleDemo : IDemo
{
    public static readonly Vector3 CameraAt = new(0f, 2700f, -3300f);
    public static readonly Vector3 LookAt = new(0f, 0f, -250f);

    /// <summary>How many war seconds pass per second of the window (1 by default, up to 8): a battle opens slowly.</summary>
    public const string SpeedSetting = "battleSpeed";

    public string Name => "battle";

    public string Summary => "a seeded battle of about thirty ships a side under the fleet brain, from an overview camera (--set seed=N, battleSpeed=X)";

    public void Build(World world)
    {
        var settings = world.TryGetService<EngineSettings>();
        var seed = int.TryParse(settings?.Get(MainScene.SeedSetting), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 1;

        RenderSettings.SunDirection = new Vector3(-0.3f, -0.85f, 0.4f);
        RenderSettings.SunColor = new Color(1f, 0.95f, 0.88f);
        RenderSettings.AmbientSkyColor = new Color(0.22f, 0.26f, 0.36f);
        RenderSettings.AmbientGroundColor = new Color(0.1f, 0.08f, 0.1f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = CameraAt;
        camera.Transform.LookAt(LookAt);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.012f, 0.015f, 0.035f);
        cam.NearClipPlane = 5f;
        cam.FarClipPlane = 9000f;

        var speed = float.TryParse(settings?.Get(SpeedSetting), NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ? x : 1f;
        Time.TimeScale = Math.Clamp(speed, 0.1f, 8f);
        BattleBuilder.Build(new BattleSetup { Seed = seed });
    }
}
