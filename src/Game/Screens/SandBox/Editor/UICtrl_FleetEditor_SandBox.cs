using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Collection.Traits;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.Editors.Touch;

namespace Tessarindel.Game.Screens.SandBox.Editor;

/// <summary>
/// "Panel_SandBox_Editor": the player builds two fleets from their own cards, a tap placing for
/// the side whose area was tapped, each side within the player's own fleet-scale maximum. Both
/// sides have a trait list; nothing of the fleets is stored.
/// </summary>
public sealed partial class UICtrl_FleetEditor_SandBox : IEditorUIBase
{
    public const string PanelName = "Panel_SandBox_Editor";
    public const string EditorTag = "UICtrl_FleetEditor_SandBox";
    public const string NoEnergy = "体力不足，要观看广告加满能量吗？";

    public UICtrl_EditorTouchQuadSandBox? touchQuad;
    public UICtrl_ShipFiltter? mUICtrl_ShipFiltter;
    public UICtrl_PanelDIY_TraitList? TraitG1;
    public UICtrl_PanelDIY_TraitList? TraitG2;
    public float MaxDistance = 1000f;
    public readonly RateLimiter rStart = new(0.2f);
    public readonly RateLimiter rFastDevG1 = new(0.2f);
    public readonly RateLimiter rFastDevG2 = new(0.2f);

    private Action<Vector3, UnitForce>? _place;
    private Action? _start;

    public override void Init()
    {
        base.Init();

        // The areas lie on the battlefield, outside the canvas: the scene builds them beside the screens.
        touchQuad ??= GameObject.FindObjectOfType<UICtrl_EditorTouchQuadSandBox>(includeInactive: true);
        InitPlacement(touchQuad);
    }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        touchQuad?.Show(isShow, _place ??= OnPlace);
        if (isShow)
        {
            ResetTouchQuadPos();
            IGodBrainBase.instance?.StopCtrl();
            if (HasWar)
            {
                RefreshTrait();
            }
            else
            {
                // The screen gallery shows the panel without a war; there are no fleets to list then.
                LogUtils.LogWarning(EditorTag, PanelName + " shown without a started war");
            }

            ReflushScaleTxt();
            ShowSonUI();
        }

        createdShipsStack.Clear();
    }

    /// <summary>The sandbox draws no scale line: each side is simply held to the player's maximum.</summary>
    public override void ReflushScaleTxt()
    {
    }

    public override void RefreshTrait(UnitForce f)
    {
        if (f == UnitForce.G1)
        {
            TraitG1?.Refresh();
        }
        else
        {
            TraitG2?.Refresh();
        }
    }

    public void RefreshTrait()
    {
        RefreshTrait(UnitForce.G1);
        RefreshTrait(UnitForce.G2);
    }

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.ShipCreated && HasWar)
        {
            RefreshTrait();
        }
    }

    public void OnSliderQuadChange(float value)
    {
        if (touchQuad != null)
        {
            touchQuad.Transform.LocalPosition = model!.touchQuadLocalPos + new Vector3(0, value * MaxDistance, 0);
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

    public void ClearFleetByForce(UnitForce force) => ClearPlayerFleet(force);

    public void OnClick_ClearG1()
    {
        ClearFleetByForce(UnitForce.G1);
        RefreshTrait();
    }

    public void OnClick_ClearG2()
    {
        ClearFleetByForce(UnitForce.G2);
        RefreshTrait();
    }

    /// <summary>Both sides at once; the trait lists keep showing the old fleets until their next refresh.</summary>
    public void OnClick_ClearAllFleets()
    {
        MsgHelperFunc.Broadcast_BtnClick("清空所有阵营");
        ClearFleetByForce(UnitForce.G1);
        ClearFleetByForce(UnitForce.G2);
    }

    /// <summary>The newest ship of either side leaves; the lists are redrawn at once.</summary>
    public void OnClick_UndoLastShip()
    {
        MsgHelperFunc.Broadcast_BtnClick("撤销最后一个飞船");
        if (createdShipsStack.Count > 0)
        {
            createdShipsStack.Pop().Dead(0f);
        }

        RefreshTrait();
    }

    public void OnClick_Start()
    {
        MsgHelperFunc.Broadcast_BtnClick("开始战斗");
        rStart.TryExecute(_start ??= TryStart);
    }

    /// <summary>
    /// Applies the bonds of side G1 and asks the sandbox state to start; the energy is paid only
    /// when both sides stood, which is when the state accepts.
    /// </summary>
    public override void StartBattle()
    {
        var mgr = Mgr;
        mgr.Editor_AddSlot4Trait(mgr.GetShipsByForce(UnitForce.G1));
        var accepted = mgr.GetShipCountByForce(UnitForce.G1) > 0 && mgr.GetShipCountByForce(UnitForce.G2) > 0;
        onGameStart?.Invoke();
        if (accepted)
        {
            mgr.PayP(GameCfgVo.BattlePowerCost);
        }
    }

    private bool HasWar => (warMgr ?? TessarindelMgr.instance) is { } mgr && mgr.IsStarted();

    private void TryStart()
    {
        if (!Mgr.HasItem(ItemID.Power, GameCfgVo.BattlePowerCost))
        {
            MsgHelperFunc.Broadcast_ShowDig(ScreenText.Tr("UI_NO_ENERGY_ASK", NoEnergy), () => MsgHelperFunc.Broadcast_RAD(AddP, "体力"));
            return;
        }

        StartBattle();
    }

    /// <summary>A tap on a tagged area: the ship for that side, interpolated and in the sandbox facing.</summary>
    private void OnPlace(Vector3 at, UnitForce f)
    {
        CreateShipAtPos(at, f, out var ship, true);
        ShipCreateHelper.RigidbodyInterpolateSandBox(ship);
        ShipCreateHelper.SetDirectSandBox(ship);
    }
}
