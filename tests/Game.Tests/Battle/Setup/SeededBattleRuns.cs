/*
 * Plays whole battles without a player and condenses each one into a BattleRecord that tests can
 * read afterwards. Record samples the director and its registry after each fighting frame, because
 * live state such as drones in flight is gone later. Once the battle ends it counts attacks, shots
 * and deaths from the recorded messages and compares pool sizes with those at the start of the
 * fight. The small helpers below it do the counting for deaths, level-ups and pools.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Drones;
using Tessarindel.Game.Battle.Weapons.Lasers;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Setup;

/// <summary>What one whole battle showed, gathered while it ran (each battle runs in a world of its own).</summary>
public sealed record BattleRecord(
    BattleResult Result,
    int FightFrames,
    string Log,
    string Summary,
    int Frames,
    IReadOnlySet<string> Fired,
    IReadOnlySet<string> Shots,
    int Rams,
    int SameSide,
    int BeforeStart,
    int DoubleDeaths,
    int DeadInLiveLists,
    IReadOnlyList<string> GrownEffectPools,
    int PlayerKills,
    int KillsCounted,
    int Enemies,
    int EnemiesLeft,
    int MostDronesOut,
    IReadOnlyList<string> GrownDronePools);

/// <summary>Runs the seeded battles once per test run: seed 3 twice and seed 4.</summary>
public sealed class SeededBattleRuns
{
    public SeededBattleRuns()
    {
        // The battles run one after another because SeededBattle swaps static state, such as the
        // content root, and puts it back on disposal; two alive at once would disturb each other.
        First = Record(3);
        Again = Record(3);
        Other = Record(4);
    }

    public BattleRecord First { get; }

    public BattleRecord Again { get; }

    public BattleRecord Other { get; }

    public static BattleRecord Record(int seed)
    {
        // The world is disposed on return, so everything the record needs has to be worked out
        // before then.
        using var battle = new SeededBattle(new BattleSetup { Seed = seed });
        var fired = new HashSet<string>();
        var deadInLists = 0;
        Dictionary<string, int>? effectPoolsAtStart = null;
        Dictionary<string, int>? dronePoolsAtStart = null;
        var mostDronesOut = 0;
        battle.Run(afterFrame: () =>
        {
            var d = battle.Director;
            // Frames outside the fight are skipped, so the baselines below come from the first
            // fighting frame and not from the preparation before it.
            if (!d.Fighting)
            {
                return;
            }

            // The assignment happens once; later frames keep the first snapshot, against which
            // growth is measured.
            effectPoolsAtStart ??= EffectPools(d.Registry);
            dronePoolsAtStart ??= DronePools(d.Registry);
            mostDronesOut = Math.Max(mostDronesOut, d.Registry.pools[DronePool].rented.Count);
            foreach (var w in GameObject.FindObjectsOfType<WeaponBase>())
            {
                // Rays are sampled from the weapon's state on each frame, while flying shots are
                // gathered from messages after the battle. The set keeps one entry per laser type,
                // such as "ray Sweep".
                if (w.WeaponStatus == WeaponFsmEnumStatus.Shooting && w is Weapon_Ray ray)
                {
                    fired.Add("ray " + ray.laserType);
                }
            }

            foreach (var force in new[] { UnitForce.G1, UnitForce.G2 })
            {
                foreach (var unit in d.Registry.GetLivingUnitByForce(force))
                {
                    if (!unit.GameObject.ActiveSelf)
                    {
                        // Adds one per unit and frame, so a single inactive unit left in a list
                        // for three frames counts as 3.
                        deadInLists++;
                    }
                }
            }
        });

        var msgs = battle.Messages.Received;
        // This is a position in the message list, or -1 when no start was announced; in that case
        // no result counts as before the start.
        var start = msgs.FindIndex(m => m.name == Evts.LevelStarted);
        // The index is attached before filtering, so it remains a position in the full list and
        // can be compared with start.
        var results = msgs.Select((m, i) => (m, i)).Where(x => x.m.name == Evts.OnAttackResult).ToList();
        // The kind of shot is the class name of the unit component on the sending object, read
        // while the world still exists.
        var shots = msgs.Where(m => m.name == Evts.MsgStr_ZdFly)
            .Select(m => (m.feedback_from as GameObject)?.GetComponent<IUnitBase>()?.GetType().Name ?? string.Empty).ToHashSet();
        // A pool missing from the snapshot counts as 0 at the start, so one first filled during
        // the fight is reported too. Without any fighting frame there is no snapshot and the list
        // stays empty.
        var grown = EffectPools(battle.Director.Registry)
            .Where(kv => effectPoolsAtStart != null && kv.Value > effectPoolsAtStart.GetValueOrDefault(kv.Key)).Select(kv => kv.Key).ToList();
        // Unlike the effect list, a missing snapshot reports all drone pools, so a battle that
        // never fought cannot pass as one without growth. An entry reads like "name: 4 -> 6".
        var grownDrones = DronePools(battle.Director.Registry)
            .Where(kv => dronePoolsAtStart == null || kv.Value > dronePoolsAtStart.GetValueOrDefault(kv.Key)).Select(kv => $"{kv.Key}: {dronePoolsAtStart?.GetValueOrDefault(kv.Key)} -> {kv.Value}").ToList();

        return new BattleRecord(
            battle.Director.Result,
            battle.Director.FightFrames,
            battle.Director.LogText(),
            battle.Director.Services!.Stats.GetSummary(),
            battle.Frames,
            fired,
            shots,
            results.Count(x => x.i > start && ((AttackResult)x.m.dataObj_0!).AttackType == AttackType.Impact),
            results.Count(x => x.m.dataObj_1 is IUnitBase a && x.m.dataObj_2 is IUnitBase h && a.Force == h.Force),
            results.Count(x => x.i < start),
            DoubleDeaths(msgs),
            deadInLists,
            grown,
            results.Count(x => x.m.dataObj_1 is Unit_Ship { Force: UnitForce.G1 } && ((AttackResult)x.m.dataObj_0!).isKill),
            battle.Director.Services.LevelUps.shipKillCounts.Values.Sum() + KilledForLevels(battle.Director),
            battle.Director.Army.emeny?.Length ?? 0,
            battle.Director.Mgr.GetEnemyShipsCount(),
            mostDronesOut,
            grownDrones);
    }

    /// <summary>Deaths announced twice for one ship's life (a life starts at its created message).</summary>
    private static int DoubleDeaths(List<U3dMsg> msgs)
    {
        // Ships come from pools, so one object can live several times. Created, dead, dead gives
        // 1, while created, dead, created, dead gives 0, because the created message clears the
        // earlier death. Ships of type SS are left out of the count.
        var announced = new HashSet<object>();
        var twice = 0;
        foreach (var m in msgs)
        {
            if (m.name == Evts.ShipCreated && m.dataObj_0 != null)
            {
                announced.Remove(m.dataObj_0);
            }
            else if (m.name == Evts.MsgStr_UnitDead && m.dataObj_0 is Unit_Ship { shipType: not ShipType.SS } ship && !announced.Add(ship))
            {
                twice++;
            }
        }

        return twice;
    }

    private static int KilledForLevels(BattleDirector d)
    {
        // Converts level-ups back into the kills they cost, so that together with the running
        // counters they can be compared with all kills made. Two level-ups at 3 kills each give 6;
        // a type without an entry is taken to need 3. Ids that no longer lead to a ship add
        // nothing.
        var spent = 0;
        foreach (var (id, ups) in d.Services!.LevelUps.shipLevelUpCounts)
        {
            if (ups > 0 && d.Registry.allUnitIdDict.TryGetValue(id, out var unit) && unit is Unit_Ship ship)
            {
                var need = Tessarindel.Game.Rules.Tuning.GameCfgVo.killsRequiredByShipType.GetValueOrDefault(ship.shipType, 3);
                spent += ups * need;
            }
        }

        return spent;
    }

    private const string DronePool = "P/ship/Drone_SS";

    /// <summary>Copies made so far of the drones and of the weapon each drone mounts.</summary>
    private static Dictionary<string, int> DronePools(UnitContaner registry) =>
        registry.pools.Where(kv => kv.Key is DronePool or CarrierController.DroneWeapon)
            .ToDictionary(kv => kv.Key, kv => kv.Value.pool.Count + kv.Value.rented.Count);

    /// <summary>
    /// Picks pools whose template carries an Fx component. Adding waiting and rented copies gives a
    /// total that lending and returning leave unchanged, so a rise means a new copy was made.
    /// </summary>
    private static Dictionary<string, int> EffectPools(UnitContaner registry) =>
        registry.pools.Where(kv => kv.Value.template.GetComponent<Fx>() != null)
            .ToDictionary(kv => kv.Key, kv => kv.Value.pool.Count + kv.Value.rented.Count);
}
