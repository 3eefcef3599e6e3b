using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Tests.Flow.Cameras;
using Tessarindel.Game.Tests.Interface;

namespace Tessarindel.Game.Tests.Flow.Cockpit;

/// <summary>
/// The camera world with the scene's camera rig, a message recorder and fake ships: a free body
/// of mass 1 facing +Z, a unit of the given hull and side, a controller that records what the
/// cockpit asks of it, and the hull's cockpit fitted as the templates fit it. Frames are one
/// physics step (0.02 s) each.
/// </summary>
internal sealed class PilotWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly CameraWorld _scene = new();

    public PilotWorld()
    {
        Rig = CameraRig.Build();
        Recorder = new Recorder();
        EventBus.instance!.AddEvtListener(Recorder, EventBus.DefaultTopic);
    }

    public CameraRig.Parts Rig { get; }

    public Recorder Recorder { get; }

    public FakeInput Input => _scene.Input;

    public (Unit_Ship Unit, RecordingShipCtrl Ctrl, Rigidbody Body, ICockpitBase Cockpit) Ship(ShipType hull, UnitForce side = UnitForce.G1, TechType tech = TechType.GuMu)
    {
        var root = new GameObject("ship " + hull + " " + side);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        var unit = root.AddComponent<Unit_Ship>();
        unit.shipType = hull;
        unit.Force = side;
        var ctrl = root.AddComponent<RecordingShipCtrl>();
        ctrl.tech = tech;
        ctrl.Init();
        var cockpit = new GameObject("cockpit");
        cockpit.Transform.SetParent(root.Transform, false);
        var fitted = CockpitFitter.Fit(cockpit, hull, 100f)!;
        return (unit, ctrl, body, fitted);
    }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _scene.World.Tick(Step);
        }
    }

    public int Count(Evts code) => Recorder.Of(code).Count();

    public void Dispose() => _scene.Dispose();
}

/// <summary>A ship controller that records the cockpit's requests instead of carrying them out (it takes the cockpit's interface over from the real controller).</summary>
internal sealed class RecordingShipCtrl : ShipCtrl, IPilotableShipCtrl
{
    public TechType tech;

    public List<string> Calls { get; } = new();

    public new void AIRun(bool run) => Calls.Add("AIRun " + run);

    public new void ClearTarget() => Calls.Add("ClearTarget");

    public new void SetAllWeaponCDK(float k) => Calls.Add("CDK " + k.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public new void ResetAllWeapon2StandBy() => Calls.Add("StandBy");

    public new TechType GetTechType() => tech;
}
