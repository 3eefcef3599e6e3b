/*
 * Provides the shared battle setup for weapon tests: pools of projectiles and drones, ships with
 * data models, and helpers that build a laser and run a weapon by hand. The constructor registers
 * the templates and then builds the pools, so a derived test can use them from its own constructor
 * onward. A test usually arms ships, builds a weapon on one of them, fires it, and then advances
 * it with Frames, or with Run when it needs the damage results in Hits. World and weapon move in
 * lockstep, one step and one weapon update per frame, which is why tests can count frames exactly.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Lasers;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Tests.Battle.Weapons;

/// <summary>
/// A battle with ships that carry data models: the shooter has power 50, accuracy 1 and a
/// factor-1 slot, so a factor k tries 100·k; targets have 100000 hull and no defences.
/// Weapons tick after the clock, as they do from their unit's update.
/// </summary>
public abstract class ArmedBattle : BattleWorld
{
    public const string ZdPool = "test/weapons/zd";
    public const string RocketPool = "test/weapons/rocket";
    public const string PutongPool = "test/weapons/putong";
    public const string ShellPool = "test/weapons/zhupao";
    public const string DropPool = "test/weapons/shuidi";
    public const string WarheadPool = "test/weapons/hedan";
    public const string DronePool = "test/weapons/drone";

    protected ArmedBattle()
    {
        // Each pool name serves as both the registration key and the name of the template's root
        // object. Registration has to come before BuildPools below, which refers to the same
        // names.
        Resources.RegisterTemplate(ZdPool, () => ShotTemplate<Unit_Zd>(ZdPool));
        Resources.RegisterTemplate(RocketPool, () => ShotTemplate<Unit_Rocket>(RocketPool));
        Resources.RegisterTemplate(PutongPool, () => ShotTemplate<Zd_Putong>(PutongPool));
        Resources.RegisterTemplate(ShellPool, () => ShotTemplate<Zd_ZhuPao>(ShellPool));
        Resources.RegisterTemplate(DropPool, () => ShotTemplate<Zd_Shuidi>(DropPool));
        Resources.RegisterTemplate(WarheadPool, () => ShotTemplate<Zd_HeDan>(WarheadPool));
        Resources.RegisterTemplate(DronePool, () =>
        {
            // A drone starts from the same body as a shot, but its collider is made solid instead
            // of a trigger, and it also carries a controller and a slot group.
            var drone = ShotTemplate<Unit_Ship>(DronePool);
            drone.GetComponent<SphereCollider>()!.IsTrigger = false;
            drone.AddComponent<Game.Battle.Weapons.Drones.DroneController>();
            drone.AddComponent<SlotGroupCtrl>();
            return drone;
        });
        // The number beside each name is the pool's size. A test that needs more live objects of
        // one kind should raise it here.
        BuildPools((ShipPool, 12), (DronePool, 12), (ZdPool, 4), (RocketPool, 4), (PutongPool, 2), (ShellPool, 2), (DropPool, 2), (WarheadPool, 2));
    }

    /// <summary>
    /// Builds the object in dependency order: buffer, body and collider are in place before the
    /// unit component is added. The model is a child object parented without keeping its world
    /// pose, and the unit is given a reference to it.
    /// </summary>
    private static GameObject ShotTemplate<T>(string name) where T : IUnit3D, new()
    {
        var root = new GameObject(name);
        root.AddComponent<Bufferable>();
        root.AddComponent<Rigidbody>();
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        var unit = root.AddComponent<T>();
        var model = new GameObject("model");
        model.Transform.SetParent(root.Transform, false);
        unit.model = model;
        return root;
    }

    /// <summary>The pool's template unit, as a launcher's srcZd names it.</summary>
    protected T Template<T>(string pool) where T : Unit_Zd
    {
        // Returns the component on the template itself, not on a spawned copy, so changing it
        // changes what the launcher uses as its source.
        return Pool(pool).template.GetComponent<T>()!;
    }

    protected Unit_Ship Armed(UnitForce force, Vector3 position, float hull = 100000)
    {
        var ship = Ship(force, position);
        // The hull argument counts only for ships outside G1. A G1 ship gets fixed attributes and
        // ignores it.
        var attribs = force == UnitForce.G1 ? new AttribVo(500, 50) : new AttribVo { Hull = { MaxHP = hull } };
        var model = new Model_Unit_Ship();
        model.Init(ShipType.B, 1, attribs);
        ship.dataModel = model;
        return ship;
    }

    /// <summary>
    /// Makes a new slot on each call, tied to the ship's data model. The ship must therefore come
    /// from Armed, or have its dataModel set, before this is called.
    /// </summary>
    protected static ShipSlot_Model SlotOf(Unit_Ship ship)
    {
        var slot = new ShipSlot_Model();
        slot.UpdateSlot(new SlotModelTO(AttackType.Laser, 1f, new AttribVo()) { attackK = 1f });
        slot.masterModel = ship.dataModel;
        return slot;
    }

    /// <summary>
    /// Type, times, owner and slot are all set before Init. The beam's reach and length keep their
    /// defaults, so a test that needs others sets them on the returned weapon before firing.
    /// </summary>
    protected Weapon_Ray Laser(Unit_Ship owner, LaserType type, float timeLength, float cd = 1f)
    {
        var obj = new GameObject("laser");
        obj.Transform.SetParent(owner.Transform, false);
        obj.AddComponent<LineRenderer>();
        var laser = obj.AddComponent<Weapon_Ray>();
        laser.laserType = type;
        laser.laserTimeLength = timeLength;
        laser.cdtime = cd;
        laser.SetUnit(owner);
        laser.SetSlotModel(SlotOf(owner));
        laser.Init();
        return laser;
    }

    /// <summary>
    /// Advances without recording anything. Use Run when the test looks at Hits.
    /// </summary>
    protected void Frames(WeaponBase weapon, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
            weapon.OnUpdate();
        }
    }

    /// <summary>
    /// Grows over all Run calls of a test and isn't cleared between them, so an empty list after
    /// two runs covers both.
    /// </summary>
    protected List<(float Time, object? Hurt, int Tried)> Hits { get; } = new();

    /// <summary>Frames until the weapon leaves Shooting (at most the given count), recording each attack result with its war time.</summary>
    protected void Run(WeaponBase weapon, int frames)
    {
        // Runs the full count with no early exit, so hits that came after the beam had ended would
        // be recorded too.
        for (var i = 0; i < frames; i++)
        {
            // Counted before the step, so results sent by either the step or the weapon's update
            // belong to this frame, and those of earlier frames aren't added twice.
            var seen = Recorder.Received.Count;
            Step();
            weapon.OnUpdate();
            foreach (var msg in Recorder.Received.Skip(seen).Where(m => m.name == Evts.OnAttackResult))
            {
                // WarTime has already advanced for this frame, so a hit in the first frame is
                // stamped one step after the start, not zero.
                Hits.Add((WarTime, msg.dataObj_2, ((Game.Battle.Damage.AttackResult)msg.dataObj_0!).tryDamage));
            }
        }
    }
}
