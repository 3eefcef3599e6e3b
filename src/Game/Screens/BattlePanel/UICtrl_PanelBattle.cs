using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.MainMenu;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.BattlePanel;

/// <summary>
/// "Panel_Battle", the screen of a level battle: the level's title, the clock, the coins and
/// crystals won so far and the fleet's orders (stance for cruisers and frigates, the enemy hull
/// type to go for), the camera's viewpoints, the status-bar switch and giving up. Every opening
/// puts the fleet back to balanced and to targeting every type.
/// </summary>
public sealed class UICtrl_PanelBattle : UIIniterWithModel<UIVo_Battle>
{
    public const string PanelName = "Panel_Battle";
    public const string GiveUpAsk = "确认要放弃战斗吗？";
    public const string TitleFormat = "Level{0}";

    public Flow.Energy.GameMgr? gameMgr;
    public TessarindelMgr? warMgr;
    public Text? txtTimeLeft;
    public Text? txtTitle;
    public UICtrl_Res? resG;
    public UICtrl_Res? resD;
    public ICameraPresets? mCameraCtrl;

    /// <summary>The trait list placed in <see cref="traitListHolder"/> by the fleet screens; refreshed at every opening.</summary>
    public IUIRefresh? mUICtrl_PanelDIY_TraitList;
    public ShipType lockWho = ShipType.None;
    public int currCameraIndex;
    public GameObject? hudObj;
    public IBattleGains? gains;

    public override UIVo_Battle GetNewModel() => new();

    public void SetLevelInfo(LevelInfoTO levelInfo)
    {
        model!.levelInfo = levelInfo;
        model.title = string.Format(CultureInfo.InvariantCulture, TitleFormat, levelInfo.levelIndex);
        foreach (var holder in GameObject.GetComponentsInChildren<ISetLevelTitle>(includeInactive: true))
        {
            holder.SetLevelTitle(model.title);
        }
    }

    public override void Init()
    {
        base.Init();
        if (resG is not null)
        {
            resG.fromPlayerData = false;
        }

        if (resD is not null)
        {
            resD.fromPlayerData = false;
        }
    }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow)
        {
            return;
        }

        mUICtrl_PanelDIY_TraitList?.Refresh();
        ShowSonUI();
        Refresh(model!);
        OnClickModel_JunHeng();
        OnClickLockALL();
    }

    public override void OnEvt(U3dMsg msg)
    {
        if (msg.name == Evts.BattleCountDown && msg.dataObj_0 is float left)
        {
            model!.timeLeft = left;
        }
    }

    public override void Refresh(UIVo_Battle model)
    {
        if (txtTitle is not null)
        {
            txtTitle.Content = model.title;
        }

        if (txtTimeLeft is not null)
        {
            txtTimeLeft.Content = Utils.GetTimeCDStr(model.timeLeft);
        }

        resG?.SetCount(model.GetG);
        resD?.SetCount(model.GetD);
    }

    public void OnClickModel_JunHeng() => SendStance(FleetActionMode.FleetActionMode_JunHeng);

    public void OnClickModel_ZhanZhuang() => SendStance(FleetActionMode.FleetActionMode_ZhanZhuang);

    public void OnClickLockALL() => Lock(ShipType.None);

    public void OnClickLockFS() => Lock(ShipType.FS);

    public void OnClickLockB() => Lock(ShipType.B);

    public void OnClickLockM() => Lock(ShipType.M);

    /// <summary>The next viewpoint of the camera, wrapping after the last; the index carries over from one battle to the next.</summary>
    public void OnClickSee()
    {
        // Left unset, the panel steers the scene's space camera, which publishes itself in the world.
        if ((mCameraCtrl ?? Flow.Cameras.SpaceshipCameraController.instance) is not { PresetNames.Count: > 0 } camera)
        {
            return;
        }

        currCameraIndex++;
        if (currCameraIndex >= camera.PresetNames.Count)
        {
            currCameraIndex = 0;
        }

        camera.SetPresetPosition(camera.PresetNames[currCameraIndex]);
    }

    public void OnClickHPBar()
    {
        if (hudObj is not null)
        {
            hudObj.SetActive(!hudObj.ActiveSelf);
        }
    }

    /// <summary>Only the box's OK gives up; its Cancel leaves the battle as it is.</summary>
    public void OnClickExit() =>
        MsgHelperFunc.Broadcast_ShowDig(ScreenText.Tr("UI_GIVE_UP_ASK", GiveUpAsk), MsgHelperFunc.BroadcastLoseByPlayer);

    /// <summary>Counts the ships of one hull type in a list of units; other units are skipped.</summary>
    public static int GetCountByShipType(List<IUnitBase>? units, ShipType type)
    {
        if (units is null)
        {
            return 0;
        }

        var count = 0;
        foreach (var unit in units)
        {
            if (unit is Unit_Ship ship && ship.shipType == type)
            {
                count++;
            }
        }

        return count;
    }

    public static int EnemyCount(ShipType type) => GetCountByShipType(UnitContaner.instance?.GetLivingUnitByForce(UnitForce.G2), type);

    protected override void FixedUpdate()
    {
        RefreshModeFromMgr();
        Refresh();
        ChkAndSetClickLockALL();
    }

    private TessarindelMgr? Facade => warMgr ?? TessarindelMgr.instance;

    private void RefreshModeFromMgr()
    {
        var m = model!;
        if (Facade is { } facade && UnitContaner.instance is not null)
        {
            m.g1Count = facade.GetPlayerShipsCount();
            m.g2Count = facade.GetEnemyShipsCount();
        }

        if ((gains ?? World.Local<IBattleGains>()) is { } won)
        {
            m.GetG = (int)won.GetItem(ItemID.Gold);
            m.GetD = (int)won.GetItem(ItemID.Diamond);
        }
    }

    private void ChkAndSetClickLockALL()
    {
        if (lockWho != ShipType.None && EnemyCount(lockWho) == 0)
        {
            OnClickLockALL();
        }
    }

    private static void SendStance(FleetActionMode mode)
    {
        MsgHelperFunc.Broadcast_FleetActionMode(mode, ShipType.B, UnitForce.G1);
        MsgHelperFunc.Broadcast_FleetActionMode(mode, ShipType.M, UnitForce.G1);
    }

    private void Lock(ShipType target)
    {
        lockWho = target;
        MsgHelperFunc.Broadcast_FleetLockShipMode(target, ShipType.FS, UnitForce.G1);
        MsgHelperFunc.Broadcast_FleetLockShipMode(target, ShipType.B, UnitForce.G1);
        MsgHelperFunc.Broadcast_FleetLockShipMode(target, ShipType.M, UnitForce.G1);
    }
}
