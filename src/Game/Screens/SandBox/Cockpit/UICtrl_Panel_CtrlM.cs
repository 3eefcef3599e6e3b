using System.Numerics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Screens.Hud;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// "Panel_CtrlM", the frigate's cockpit: both sticks fly it (the right one rolls), the hull and
/// shield bars show what it has left, and any enemy inside the circle of radius
/// <see cref="midR"/> round the middle of the view is locked, the one nearest the middle first,
/// and fired at every frame. The roll buttons answer a held press.
/// </summary>
public sealed class UICtrl_Panel_CtrlM : ChaseCockpitPanel<CockpitM>
{
    public const string PanelName = "Panel_CtrlM";
    public const int LockCapacity = 500;

    public float midR = 0.2f;
    public UIButtonLongPress? rollL;
    public UIButtonLongPress? rollR;
    public UIButtonLongPress? atk;
    public Unit_Ship?[] lockShips = new Unit_Ship?[LockCapacity];
    public Vector2 center = new(0.5f, 0.5f);

    protected override string TipKey => CockpitTips.CtrlMTipes;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (rollL != null)
        {
            rollL.onLongPress = RollLeft;
        }

        if (rollR != null)
        {
            rollR.onLongPress = RollRight;
        }

        if (atk != null)
        {
            atk.onLongPress = null;
        }
    }

    protected override void Step()
    {
        if (target == null)
        {
            return;
        }

        if (hpBar != null && shipStateValue != null && attribVo != null)
        {
            hpBar.FillAmount = HudFill.Of(shipStateValue.hp, attribVo.Hull.MaxHP);
        }

        if (shieldBar != null && shipStateValue != null && attribVo != null)
        {
            shieldBar.FillAmount = HudFill.Of(shipStateValue.shieldHp, attribVo.Shield.MaxShieldValue);
        }

        ShowSpeed();
        Lock(target);
    }

    private void Lock(Unit_Ship ship)
    {
        Array.Clear(lockShips);
        var camera = GetMainCamera();
        var count = 0;
        foreach (var enemy in EnemiesOf(ship))
        {
            if (!IsAlive(enemy) || !projection.TryGetViewport(camera, enemy.Transform, out var at)
                || at.X < 0f || at.X > 1f || at.Y < 0f || at.Y > 1f || Vector2.Distance(at, center) > midR)
            {
                continue;
            }

            if (count < LockCapacity)
            {
                lockShips[count] = enemy;
            }

            count++;
        }

        if (count == 0)
        {
            // Nothing in the circle: the reticle whitens, but the last lock is kept.
            SetReticle(wMid);
            return;
        }

        var chosen = Nearest(camera, Math.Min(count, LockCapacity));
        if (chosen == null || chosen.IsDead() || ship.IsDead())
        {
            return;
        }

        if (!ReferenceEquals(chosen, lastLock))
        {
            MsgHelperFunc.BroadcastLockClear(target);
        }

        lastLock = chosen;
        MsgHelperFunc.BroadcastLock(target, chosen);
        ship.TiggerSkill(SkillId.putong, chosen, false);
        SetReticle(gMid);
    }

    /// <summary>The stored ship nearest the middle of the view; the first on ties.</summary>
    private Unit_Ship? Nearest(Engine.Rendering.Camera? camera, int count)
    {
        Unit_Ship? chosen = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var ship = lockShips[i]!;
            projection.TryGetViewport(camera, ship.Transform, out var at);
            var d = Vector2.Distance(at, new Vector2(0.5f, 0.5f));
            if (d < best)
            {
                best = d;
                chosen = ship;
            }
        }

        return chosen;
    }

    public void RollLeft() => cockpit?.RollLeft();

    public void RollRight() => cockpit?.RollRight();
}
