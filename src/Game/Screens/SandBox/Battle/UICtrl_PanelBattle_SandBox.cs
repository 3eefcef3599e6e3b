using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.SandBox.Views;

namespace Tessarindel.Game.Screens.SandBox.Battle;

/// <summary>
/// "Panel_SandBox_Battle", the screen of a sandbox battle: one child panel per view mode (the
/// overview, the empty view, the cockpits), the game speed, the fleet AI switch, giving up, and
/// piloting a ship of either side. Its result sub-panel names the winner.
/// </summary>
public sealed partial class UICtrl_PanelBattle_SandBox : UIIniter, ISandBoxViews
{
    public const string PanelName = "Panel_SandBox_Battle";
    public const string NoTargetUI = "没有找到对应的控制UI。shipType=";
    public const string GiveUpQuestion = "确认要放弃战斗吗？";

    /// <summary>The scene facade; the current world's when not set.</summary>
    public TessarindelMgr? warMgr;

    public UICtrl_BattleResult_SandBox? mUICtrl_BattleResult_SandBox;
    public Text? txtTimeScale;
    public Button? btnFireOnOff;
    public UIModel currModel = UIModel.God;
    public UIModelCfg[] modelCfgs = [];
    public float[] timeScaleList = [1f, 0.5f, 1.5f];

    /// <summary>
    /// The pilot buttons, shown only outside the cockpits: there the stick takes their corner, and
    /// a cockpit has its own next-ship button.
    /// </summary>
    public GameObject? pilotButtons;

    UIModel ISandBoxViews.currModel => currModel;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow)
        {
            mUICtrl_BattleResult_SandBox?.Show(false);
            ShowOnlyUI(UIModel.God);
        }
    }

    /// <summary>The panel of <paramref name="mode"/> shown, every other one hidden (a cockpit hidden stops piloting).</summary>
    public void ShowOnlyUI(UIModel mode)
    {
        foreach (var cfg in modelCfgs)
        {
            cfg.uIIniter?.Show(cfg.mode == mode);
        }

        currModel = mode;
        pilotButtons?.SetActive(mode is UIModel.God or UIModel.Hide);
    }

    public ITargetShipUI GetTargetUI(ShipType shipType, out UIModel mode) =>
        TryGetTargetUI(shipType, out mode) ?? throw new InvalidOperationException(NoTargetUI + shipType);

    /// <summary>The first view that is not the empty one and serves the hull type; null when none does.</summary>
    public ITargetShipUI? TryGetTargetUI(ShipType shipType, out UIModel mode)
    {
        foreach (var cfg in modelCfgs)
        {
            if (cfg.mode != UIModel.Hide && cfg.uIIniter != null && cfg.uIIniter.ShipType == shipType)
            {
                mode = cfg.mode;
                return cfg.uIIniter;
            }
        }

        mode = UIModel.Hide;
        return null;
    }

    /// <summary>From the empty view back to the overview; from any other view, a cockpit too, to the empty one.</summary>
    public void OnClick_UIShow() => ShowOnlyUI(currModel == UIModel.Hide ? UIModel.God : UIModel.Hide);

    public void OnClick_UIGod() => ShowOnlyUI(UIModel.God);

    /// <summary>The next speed of the list after the current one; a speed not in the list counts as the first.</summary>
    public void OnClick_TimeScale()
    {
        var i = Array.IndexOf(timeScaleList, Time.TimeScale);
        if (i < 0)
        {
            i = 0;
        }

        var next = i + 1 < timeScaleList.Length ? i + 1 : 0;
        Time.TimeScale = timeScaleList[next];
        if (txtTimeScale != null)
        {
            txtTimeScale.Content = "X" + timeScaleList[next].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Switches the fleet AI: shots in flight vanish and every ship forgets its targets either
    /// way. On, the button stays highlighted; off, the highlight and the selection it kept end.
    /// </summary>
    public void OnClick_FireOnOff()
    {
        foreach (var zd in GameObject.FindObjectsOfType<Unit_Zd>())
        {
            zd.Dead(0f);
        }

        foreach (var ctrl in GameObject.FindObjectsOfType<ShipCtrl>())
        {
            ctrl.ClearTarget();
        }

        var brain = IGodBrainBase.instance;
        if (brain != null)
        {
            brain.CtrlAndFire = !brain.isStart;
        }

        if (btnFireOnOff == null)
        {
            return;
        }

        var events = EventSystem.Current;
        if (brain is { isStart: true })
        {
            events?.SetSelectedGameObject(btnFireOnOff.GameObject);
            return;
        }

        // A pointer leaving would end the hover only; the selection the click left must go too.
        if (events?.CurrentSelectedGameObject == btnFireOnOff.GameObject)
        {
            events.SetSelectedGameObject(null);
        }

        if (events != null)
        {
            btnFireOnOff.OnPointerExit(events.Pointer);
        }
    }

    public void OnClick_Exit() => MsgHelperFunc.Broadcast_ShowDig(ScreenText.Tr("UI_GIVE_UP_ASK", GiveUpQuestion), MsgHelperFunc.BroadcastLoseByPlayer);

    /// <summary>Whenever the screen is closed the game runs at normal speed again: a sandbox speed must not carry into a level battle.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Time.TimeScale = 1f;
    }
}
