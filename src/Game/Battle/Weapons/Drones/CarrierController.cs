using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Weapons.Drones;

/// <summary>
/// A carrier's drone bay: launches drones up to a cap, frees a place the physics step after a
/// drone dies, points every drone at the carrier's enemy (or the carrier itself without one) and
/// takes all its drones down with it.
/// </summary>
public sealed class CarrierController : Behaviour
{
    public const string NoTemplate = "无人机预制体或发射点未指定";
    public const int DroneHull = 100;
    public const int DronePower = 1;

    public const string DroneWeapon = "P/weapon/LaserGunAutoLock";

    /// <summary>The drones' template; its name is the drones' pool.</summary>
    public GameObject? dronePrefab;

    /// <summary>The drones' pool when no template object is set (code-built carriers name it).</summary>
    public string? dronePool;
    public Transform? launchPoint;
    public int maxDrones = 10;
    public Transform? enemyTarget;
    public readonly List<DroneController> drones = new();
    public readonly List<DroneController> destroyedDrones = new();
    public UnitForce force;
    public Unit_Ship? from;

    public void SetFrom(Unit_Ship? ship)
    {
        from = ship;
        if (ship != null)
        {
            force = ship.Force;
            launchPoint = ship.Transform;
        }
    }

    public void SetEmeny(Transform? target) => enemyTarget = target;

    public void Try2LaunchDroneExternally(Vector3 direction, float power)
    {
        if (drones.Count < maxDrones)
        {
            LaunchDrone(from, direction, power);
        }
    }

    public void LaunchDrone(Unit_Ship? from, Vector3 direction, float power)
    {
        var pool = dronePrefab?.Name ?? dronePool;
        if (string.IsNullOrEmpty(pool) || launchPoint == null)
        {
            Log.Warning(NoTemplate);
            return;
        }

        // A drone is a small ship: a little hull and one auto-locking laser, shot from its carrier.
        var drone = UnitCreateHelper.CreateSS(pool, force, launchPoint.Position, 1, DroneHull, DronePower, DroneWeapon, AttackType.Laser, 1f, from);
        if (drone.mRigidbody is { } body)
        {
            body.AddForce(direction * body.Mass * power, ForceMode.Impulse);
        }

        if (drone.GetComponent<DroneController>() is { } controller)
        {
            RegisterDrone(controller, from);
        }
    }

    public void RegisterDrone(DroneController drone, Unit_Ship? from)
    {
        if (!drones.Contains(drone))
        {
            drones.Add(drone);
        }

        drone.SetCarrier(this, from);
    }

    public void UnregisterDrone(DroneController drone)
    {
        if (drones.Contains(drone) && !destroyedDrones.Contains(drone))
        {
            destroyedDrones.Add(drone);
        }
    }

    protected override void FixedUpdate()
    {
        for (var i = 0; i < drones.Count; i++)
        {
            if (drones[i].unit == null || drones[i].unit!.IsDead())
            {
                UnregisterDrone(drones[i]);
            }
        }

        for (var i = 0; i < destroyedDrones.Count; i++)
        {
            drones.Remove(destroyedDrones[i]);
        }
    }

    protected override void Update()
    {
        var goal = enemyTarget != null ? enemyTarget : from?.Transform;
        for (var i = 0; i < drones.Count; i++)
        {
            drones[i].SetTarget(goal);
        }

        destroyedDrones.Clear();
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < drones.Count; i++)
        {
            drones[i].unit?.Dead(0);
        }

        drones.Clear();
        destroyedDrones.Clear();
    }
}
