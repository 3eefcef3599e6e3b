using Tessarindel.Game.Battle.Fleet;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.AI;

/// <summary>
/// A ship's AI settings and the two fleet stances and the hull-type lock the battle screen
/// orders. Every life from the pool starts from the template's settings with no saved crit, so
/// an escort that rammed as an enemy does not ram again as a player ship.
/// </summary>
public class AIShip : IEvtMonoBehaviour, IShipTargetChoice, IFixedEvtFilter
{
    /// <summary>What the hold stance adds to the crit chance.</summary>
    public const float HoldCritBonus = 0.2f;

    public ShipCtrl? ctrl;
    public Unit_Ship? unit;
    public AISettings Settings = new();

    /// <summary>The crit chance the hold stance raised, valid while <see cref="hasBackupCrit"/>.</summary>
    public float backupCritChance;
    public bool hasBackupCrit;

    /// <summary>The choice in force: the template's, or what the fleet brain set since (a rammer's lock turns it to nearest).</summary>
    public ShipTargetSelectType TargetSelectType => Settings.targetType;

    // The settings the template was built with; each new life starts from a copy of them.
    private AISettings? _templateSettings;

    /// <summary>Called by the ship at every take from the pool.</summary>
    public void StartLife()
    {
        _templateSettings ??= Settings.Clone();
        Settings = _templateSettings.Clone();
        backupCritChance = 0f;
        hasBackupCrit = false;
    }

    protected override void Awake() => _templateSettings ??= Settings.Clone();

    protected override void OnEnable()
    {
        base.OnEnable();
        ctrl = GetComponent<ShipCtrl>();
        unit = GetComponent<Unit_Ship>();
    }

    public override bool IsMyEvt(Evts evt) => evt is Evts.FleetLockShipMode or Evts.FleetActionMode;

    public override void OnEvt(U3dMsg msg)
    {
        if (unit == null || unit.IsDead())
        {
            return;
        }

        base.OnEvt(msg);
        if (msg.dataObj_0 is not UnitForce team || msg.dataObj_1 is not ShipType hull
            || team != unit.Force || hull != unit.shipType)
        {
            return;
        }

        switch (msg.name)
        {
            case Evts.FleetLockShipMode:
                Settings.shipTypeFilter = (ShipType)msg.dataObj_2!;
                break;
            case Evts.FleetActionMode:
                OnFleetActionMode((FleetActionMode)msg.dataObj_2!);
                break;
        }
    }

    public void OnFleetLockShipMode(ShipType lockWho) => Settings.shipTypeFilter = lockWho;

    /// <summary>
    /// Hold: stop, never back off, crit +0.2 (once: a second hold in force raises nothing).
    /// Balanced: back off when targeted, and the crit the hold saved in this life comes back, once.
    /// </summary>
    public void OnFleetActionMode(FleetActionMode mode)
    {
        switch (mode)
        {
            case FleetActionMode.FleetActionMode_ZhanZhuang:
                Settings.farOn = ShipFarOn.NoneFear;
                ctrl ??= GetComponent<ShipCtrl>();
                ctrl?.Stop();
                if (!hasBackupCrit && unit != null)
                {
                    var weapon = unit.dataModel.computedAttrib.Weapon;
                    backupCritChance = weapon.CritChance;
                    hasBackupCrit = true;
                    weapon.CritChance += HoldCritBonus;
                }

                break;
            case FleetActionMode.FleetActionMode_JunHeng:
                Settings.farOn = ShipFarOn.AsTarget;
                if (hasBackupCrit && unit != null)
                {
                    unit.dataModel.computedAttrib.Weapon.CritChance = backupCritChance;
                    hasBackupCrit = false;
                }

                break;
        }
    }
}
