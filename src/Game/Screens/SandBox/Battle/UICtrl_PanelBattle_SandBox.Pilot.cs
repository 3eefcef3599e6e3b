using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;

namespace Tessarindel.Game.Screens.SandBox.Battle;

/// <summary>Piloting a ship of either side from the sandbox battle screen.</summary>
public sealed partial class UICtrl_PanelBattle_SandBox
{
    private readonly List<Unit_Ship> _ships = new();
    private readonly List<Unit_Ship> _served = new();

    public void OnClick_ShipCtrlG1() => PilotOf(UnitForce.G1);

    public void OnClick_ShipCtrlG2() => PilotOf(UnitForce.G2);

    /// <summary>
    /// A uniformly drawn living ship of the side among those a cockpit panel serves; a drone or
    /// fighter has none, and handing one over would fail. No such ship: nothing happens.
    /// </summary>
    public Unit_Ship? GetRanShipWithPanel(UnitForce force)
    {
        var mgr = warMgr ?? TessarindelMgr.instance;
        if (mgr == null)
        {
            return null;
        }

        _served.Clear();
        foreach (var ship in mgr.GetShipsByForce(force, _ships))
        {
            if (!ship.IsDead() && TryGetTargetUI(ship.shipType, out _) != null)
            {
                _served.Add(ship);
            }
        }

        return _served.Count == 0 ? null : _served[BattleRandom.Current.Battle.Range(0, _served.Count)];
    }

    private void PilotOf(UnitForce force)
    {
        if (GetRanShipWithPanel(force) is not { } ship)
        {
            return;
        }

        var panel = GetTargetUI(ship.shipType, out var mode);
        ShowOnlyUI(mode);
        panel.SetTargetShip(ship);
    }
}
