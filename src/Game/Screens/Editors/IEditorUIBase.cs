using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Editors;

/// <summary>
/// What both fleet editors share: the ship chosen for placing, one placement inside the side's
/// fleet-scale budget, the undo history of this visit, clearing a side, the advert offers for
/// energy and scale, and leaving.
/// </summary>
public abstract class IEditorUIBase : UIIniterWithModel<UIVo_FleetEditor>
{
    public const string NoMoreScaleByAdvert = "规模即将超过上限，不能通过广告增加了哦";
    public const string ScaleOffer = "是否观看一次广告获得 <color=green>+{0}</color>规模";

    /// <summary>The scene facade; the current world's when not set.</summary>
    public TessarindelMgr? warMgr;

    /// <summary>The game's seeded source, for the positions of automatic deployment.</summary>
    [Inject] public RandomSource? random;

    public ShipWillCreate? SelectShip;

    public Action? onGameStart;

    /// <summary>Moves the placement area along its depth (level) or height (sandbox), −1…1 around where it rests.</summary>
    public Slider? sliderQuad;

    /// <summary>
    /// Ships placed since the panel was last shown or hidden, newest on top. A field initialiser,
    /// because those run before the model base's constructor calls GetNewModel; a constructor
    /// body would come too late.
    /// </summary>
    public Stack<Unit_Ship> createdShipsStack = new();

    protected RandomSource Random => random ?? throw new InvalidOperationException("The fleet editor has no random source; the game's bindings give it one.");

    protected TessarindelMgr Mgr => warMgr ?? TessarindelMgr.instance
        ?? throw new InvalidOperationException("The fleet editor has no TessarindelMgr.");

    public override UIVo_FleetEditor GetNewModel() => new();

    public override void Refresh(UIVo_FleetEditor model)
    {
    }

    /// <summary>Keeps where the placement area rests, so the slider moves it around that point, and sets the slider to its middle.</summary>
    protected void InitPlacement(Component? area)
    {
        if (area != null)
        {
            model!.touchQuadLocalPos = area.Transform.LocalPosition;
        }

        if (sliderQuad != null)
        {
            sliderQuad.MinValue = -1f;
            sliderQuad.MaxValue = 1f;
            sliderQuad.Value = 0f;
        }
    }

    /// <summary>The picker's choice becomes the ship the next placement creates.</summary>
    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.SelectShipId2Create && msg.dataObj_0 is string shipId)
        {
            SelectShip = new ShipWillCreate
            {
                shipId = shipId,
                cardInstanceId = msg.dataObj_1 as string ?? string.Empty,
                lv = msg.dataObj_2 is int lv ? lv : 1,
            };
        }
    }

    /// <summary>
    /// Places one ship of the chosen design for the side when the side's budget still holds its
    /// cost (exactly full is accepted). A refusal for scale is announced only when asked, so an
    /// automatic deployment stays quiet.
    /// </summary>
    public bool CreateShipAtPos(Vector3 targetPos, UnitForce f, out Unit_Ship? newShip, bool isDig2NoScale)
    {
        newShip = null;
        if (SelectShip == null)
        {
            return false;
        }

        var mgr = Mgr;
        var info = mgr.GetFleetScaleInfo(mgr.playerGamer!.id, mgr.GetShipsByForce(f));
        var cost = mgr.GetScaleByShipType(mgr.GetShipInfoById(SelectShip.shipId).shipType);
        if (info.currScale + cost > info.currMaxScale)
        {
            if (isDig2NoScale)
            {
                MsgHelperFunc.BroadcastEmptyMsg(Evts.NeedMoreScale);
            }

            return false;
        }

        newShip = mgr.CreateGamerShip(SelectShip.shipId, f, targetPos, SelectShip.lv);
        var side = mgr.GetShipsByForce(f);
        mgr.Editor_FillFleetSlotByCfg(side);
        mgr.Editor_AddSlot4Trait(side);
        newShip.SetForce(f);
        RefreshTrait(f);
        ReflushScaleTxt();
        createdShipsStack.Push(newShip);
        return true;
    }

    /// <summary>Every living ship of the side dies at its next update; the whole undo history is forgotten.</summary>
    public void ClearPlayerFleet(UnitForce f)
    {
        MsgHelperFunc.Broadcast_BtnClick("清除舰队");
        foreach (var ship in Mgr.GetShipsByForce(f))
        {
            ship.Dead(0f);
        }

        createdShipsStack.Clear();
        MsgHelperFunc.Broadcast_ClearPlayerFleet();
    }

    /// <summary>The reward of the energy offer.</summary>
    public void AddP()
    {
        Mgr.AddP(GameCfgVo.RAD_P);
        MsgHelperFunc.BroadcastItemGeted([new ItemVo(ItemID.Power, GameCfgVo.RAD_P)],
            static () => MsgHelperFunc.BroadcastEmptyMsg(Evts.PowerFull));
    }

    /// <summary>More fleet scale for an advert, unless the placed ships plus the amount would pass the table's cap.</summary>
    public void OnClick_AddScale()
    {
        var amount = GameCfgVo.AddScaleOnRAD;
        var mgr = Mgr;
        var gamerId = mgr.playerGamer!.id;
        var info = mgr.GetFleetScaleInfo(gamerId, mgr.GetPlayerShips());
        if (info.currScale + amount > info.cfg.maxScale)
        {
            MsgHelperFunc.Broadcast_ShowDig(ScreenText.Tr("UI_EDITOR_SCALE_FULL", NoMoreScaleByAdvert), null);
            return;
        }

        MsgHelperFunc.Broadcast_ShowDig(string.Format(System.Globalization.CultureInfo.InvariantCulture, ScreenText.Tr("UI_EDITOR_SCALE_OFFER", ScaleOffer), amount),
            () => MsgHelperFunc.Broadcast_RAD(() =>
            {
                mgr.AddFleetScale(gamerId, amount);
                ReflushScaleTxt();
            }, "规模"));
    }

    public override void OnClick_Close()
    {
        base.OnClick_Close();
        MsgHelperFunc.Broadcast_BtnClick("返回");
        T_FsmMgr.instance?.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.CannelEdit, null));
    }

    public abstract void StartBattle();

    public abstract void ReflushScaleTxt();

    public abstract void RefreshTrait(UnitForce f);
}
