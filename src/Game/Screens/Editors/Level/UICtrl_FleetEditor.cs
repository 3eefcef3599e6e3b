using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors.Deploy;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Screens.Editors.Level;

/// <summary>
/// "Panel_Editor", shown before every level battle: the player places copies of the chosen
/// card on the area within the fleet-scale budget, undoes, clears, deploys automatically, and
/// starts the battle for energy.
/// </summary>
public sealed class UICtrl_FleetEditor : IEditorUIBase
{
    public const string EditorTag = "UICtrl_FleetEditor";
    public const string ScaleLine = "我方规模:<color=green>{0}/{1}</color>.";
    public const string NoEnergy = "体力不足，要观看广告加满能量吗？";

    public UICtrl_EditorTouchQuad? touchQuad;
    public float MaxDistance = 1000f;
    public UICtrl_ShipFiltter? mUICtrl_ShipFiltter;
    public Text? txtTitle;
    public Text? txtWarnning;
    public Text? txtEmenyInfo;
    public Text? txtEmenyDetail;
    public GameObject? panelEmenyInfo;
    public Button? btnUnDo;
    public Button? btnClearPlayer;
    public readonly RateLimiter rStart = new(0.2f);
    public readonly RateLimiter rFastDev = new(0.2f);

    /// <summary>The trait list's redraw; the trait list panel attaches here when it exists.</summary>
    public Action? refreshTraitList;

    private Action<System.Numerics.Vector3>? _place;
    private Action? _start;

    public override void Init()
    {
        base.Init();
        InitPlacement(touchQuad);
    }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        touchQuad?.Show(isShow, _place ??= OnPlace);

        // Emptied before the buttons are redrawn, so Undo never offers a ship of the last visit.
        createdShipsStack.Clear();
        var facade = warMgr ?? TessarindelMgr.instance;
        if (isShow && (facade == null || !facade.IsStarted()))
        {
            // The screen gallery shows the panel without a war; there is no fleet to refit then.
            LogUtils.LogWarning(EditorTag, "Panel_Editor shown without a started war");
            return;
        }

        if (isShow)
        {
            var ships = Mgr.GetPlayerShips();
            Mgr.Editor_FillFleetSlotByCfg(ships);
            Mgr.Editor_AddSlot4Trait(ships);
            ResetTouchQuadPos();
            IGodBrainBase.instance?.StopCtrl();
            refreshTraitList?.Invoke();
            ReflushScaleTxt();
            RefreshUIState();
            ShowSonUI();
        }
    }

    public override void ReflushScaleTxt()
    {
        var info = Mgr.GetFleetScaleInfo(Mgr.playerGamer!.id, StandingPlayerShips());
        if (txtTitle != null)
        {
            txtTitle.Content = string.Format(CultureInfo.InvariantCulture, ScreenText.Tr("UI_EDITOR_SCALE_LINE", ScaleLine), info.currScale, info.currMaxScale);
        }

        if (txtWarnning != null)
        {
            txtWarnning.Content = EmenyFleetMsgHelper.GetEnemySummaryTitle(Mgr.GetEnemyShips());
        }
    }

    public override void RefreshTrait(UnitForce f) => refreshTraitList?.Invoke();

    public void RefreshUIState()
    {
        if (btnUnDo != null)
        {
            btnUnDo.Interactable = createdShipsStack.Count > 0;
        }

        if (btnClearPlayer != null)
        {
            btnClearPlayer.Interactable = createdShipsStack.Count > 0 || StandingPlayerShips().Count > 0;
        }
    }

    /// <summary>
    /// The player's ships that are not on their way out: a ship sent Dead stays in the registry's
    /// living list until it is returned to its pool, some frames on, and the scale text and the
    /// buttons must show the undone or cleared fleet at once.
    /// </summary>
    private List<Unit_Ship> StandingPlayerShips() => Mgr.GetPlayerShips().FindAll(static s => !s.IsDead());

    public void OnSliderQuadChange(float value)
    {
        if (touchQuad != null)
        {
            touchQuad.Transform.LocalPosition = model!.touchQuadLocalPos + new System.Numerics.Vector3(0, 0, value * MaxDistance);
        }
    }

    public void ResetTouchQuadPos()
    {
        if (sliderQuad != null)
        {
            sliderQuad.Value = 0f;
        }

        if (touchQuad != null)
        {
            touchQuad.Transform.LocalPosition = model!.touchQuadLocalPos;
        }
    }

    public void OnClick_Start()
    {
        MsgHelperFunc.Broadcast_BtnClick("开始战斗");
        rStart.TryExecute(_start ??= TryStart);
    }

    /// <summary>
    /// Saves the layout and the fleet summary, applies the bonds and asks the editor state to
    /// start; the energy is paid only when both sides stood, that is when the state accepts.
    /// </summary>
    public override void StartBattle()
    {
        var ships = Mgr.GetPlayerShips();
        Mgr.Editor_SaveCurrFleetCfg();
        Mgr.Editor_SaveCurrFleetInfo(ships);
        Mgr.Editor_AddSlot4Trait(ships);
        var accepted = ships.Count > 0 && Mgr.GetEnemyShips().Count > 0;
        onGameStart?.Invoke();
        if (accepted)
        {
            Mgr.PayP(GameCfgVo.BattlePowerCost);
        }
    }

    public void OnClick_OpenEmenyInfo()
    {
        MsgHelperFunc.Broadcast_BtnClick("打开敌人信息");
        panelEmenyInfo?.SetActive(!panelEmenyInfo.ActiveSelf);
        var enemies = Mgr.GetEnemyShips();
        enemies.Sort(static (x, y) => x.shipType.CompareTo(y.shipType));
        // The summary counts the main attack type too, which fails for the same ships.
        var shown = DescribableShips(enemies);
        if (txtEmenyInfo != null)
        {
            txtEmenyInfo.Content = EmenyFleetMsgHelper.GetEnemySummary(shown);
        }

        if (txtEmenyDetail != null)
        {
            txtEmenyDetail.Content = EmenyFleetMsgHelper.GetEnemyDetails(shown);
        }
    }

    /// <summary>
    /// The ships whose own description can be written. One that cannot (a ship without a weapon
    /// or brain yet) is left out with a warning; letting it throw would leave the panel showing
    /// the texts of the last press.
    /// </summary>
    public static List<Unit_Ship> DescribableShips(List<Unit_Ship> ships)
    {
        var kept = new List<Unit_Ship>(ships.Count);
        foreach (var ship in ships)
        {
            try
            {
                _ = ship.GameObject.GetComponent<NpcShipCtrl>()?.ToString()
                    ?? throw new InvalidOperationException("no NpcShipCtrl");
                kept.Add(ship);
            }
            catch (InvalidOperationException e)
            {
                LogUtils.LogWarning(EditorTag, "Enemy ship " + ship.GameObject.Name + " left out of the enemy panel: " + e.Message);
            }
        }

        return kept;
    }

    public void OnClick_ClearPlayerFleet()
    {
        ClearPlayerFleet(UnitForce.G1);
        StartCoroutine(ReflushFleetInfo());
    }

    public void OnClick_UndoLastShip()
    {
        MsgHelperFunc.Broadcast_BtnClick("撤销最后一个飞船");
        if (createdShipsStack.Count > 0)
        {
            createdShipsStack.Pop().Dead(0f);
            StartCoroutine(ReflushFleetInfo());
        }
    }

    /// <summary>A frame later, once removed ships have left the living lists.</summary>
    public IEnumerator ReflushFleetInfo()
    {
        yield return null;
        refreshTraitList?.Invoke();
        ReflushScaleTxt();
        RefreshUIState();
    }

    public override void OnClick_Close()
    {
        Mgr.Editor_SaveCurrFleetCfg();
        base.OnClick_Close();
    }

    public void OnClick_FastDevOps()
    {
        MsgHelperFunc.Broadcast_BtnClick("一键部署");
        rFastDev.TryExecute(() =>
        {
            StartCoroutine(FastDevOpsCoroutine(null));
            MsgHelperFunc.Broadcast_FleetAutoFilled();
        });
    }

    /// <summary>
    /// Deploys, then runs <paramref name="onDone"/>. With no card passing the filter the player is
    /// told and the fleet as placed goes on to <paramref name="onDone"/> all the same: a start on
    /// the first levels must not hang on an empty filter.
    /// </summary>
    public void OnClick_FastDevOpsNoClear(Action? onDone)
    {
        StartCoroutine(FastDevOpsCoroutine(onDone, onDone));
        MsgHelperFunc.Broadcast_FleetAutoFilled();
    }

    public IEnumerator FastDevOpsCoroutine(Action? onDone, Action? onNoCard = null)
    {
        var run = new LevelAutoDeploy(this, Random, () => touchQuad?.Transform.Position ?? default, ReflushFleetInfo);
        var bar = mUICtrl_ShipFiltter;
        yield return run.Run(bar?.t ?? Rules.Enums.TechType.None, bar?.a ?? Rules.Enums.AttackType.None,
            bar?.s ?? Rules.Enums.ShipType.None, onDone, onNoCard);
        currentScale = run.currentScale;
    }

    /// <summary>The running total of the last automatic deployment.</summary>
    public int currentScale;

    private void TryStart()
    {
        if (!Mgr.HasItem(ItemID.Power, GameCfgVo.BattlePowerCost))
        {
            MsgHelperFunc.Broadcast_ShowDig(ScreenText.Tr("UI_NO_ENERGY_ASK", NoEnergy), () => MsgHelperFunc.Broadcast_RAD(AddP, "体力"));
            return;
        }

        if (PlayerData.curr!.currLevel > GameCfgVo.NewibLevel)
        {
            StartBattle();
        }
        else
        {
            OnClick_FastDevOpsNoClear(StartBattle);
        }
    }

    private void OnPlace(System.Numerics.Vector3 at)
    {
        if (CreateShipAtPos(at, UnitForce.G1, out var ship, true))
        {
            ShipCreateHelper.SetDirectBattle(ship);
            ShipCreateHelper.RigidbodyInterpolateBattle(ship);
            RefreshUIState();
        }
    }
}
