/*
 * Gives the fleet brain tests a battle with a TessarindelMgr and a pool of armed ships. The
 * constructor registers the ship template, builds the pool from it and then creates the manager.
 * Tests take ships through Fighter, adjust them through Settings and put the brain under test on a
 * fresh object with Brain.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Fleet;

/// <summary>
/// A battle with the facade (for its side queries) and ships that carry a controller, the ship
/// AI and one ordinary weapon AI, so the fleet brain serves them as it serves real ones.
/// </summary>
public abstract class BrainWorld : BattleWorld
{
    public const string BrainShipPool = "test/fleet/brainship";

    protected BrainWorld()
    {
        Resources.RegisterTemplate(BrainShipPool, () =>
        {
            var root = new GameObject("brainship");
            root.AddComponent<Bufferable>();
            // Kinematic, so physics forces do not push the ships away from where a test puts them.
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<SphereCollider>().Radius = 2f;
            var unit = root.AddComponent<Unit_Ship>();
            var model = new GameObject("model");
            model.Transform.SetParent(root.Transform, false);
            unit.model = model;
            root.AddComponent<NpcShipCtrl>();
            root.AddComponent<AIShip>();
            root.AddComponent<AI_WeaponPutong>().changeTargetOnFiring = true;
            return root;
        });
        // Twelve ships are built, which is the number a test can plan for at one time.
        BuildPools((BrainShipPool, 12));
        Mgr = new GameObject("TessarindelMgr").AddComponent<TessarindelMgr>();
    }

    protected TessarindelMgr Mgr { get; }

    /// <summary>
    /// Power is added to the maximum hull only: power 50 gives MaxHP 150 while hp stays 100. A test
    /// can thus vary strength and current health separately, but a ship with power starts below
    /// full health.
    /// </summary>
    protected NpcShipCtrl Fighter(UnitForce force, ShipType type, Vector3 at, int hp = 100, long power = 0, ShipTargetSelectType rule = ShipTargetSelectType.Nearest)
    {
        var ship = Take<Unit_Ship>(BrainShipPool, force, at);
        ship.shipType = type;
        ship.dataModel.Init(type, 4, new AttribVo { Hull = { MaxHP = 100 + power } });
        // Set after dataModel.Init, so that the requested hp is the final value, and before the
        // controller and weapon AI are set up.
        ship.dataModel.currentState.hp = hp;
        var ctrl = ship.GetComponent<NpcShipCtrl>()!;
        ctrl.Init();
        ship.GetComponent<AI_WeaponPutong>()!.SetUnit(ship);
        ship.GetComponent<AIShip>()!.Settings.targetType = rule;
        return ctrl;
    }

    protected static AISettings Settings(ShipCtrl ctrl) => ctrl.GetComponent<AIShip>()!.Settings;

    protected T Brain<T>() where T : IGodBrainBase, new() => new GameObject("brain").AddComponent<T>();
}
