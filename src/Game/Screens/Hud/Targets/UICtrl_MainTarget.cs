using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>
/// The current ship's fire target: its picture, name and hull, with the three movement orders
/// against it. It shows when a fire target is chosen, by any ship, once a current ship has been
/// pushed; an unlock by any ship hides it.
/// </summary>
public class UICtrl_MainTarget : UIWithCurrShip<UIVo_MainTarget>
{
    public Image? imgShipIcon;
    public Text? txtShipName;
    public Image? imgHp;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        var m = model ??= GetNewModel();
        switch (msg.name)
        {
            case Evts.SelectFireTargetShip when m.CurrShip != null:
                m.fireTo = msg.dataObj_0 as IUnitBase;
                Describe(m);
                Show(true);
                Refresh(m);
                break;
            case Evts.ShipUnlocked:
                if (m.CurrShip != null && ReferenceEquals(msg.dataObj_0, m.CurrShip) && ReferenceEquals(msg.dataObj_1, m.fireTo))
                {
                    m.fireTo = null;
                    Refresh(m);
                }

                Show(false);
                break;
        }
    }

    public override void Refresh(UIVo_MainTarget m)
    {
        ArgumentNullException.ThrowIfNull(m);
        if (m.fireTo == null)
        {
            Show(false);
            return;
        }

        if (txtShipName != null)
        {
            txtShipName.Content = m.name;
        }

        if (imgShipIcon != null && m.iconResPath.Length > 0)
        {
            imgShipIcon.Sprite = GameSprites.Load(m.iconResPath);
        }

        if (imgHp != null)
        {
            imgHp.FillAmount = HudFill.Of(m.hp, m.maxHp);
        }
    }

    public override UIVo_MainTarget GetNewModel() => new();

    public void OnClick_Orbit() => Order(Evts.ShipAction_Oribit);

    public void OnClick_LookAt() => Order(Evts.ShipAction_LookAtAndGoNear);

    public void OnClick_StopAndLookAt() => Order(Evts.ShipAction_StopAndLookAt);

    /// <summary>Kept for the scene's fourth button, which does nothing.</summary>
    public void OnClick_Look()
    {
    }

    protected override void Update()
    {
        base.Update();
        if (model is { fireTo: Unit_Ship target } m && imgHp != null)
        {
            m.hp = target.dataModel.currentState.hp;
            imgHp.FillAmount = HudFill.Of(m.hp, m.maxHp);
        }
    }

    /// <summary>What the panel shows of the target: its design's name and picture when it has one, its hull.</summary>
    private static void Describe(UIVo_MainTarget m)
    {
        var ship = m.fireTo as Unit_Ship;
        m.name = HudShips.NameOf(ship);
        m.iconResPath = HudShips.IconOf(ship);
        m.hp = ship?.dataModel.currentState.hp ?? 0;
        m.maxHp = ship != null ? (int)ship.dataModel.computedAttrib.Hull.MaxHP : 0;
    }

    private void Order(Evts code)
    {
        if (EventBus.instance is not { } bus || model is not { } m)
        {
            return;
        }

        var msg = bus.GetNewMsg(code);
        msg.dataObj_0 = m.fireTo;
        msg.dataObj_1 = m.CurrShip;
        bus.broadcast(msg, EventBus.DefaultTopic);
    }
}
