using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons.Drones;
using Tessarindel.Game.Framework.Pool;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>Room in the pools for the drones the carriers in play can have out at once.</summary>
public sealed partial class UnitContaner
{
    // Scratch for the walk over the ships in play; the reservation runs once a fight.
    private readonly List<CarrierController> _carriers = new();
    private readonly Dictionary<string, int> _droneNeed = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes the copies the carriers in play will need before the fight rather than during it:
    /// each drone pool gets enough free drones for every carrier's full bay (less the drones
    /// already out), and the drones' weapon pool a group for each free drone that has none
    /// mounted yet. A copy made mid-fight costs a whole ship's or weapon's build on that frame
    /// (about 100 KB and 50 KB); the battle's behaviour is the same either way, since a pool
    /// grows by exactly such copies when it runs dry. Pools that do not exist are left alone.
    /// </summary>
    public void ReserveDrones()
    {
        _droneNeed.Clear();
        foreach (var live in liveUnitsByForce.Values)
        {
            for (var i = 0; i < live.Count; i++)
            {
                _carriers.Clear();
                live[i].GameObject.GetComponentsInChildren(true, _carriers);
                foreach (var carrier in _carriers)
                {
                    var name = carrier.dronePrefab?.Name ?? carrier.dronePool;
                    if (!string.IsNullOrEmpty(name))
                    {
                        _droneNeed[name] = _droneNeed.GetValueOrDefault(name) + Math.Max(0, carrier.maxDrones - carrier.drones.Count);
                    }
                }
            }
        }

        _carriers.Clear();
        var groupsNeeded = 0;
        foreach (var (name, need) in _droneNeed)
        {
            if (!pools.TryGetValue(name, out var dronePool))
            {
                continue;
            }

            dronePool.InitPool(need - dronePool.pool.Count);
            groupsNeeded += FreeWithoutGroup(dronePool);
        }

        if (pools.TryGetValue(CarrierController.DroneWeapon, out var weaponPool))
        {
            weaponPool.InitPool(groupsNeeded - weaponPool.pool.Count);
        }
    }

    private int FreeWithoutGroup(ObjectPool dronePool)
    {
        var count = 0;
        foreach (var drone in dronePool.pool)
        {
            if (drone.GetComponentInChildren<SlotCtrl>(true) is { weaponGroup: null })
            {
                count++;
            }
        }

        return count;
    }
}
