using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Scenery;

namespace Tessarindel.App.Demos;

/// <summary>A backdrop alone under the space camera, turning slowly: `--set backdrop=Amerald` for the sandbox's.</summary>
public sealed class SceneryDemo : IDemo
{
    public const string BackdropSetting = "backdrop";

    public string Name => "scenery";

    public string Summary => "a battlefield backdrop under the space camera (--set backdrop=Tadmor or Amerald)";

    public void Build(World world)
    {
        var rig = CameraRig.Build();
        var backdrops = SceneryRig.Build();
        var name = world.TryGetService<EngineSettings>()?.Get(BackdropSetting);
        backdrops.SetBG(string.IsNullOrEmpty(name) ? Backdrops.Tadmor : name);
        rig.Space.GameObject.AddComponent<Turn>();
    }

    /// <summary>Turns the orbit slowly, as a gentle drag would.</summary>
    private sealed class Turn : Behaviour
    {
        protected override void Update() => GetComponent<SpaceshipCameraController>()!.yaw += 3f * Time.DeltaTime;
    }
}
