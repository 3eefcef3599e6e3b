/*
 * Drives a firing range from one component. Start launches a coroutine that fills the unit pools,
 * builds the lanes and only then sets the ready flag; until that moment Update does nothing. After
 * it, each frame refills empty dummy places, lets due lanes fire, ticks the active weapons and
 * moves the drones, in that order. Lanes and the refill step share the same Spot objects, so a
 * replacement dummy becomes a target without the lane being told. All due times are compared with
 * WarTimer.Now.
 */
using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Drones;
using Tessarindel.Game.Battle.Weapons.Lasers;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.App.Demos;

/// <summary>
/// Runs the weapons demo's range: builds the battle pools from the packaged rows, places the
/// shooters and their dummies, and fires each lane on its own beat. Weapons tick from here, as
/// they would from their ship's weapon AI; dead dummies are taken again from their pool after a
/// pause, so they warp back in.
/// </summary>
internal sealed class WeaponsRange : Behaviour
{
    private const float ShooterZ = -200f;
    private const float DummyZ = 150f;
    private const float LaneGap = 185f;
    private const float Respawn = 2f;
    private const string DronePool = "P/ship/Drone_SS";

    private readonly List<Lane> _lanes = new();
    private readonly List<Spot> _spots = new();
    private readonly List<WeaponBase> _weapons = new();
    /// <summary>
    /// A buffer that Mount hands to GetWeapons, reused to save a list per call; the weapons that
    /// must be ticked are copied into _weapons.
    /// </summary>
    private readonly List<WeaponBase> _scratch = new();
    /// <summary>
    /// One beam for each drone controller, so that FlyDrones builds it on first sight and finds it
    /// again on later frames.
    /// </summary>
    private readonly Dictionary<DroneController, Weapon_Ray> _droneBeams = new();
    private CarrierController? _carrier;
    private UnitContaner? _registry;
    private bool _ready;
    private float _openedFire;

    /// <summary>Seconds after the lanes are set up at which the clock is stopped; 0 runs for ever.</summary>
    public float freezeAfter;

    /// <summary>A place a dummy stands; it is refilled when its ship dies.</summary>
    private sealed class Spot(string design, Vector3 at)
    {
        public string Design { get; } = design;
        public Vector3 At { get; } = at;
        public Unit_Ship? Ship { get; set; }
        /// <summary>
        /// The WarTimer time from which an empty place may be filled; it has no meaning while Ship
        /// is set.
        /// </summary>
        public float DueAt { get; set; }
    }

    /// <summary>One shooter and what it fires at, in turn, every so often.</summary>
    private sealed class Lane(Unit_Ship shooter, WeaponGroup group, SkillId[] skills, float every, Spot[] targets, float first)
    {
        public Unit_Ship Shooter { get; } = shooter;
        public WeaponGroup Group { get; } = group;
        public SkillId[] Skills { get; } = skills;
        public float Every { get; } = every;
        public Spot[] Targets { get; } = targets;
        public float Due { get; set; } = first;
        /// <summary>
        /// Counts shots actually fired. It picks both the skill and the first dummy to try, so it
        /// moves on only when the lane fires.
        /// </summary>
        public int Shot { get; set; }
    }

    protected override void Start()
    {
        // The registry must sit on the same game object as this component, since it is looked up
        // there and nowhere else.
        _registry = GetComponent<UnitContaner>();
        StartCoroutine(Setup());
    }

    private IEnumerator Setup()
    {
        var text = Resources.Load<TextAsset>("Cfg/poolObjs") ?? throw new InvalidOperationException("the pool table Cfg/poolObjs is missing");
        // Shots get the same larger pools a battle gives them.
        yield return _registry!.Init(PoolCfgTable.Parse(text.Text), null, cfg =>
        {
            // Matches "zd" anywhere in the path, in upper or lower case, and changes the row
            // before its pool is made: a size of 10 becomes 50.
            if (cfg.path!.Contains("zd", StringComparison.OrdinalIgnoreCase))
            {
                cfg.size *= 5;
            }
        });

        BuildLanes();
        // Set only after the pools are filled, so loading time does not count towards freezeAfter.
        // Lane 0 is first due 2 seconds after its set-up, so a freeze at 3 catches it about one
        // second into its fire.
        _openedFire = WarTimer.Now;
        _ready = true;
    }

    private void BuildLanes()
    {
        var now = WarTimer.Now;
        (string Mount, string Shooter, string[] Dummies, float Every)[] lanes =
        [
            ("KineticCannon", "ship_0_1_2", ["ship_1_3_2"], 0.9f),
            ("Railgun", "ship_0_1_1", ["ship_1_2_1"], 2.6f),
            ("MissileLauncher", "ship_1_3_2", ["ship_3_1_1"], 2.1f),
            ("TorpedoLauncher", "ship_2_2_1", ["ship_0_1_2", "ship_2_3_2"], 5.2f),
            ("LaserGunAutoLock", "ship_3_2_2", ["ship_3_3_2"], 2.2f),
            ("LaserLance", "ship_1_2_1", ["ship_2_2_1"], 4.2f),
            ("SweepBeam", "ship_3_1_1", ["ship_0_1_2", "ship_3_2_2", "ship_1_3_2"], 3.4f),
            ("DroneBay", "ship_0_1_1", ["ship_2_2_1"], 1.2f),
        ];
        for (var i = 0; i < lanes.Length; i++)
        {
            var (mount, design, dummies, every) = lanes[i];
            // Centres the row on x = 0. With eight lanes the first stands at -3.5 * 185 = -647.5
            // and the last at 647.5.
            var x = (i - ((lanes.Length - 1) * 0.5f)) * LaneGap;
            var shooter = Shooter(design, new Vector3(x, 0f, ShooterZ));
            var spots = new Spot[dummies.Length];
            for (var d = 0; d < dummies.Length; d++)
            {
                // Spreads a lane's dummies 60 apart around its x. Three dummies get -60, 0 and 60;
                // the outer two stand at z 186, and the middle one at z 150 but 30 higher. A
                // single dummy gets a spread of 0.
                var spread = (d - ((dummies.Length - 1) * 0.5f)) * 60f;
                spots[d] = new Spot(dummies[d], new Vector3(x + spread, (d % 2) * 30f, DummyZ + (Math.Abs(spread) * 0.6f)));
            }

            _spots.AddRange(spots);
            var group = _registry!.GetWeaponGroup("P/weapon/" + mount);
            // Keeps the first carrier found in a weapon group; once it is set, later groups are
            // not searched. FlyDrones serves this carrier alone.
            _carrier ??= group.GetComponentInChildren<CarrierController>();
            Mount(shooter, group, new Vector3(0f, 20f, 30f));
            // Staggered, so the lanes do not all fire on the same frame.
            _lanes.Add(new Lane(shooter, group, [SkillId.putong], every, spots, now + 2f + (0.37f * i)));
        }

        // The flagship at the back cycles its three big skills at a cluster of escorts.
        var flagship = Shooter("ship_0_2_0", new Vector3(0f, -40f, -640f));
        var gun = _registry!.GetWeaponGroup("P/weapon/MainGun");
        Mount(flagship, gun, new Vector3(0f, 80f, 120f));
        var cluster = new Spot[5];
        for (var i = 0; i < cluster.Length; i++)
        {
            // Forms a shallow V with its point towards the flagship: the middle ship is at z 560,
            // its neighbours at 600 and the outer pair at 640. Odd places are raised by 40.
            cluster[i] = new Spot(i % 2 == 0 ? "ship_1_3_2" : "ship_3_3_2", new Vector3((i - 2) * 110f, (i % 2) * 40f, 560f + (Math.Abs(i - 2) * 40f)));
        }

        _spots.AddRange(cluster);
        // Three skills and five targets turn on the same shot count, so while all five escorts
        // live a skill and target pair comes back only after 15 shots.
        _lanes.Add(new Lane(flagship, gun, [SkillId.SkillBig_Zhupao, SkillId.SkillBig_chongzhuang, SkillId.SkillBig_Hedan], 3.5f, cluster, now + 2.5f));
        // The places start empty and already due, so the first ready Update fills them before any
        // lane looks for a target.
        foreach (var spot in _spots)
        {
            spot.DueAt = now;
        }
    }

    private Unit_Ship Shooter(string design, Vector3 at)
    {
        var ship = (Unit_Ship)_registry!.GetNewUnit("P/ship/" + design, UnitForce.G1, null, at);
        ship.dataModel.Init(ship.shipType, 1, new AttribVo(500, 50));
        return ship;
    }

    /// <summary>
    /// Attaches a weapon group to a ship and registers its weapons for ticking. Owner, slot and
    /// force are all handed over before group.Init, so that initialisation finds them in place. The
    /// weapons of one group share a single slot model.
    /// </summary>
    private void Mount(Unit_Ship ship, WeaponGroup group, Vector3 at)
    {
        group.Transform.SetParent(ship.Transform, false);
        group.Transform.LocalPosition = at;
        group.SetUnit(ship);
        var slot = SlotOf(ship);
        group.GetWeapons(_scratch);
        foreach (var weapon in _scratch)
        {
            weapon.SetUnit(ship);
            if (weapon is IWeaponFromShipSlot slotted)
            {
                slotted.SetSlotModel(slot);
            }

            _weapons.Add(weapon);
        }

        // Passing true includes inactive children, so parts that are switched on later already
        // carry the ship's force.
        foreach (var part in group.GameObject.GetComponentsInChildren<ITeamForce>(true))
        {
            part.SetForce(ship.Force);
        }

        group.Init();
    }

    private static ShipSlot_Model SlotOf(Unit_Ship ship)
    {
        var slot = new ShipSlot_Model();
        slot.UpdateSlot(new SlotModelTO(AttackType.Laser, 1f, new AttribVo()) { attackK = 1f });
        // Ties the slot to the ship's own data model, so the ship's dataModel.Init should have run
        // first, as Shooter does.
        slot.masterModel = ship.dataModel;
        return slot;
    }

    /// <summary>
    /// Adds a beam with its line hidden until the weapon shows it. The caller still has to set
    /// timing, unit, slot and force and then call Init, as FlyDrones does.
    /// </summary>
    private static Weapon_Ray Beam(GameObject obj, LaserType type, float width)
    {
        var line = obj.AddComponent<LineRenderer>();
        line.Enabled = false;
        line.SharedMaterial = Resources.Load<Material>(TeamForceCtrl.BeamG1);
        obj.AddComponent<TeamForceCtrl>();
        var ray = obj.AddComponent<Weapon_Ray>();
        ray.laserType = type;
        ray.laserWidth = width;
        return ray;
    }

    protected override void Update()
    {
        if (!_ready)
        {
            return;
        }

        var now = WarTimer.Now;
        // Uses a threshold and not an exact time, as frames rarely land on it. The rest of Update
        // still runs after the clock is stopped.
        if (freezeAfter > 0f && now >= _openedFire + freezeAfter)
        {
            // Beams, shots and blasts all hold where they are, and stay drawn.
            Time.TimeScale = 0f;
        }

        RefillDummies(now);
        foreach (var lane in _lanes)
        {
            // A lane that is due but has no living dummy keeps its due time and shot count, so it
            // fires on the first frame a target is back.
            if (now >= lane.Due && Target(lane) is { } target)
            {
                var skill = lane.Skills[lane.Shot % lane.Skills.Length];
                lane.Group.UseSkill(skill, lane.Shooter, target);
                lane.Shot++;
                // Counted from now and not from the old due time, so a lane that had to wait does
                // not fire a burst to catch up.
                lane.Due = now + lane.Every;
            }
        }

        for (var i = 0; i < _weapons.Count; i++)
        {
            // A drone's beam hangs under its ship, so it stops ticking when that ship is
            // deactivated, though it stays in the list.
            if (_weapons[i].GameObject.ActiveInHierarchy)
            {
                _weapons[i].OnUpdate();
            }
        }

        FlyDrones(now);
    }

    /// <summary>The lane's next living dummy, taking turns.</summary>
    private static Unit_Ship? Target(Lane lane)
    {
        for (var i = 0; i < lane.Targets.Length; i++)
        {
            // Starts at the shot count and wraps round: with three dummies, shot 4 tries index 1,
            // then 2, then 0.
            var spot = lane.Targets[(lane.Shot + i) % lane.Targets.Length];
            if (spot.Ship is { } ship && !ship.IsDead() && ship.GameObject.ActiveInHierarchy)
            {
                return ship;
            }
        }

        return null;
    }

    private void RefillDummies(float now)
    {
        foreach (var spot in _spots)
        {
            // Empties the place first and fills it in a later call: a ship found dead at 10 s is
            // replaced from 12 s. Inactive counts as gone too.
            if (spot.Ship is { } ship && (ship.IsDead() || !ship.GameObject.ActiveSelf))
            {
                spot.Ship = null;
                spot.DueAt = now + Respawn;
            }

            if (spot.Ship == null && now >= spot.DueAt)
            {
                var dummy = (Unit_Ship)_registry!.GetNewUnit("P/ship/" + spot.Design, UnitForce.G2, null, spot.At);
                // Turns the dummy to face the shooters. Rotation and data are set on each taking,
                // as a pooled ship may bring old values.
                dummy.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
                dummy.dataModel.Init(dummy.shipType, 1, new AttribVo { Hull = { MaxHP = 100000 } });
                spot.Ship = dummy;
            }
        }
    }

    /// <summary>Drones circle their carrier's enemy, each with a light beam that fires at it now and then.</summary>
    private void FlyDrones(float now)
    {
        if (_carrier == null)
        {
            return;
        }

        for (var i = 0; i < _carrier.drones.Count; i++)
        {
            var drone = _carrier.drones[i];
            if (drone.unit is not { } ship || ship.IsDead() || drone.target == null)
            {
                continue;
            }

            // Spaces the drones evenly on one circle, four of them a quarter turn apart. At 0.9
            // radians a second a lap takes about 7 seconds.
            var angle = (now * 0.9f) + (i * MathF.Tau / Math.Max(1, _carrier.drones.Count));
            var centre = drone.target.Position;
            // Radius 110 around the target, 25 to 55 above it, with two rises and falls per lap.
            var at = centre + new Vector3(MathF.Cos(angle) * 110f, 40f + (15f * MathF.Sin(angle * 2f)), MathF.Sin(angle) * 110f);
            // Must come before the move: the heading is the step from the old position to the new
            // one, which would be zero afterwards.
            ship.Transform.Rotation = Facing.Along(at - ship.Transform.Position);
            ship.Transform.Position = at;
            if (ship.mRigidbody is { } body)
            {
                // The position is set by hand each frame, so leftover velocity would let physics
                // push the drone off its circle.
                body.Velocity = Vector3.Zero;
            }

            if (!_droneBeams.TryGetValue(drone, out var beam))
            {
                var obj = new GameObject("drone beam");
                obj.Transform.SetParent(ship.Transform, false);
                beam = Beam(obj, LaserType.P2P, 5f);
                (beam.chargeTime, beam.cdtime, beam.laserTimeLength, beam.distance, beam.laserLength) = (0.1f, 1.4f, 0.6f, 400f, 400f);
                beam.SetUnit(ship);
                beam.SetSlotModel(SlotOf(ship));
                beam.GetComponent<TeamForceCtrl>()!.SetForce(ship.Force);
                beam.Init();
                _droneBeams[drone] = beam;
                // Added after this frame's ticking loop has ended, so the list does not grow under
                // it; the beam's first tick comes next frame.
                _weapons.Add(beam);
            }

            // Shoots at the carrier's enemy, looked up in the registry, while the circle follows
            // the drone's own target. Fire is called on each frame with a living enemy; the pace
            // is left to the beam.
            if (_carrier.enemyTarget is { } enemy && _registry!.TryGetUnitObj(enemy.GameObject) is { } target && !target.IsDead())
            {
                beam.Fire(ship, target, false);
            }
        }
    }
}
