using System.Globalization;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// "Panel_CtrlFS", the flagship's cockpit: the space camera keeps orbiting the flagship, which
/// locks an enemy it can see at random and keeps it while it stays alive and in view; the big
/// skill fires at the lock, and the panel counts the flagship's kills.
/// </summary>
public sealed class UICtrl_Panel_CtrlFS : IPanel_CtrlBase
{
    public const string PanelName = "Panel_CtrlFS";
    public const string SkillIconPath = "T/skill/{0}";

    public Button? btnBigSkill;
    public Image? imgBigSkill;
    public int killedCount;
    public Text? txtMyKill;
    public CockpitFS? cockpitFS;
    public List<Unit_Ship> visibleEnemies = new(10);

    protected override string TipKey => CockpitTips.CtrlFSTipes;

    public override Camera? GetMainCamera() => MainCameraMgr.instance?.GetFreeMainCamera();

    /// <summary>A flagship is taken afresh even when it is the one held: its cockpit stops and plays again.</summary>
    public override void SetTargetShip(Unit_Ship? ship)
    {
        killedCount = 0;
        if (DeclinesOrReleases(ship))
        {
            return;
        }

        Clear();
        var found = FlyCockpitOf<CockpitFS>(ship!);
        if (found == null)
        {
            return;
        }

        cockpitFS = found;
        OpenHUD();
        lastLock = null;
        SetReticle(wMid);
        if (imgBigSkill != null)
        {
            var path = string.Format(CultureInfo.InvariantCulture, SkillIconPath, found.BigSkillId);
            imgBigSkill.Sprite = LoadImg(path) ?? GameIcons.Get(path);
        }
    }

    /// <summary>The flagship's panel marks its locks only; its damage numbers are left as they are.</summary>
    public override void OpenHUD() => OpenLocks();

    public override bool IsMyEvt(Evts evt) => base.IsMyEvt(evt) || evt == Evts.MsgStr_UnitDead;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.MsgStr_UnitDead && target != null && ReferenceEquals(msg.dataObj_1, target))
        {
            killedCount++;
            if (txtMyKill != null)
            {
                txtMyKill.Content = killedCount.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Fires the big skill at the flagship's lock; nothing without both ships.</summary>
    public void OnClickSkillAtk()
    {
        var locked = cockpitFS?.targetShip;
        if (target == null || locked == null || cockpitFS == null)
        {
            return;
        }

        LogUtils.Log(TAG, "OnClickSkillAtk " + target.GameObject.Name + " " + locked.GameObject.Name);
        cockpitFS.TiggerSkill(cockpitFS.BigSkillId, locked, false);
    }

    protected override void Step()
    {
        if (!IsAlive(target))
        {
            ClearLock();
        }
        else
        {
            Lock(target!);
        }

        if (btnBigSkill != null)
        {
            btnBigSkill.Interactable = cockpitFS?.targetShip != null;
        }
    }

    private void Lock(Unit_Ship ship)
    {
        var camera = GetMainCamera();
        if (IsAlive(lastLock) && projection.TryGetViewport(camera, lastLock!.Transform, out _))
        {
            SetReticle(gMid);
            return;
        }

        visibleEnemies.Clear();
        foreach (var enemy in EnemiesOf(ship))
        {
            if (IsAlive(enemy) && projection.TryGetViewport(camera, enemy.Transform, out _))
            {
                visibleEnemies.Add(enemy);
            }
        }

        if (visibleEnemies.Count == 0)
        {
            if (lastLock != null)
            {
                MsgHelperFunc.BroadcastLockClear(target);
                lastLock = null;
                if (cockpitFS != null)
                {
                    cockpitFS.targetShip = null;
                }
            }

            SetReticle(wMid);
            return;
        }

        var chosen = visibleEnemies[BattleRandom.Current.Battle.Range(0, visibleEnemies.Count)];
        LockOn(chosen, clearAlways: false);
        if (cockpitFS != null)
        {
            cockpitFS.targetShip = chosen;
        }

        ship.TiggerSkill(SkillId.putong, chosen, false);
    }
}
