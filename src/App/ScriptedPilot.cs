using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.SandBox.Battle;

namespace Tessarindel.App;

/// <summary>
/// For window checks of the cockpit panels (setting "scriptedPilot" = B, M or FS, with
/// "scriptedSandBox=battle"): once the sandbox battle screen shows, the first ship of ours of
/// that hull type is handed to its cockpit panel, as the screen's pilot buttons do.
/// </summary>
public sealed class ScriptedPilot : IInputSystem
{
    public const string Setting = "scriptedPilot";

    /// <summary>Frames of the battle before the controls are taken, so both fleets are under way.</summary>
    public const int WaitFrames = 30;

    private readonly ShipType _hull;
    private int _frames;
    private bool _done;

    public ScriptedPilot(string hull) => _hull = Enum.Parse<ShipType>(hull, ignoreCase: true);

    public void Poll(World world)
    {
        if (_done || T_FsmMgr.instance?.GetCurrStatus() != FsmEnumStatus.SandBoxGame
            || GameObject.FindObjectOfType<UICtrl_PanelBattle_SandBox>() is not { } screen || !screen.IsShow()
            || ++_frames < WaitFrames || TessarindelMgr.instance is not { } mgr)
        {
            return;
        }

        _done = true;
        var ship = mgr.GetShipsByForce(UnitForce.G1).Find(s => s.shipType == _hull && !s.IsDead());
        if (ship == null)
        {
            Engine.Diagnostics.Log.Warning("scriptedPilot: our fleet has no living ship of hull type " + _hull);
            return;
        }

        var panel = screen.GetTargetUI(ship.shipType, out var mode);
        screen.ShowOnlyUI(mode);
        panel.SetTargetShip(ship);
    }
}
