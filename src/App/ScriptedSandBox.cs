using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Screens.SandBox.Editor;

namespace Tessarindel.App;

/// <summary>
/// For counted window checks of the sandbox (setting "scriptedSandBox"): from the main menu it
/// goes to the sandbox editor (as the sandbox button would once unlocked) and, once the editor
/// shows, fills both sides with the automatic deployment. "editor" stops there; "battle" then
/// presses start; "result" also ends the battle by removing side G2's ships, so the result shows.
/// </summary>
public sealed class ScriptedSandBox : IInputSystem
{
    public const string Setting = "scriptedSandBox";
    public const string Editor = "editor";
    public const string Battle = "battle";
    public const string Result = "result";

    /// <summary>Frames the deployment gets before start; it spans about ten.</summary>
    public const int DeployFrames = 30;

    /// <summary>Frames of fighting before "result" ends the battle.</summary>
    public const int FightFrames = 240;

    private readonly string _goal;
    private bool _entered;
    private bool _deployed;
    private bool _started;
    private bool _ended;
    private int _frames;

    public ScriptedSandBox(string goal) => _goal = goal;

    public void Poll(World world)
    {
        var fsm = T_FsmMgr.instance;
        switch (fsm?.GetCurrStatus())
        {
            case FsmEnumStatus.MainMenu when ScriptedTutorials.ClearMenuOverlays():
                break;
            case FsmEnumStatus.MainMenu when !_entered:
                _entered = true;
                fsm.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartSandBoxEdit, null));
                break;
            case FsmEnumStatus.SandBoxEditor when GameObject.FindObjectOfType<UICtrl_FleetEditor_SandBox>() is { } editor && editor.IsShow():
                if (!_deployed)
                {
                    _deployed = true;
                    editor.OnClick_FastDevOpsAll();
                }
                else if (_goal != Editor && !_started && ++_frames > DeployFrames)
                {
                    _started = true;
                    _frames = 0;
                    editor.OnClick_Start();
                }

                break;
            case FsmEnumStatus.SandBoxGame when _goal == Result && !_ended && ++_frames > FightFrames && TessarindelMgr.instance is { } mgr:
                _ended = true;
                foreach (var ship in mgr.GetShipsByForce(UnitForce.G2))
                {
                    ship.Dead(0f);
                }

                break;
        }
    }
}
