using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// "Panel_CtrlB", the cruiser's cockpit: the left stick flies, the right stick both thrusts and
/// steers the reticle across the view; the enemy nearest the reticle, within
/// <see cref="IPanel_CtrlBase.aimRadius"/>, is locked and fired at with doubled fire every
/// frame. Let go of the right stick and the reticle glides back to the centre.
/// </summary>
public sealed class UICtrl_Panel_CtrlB : ChaseCockpitPanel<CockpitB>
{
    public const string PanelName = "Panel_CtrlB";

    public RectTransform? midRectTransform;
    public RectTransform? parentRect;
    public Vector2 midScreenPosition;
    public Vector2 targetMidPosition;
    public Camera? uicamera;
    public float smoothSpeed = 10f;

    protected override string TipKey => CockpitTips.CtrlBTipes;

    protected override void OnOpened() => ResetMid();

    protected override void BeforeTaking() => ResetMid();

    protected override void AfterTaking()
    {
        ResetMid();
        lastLock = null;
        SetReticle(wMid);
    }

    /// <summary>The reticle back in the middle of the panel.</summary>
    private void ResetMid()
    {
        uicamera = CameraHolder.GetUICamera();
        midScreenPosition = Vector2.Zero;
        targetMidPosition = Vector2.Zero;
        if (midRectTransform != null)
        {
            midRectTransform.AnchoredPosition3D = Vector3.Zero;
        }
    }

    protected override void Step()
    {
        if (!IsAlive(target))
        {
            ClearLock();
            return;
        }

        ShowSpeed();
        Lock(target!);
    }

    private void Lock(Unit_Ship ship)
    {
        var camera = GetMainCamera();
        if (camera == null || midRectTransform == null)
        {
            ClearLock();
            return;
        }

        var stick = Input.GetStick(CockpitB.RightStick);
        var area = (parentRect ?? (RectTransform)Transform).Rect;
        targetMidPosition = new Vector2(stick.X * area.Width / 2f, stick.Y * area.Height / 2f);
        midScreenPosition = Vector2.Lerp(midScreenPosition, targetMidPosition, Math.Clamp(smoothSpeed * Time.DeltaTime, 0f, 1f));
        midRectTransform.AnchoredPosition3D = new Vector3(midScreenPosition, 0f);

        var aim = projection.AimPoint(camera, midRectTransform);
        Unit_Ship? nearest = null;
        var best = aimRadius;
        foreach (var enemy in EnemiesOf(ship))
        {
            if (!IsAlive(enemy) || !projection.TryGetViewport(camera, enemy.Transform, out var at))
            {
                continue;
            }

            var d = Vector2.Distance(at, aim);
            // Nearer only: at an equal distance the first found keeps the lock.
            if (d <= aimRadius && (nearest == null || d < best))
            {
                nearest = enemy;
                best = d;
            }
        }

        if (nearest == null)
        {
            ClearLock();
            return;
        }

        if (!ReferenceEquals(nearest, lastLock))
        {
            LockOn(nearest, clearAlways: false);
        }

        ship.TiggerSkill(SkillId.putong, lastLock, true);
    }
}
