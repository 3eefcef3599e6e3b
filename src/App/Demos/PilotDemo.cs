using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Screens.Hud.Markers;

namespace Tessarindel.App.Demos;

/// <summary>
/// A cruiser flown from its cockpit among two small fleets over the sandbox backdrop: the chase
/// camera behind it, the other ships' markers on, one enemy locked, and the keys played by a script (thrust up,
/// then a right turn, then the nose raised).
/// </summary>
public sealed class PilotDemo : IDemo
{
    public string Name => "pilot";

    public string Summary => "a cruiser flown from its cockpit on scripted keys among both fleets, chase camera and markers";

    public void Build(World world)
    {
        new GameObject("EventBus").AddComponent<EventBus>();
        var rig = CameraRig.Build();
        var hud = HudLayout.Build();
        SceneryRig.Build().SetBG(Backdrops.Amerald);

        var flown = Ship("ship_1_2_1", UnitForce.G1, new Vector3(0f, 0f, -600f), 0f);
        Ship("ship_0_1_2", UnitForce.G1, new Vector3(-420f, 60f, -520f), 0f);
        Ship("ship_2_3_0", UnitForce.G1, new Vector3(520f, -80f, -900f), 0f);
        var locked = Ship("ship_3_1_1", UnitForce.G2, new Vector3(-300f, 120f, 900f), 180f);
        Ship("ship_1_1_0", UnitForce.G2, new Vector3(350f, -40f, 1500f), 180f);
        Ship("ship_3_3_2", UnitForce.G2, new Vector3(80f, 200f, 700f), 200f);

        var fly = flown.GameObject.AddComponent<FlyWhenReady>();
        fly.Locks = hud.Markers;
        fly.Camera = rig.FollowCamera;
        fly.Target = locked;
        world.AddSystem(new PilotKeys());
    }

    private static Unit_Ship Ship(string design, UnitForce side, Vector3 at, float heading)
    {
        var (tech, hull) = ShipTemplates.Parse(design);
        var root = ShipTemplates.BuildShip(design, hull, tech);
        root.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, heading, 0f));
        var unit = root.GetComponent<Unit_Ship>()!;
        unit.Set3DModelSize(hull);
        unit.SetForce(side);
        root.AddComponent<ShipCtrl>().Init();
        return unit;
    }

    /// <summary>Takes the controls once every cockpit has found the camera manager, and locks one enemy.</summary>
    private sealed class FlyWhenReady : Behaviour
    {
        private bool _done;

        public LockOnManager? Locks { get; set; }

        public Camera? Camera { get; set; }

        public Unit_Ship? Target { get; set; }

        protected override void Update()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            GameObject.GetComponentInChildren<ICockpitBase>()!.Play();
            // The lock-on brackets follow what the flown ship locks, seen through the chase camera.
            Locks?.ShowHUD(true, Camera);
            Locks?.SetOnly(GetComponent<Unit_Ship>());
            if (Target != null)
            {
                MsgHelperFunc.BroadcastLock(GetComponent<Unit_Ship>(), Target);
            }
        }
    }

    /// <summary>The keys of the flight, frame by frame, written over the window's own.</summary>
    private sealed class PilotKeys : IInputSystem
    {
        public void Poll(World world)
        {
            if (world.TryGetService<InputState>() is not { } state)
            {
                return;
            }

            var frame = world.Time.FrameCount;
            state.SetKey(KeyCode.UpArrow, true);
            state.SetKey(KeyCode.D, frame is > 20 and < 70);
            state.SetKey(KeyCode.W, frame is > 60 and < 110);
        }
    }
}
