using Tessarindel.App.Demos;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Screens.Login;

namespace Tessarindel.App;

/// <summary>
/// Presses the login screen's own button once the login state shows it: in a window by a
/// scripted mouse click on the button where it is drawn, headless (nothing is drawn to point
/// at) by pressing the same button. The game itself has no such shortcut.
/// </summary>
internal sealed class ScriptedLogin() : ScriptedInput(firstFrame: 0)
{
    public const string ButtonPath = "Middle/Actions/BtnLogin";

    private Button? _button;
    private bool _pressedHeadless;

    public override void Poll(World world)
    {
        if (_pressedHeadless || T_FsmMgr.instance?.GetCurrStatus() != FsmEnumStatus.Login)
        {
            return;
        }

        _button ??= GameObject.FindObjectOfType<UICtrl_PanelLogin>()?.Transform.Find(ButtonPath)?.GetComponent<Button>();
        if (_button is null)
        {
            return;
        }

        if (world.TryGetService<RaylibInput>() is null)
        {
            _pressedHeadless = true;
            _button.Press();
            return;
        }

        base.Poll(world);
    }

    protected override void Write(FakeInput script)
    {
        script.Wait(2);
        script.Click(_button!.Rect().WorldRect.Center);
        script.Wait(2);
    }
}
