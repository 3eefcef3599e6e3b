/*
 * Binds one roster entry to its widgets: SetData stores the entry and fills in name and picture,
 * then Reflush reads hull and shield from the ship, again on each Update and on that ship's change
 * messages. A death message only marks the entry dead; the next Reflush switches the object off.
 */
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>One ship of a fleet roster: its picture, name, hull and shield; it hides for good when its ship dies.</summary>
public class UIItem_HeroList : ListItem<UIVo_HeroListItem>
{
    public Text? txtName;
    public Image? imgHero;
    public Image? imgHp;
    public Image? imgSp;

    public override void SetData(UIVo_HeroListItem d)
    {
        model = d;
        // Both bars start full because Reflush returns early for an entry without a ship, which
        // would otherwise show the previous entry's fill.
        if (imgHp != null)
        {
            imgHp.FillAmount = 1f;
        }

        if (imgSp != null)
        {
            imgSp.FillAmount = 1f;
        }

        if (txtName != null)
        {
            txtName.Content = d.name;
        }

        if (imgHero != null && !string.IsNullOrEmpty(d.iconRes))
        {
            imgHero.Sprite = GameSprites.Load(d.iconRes);
        }

        Reflush();
    }

    public void Reflush()
    {
        if (model?.currShip is not { } ship)
        {
            return;
        }

        if (imgHp != null)
        {
            imgHp.FillAmount = HudFill.Of(ship.GetHpPercent());
        }

        if (imgSp != null)
        {
            imgSp.FillAmount = HudFill.Of(ship.GetSpPercent());
        }

        GameObject.SetActive(!model.isDead);
    }

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        // Matched by reference to the ship in the message, so another ship's damage or death
        // leaves this entry alone.
        if (model?.currShip is not { } ship || !ReferenceEquals(msg.dataObj_0, ship))
        {
            return;
        }

        if (msg.name is Evts.Unit_HPChange or Evts.MsgStr_SpChange)
        {
            Reflush();
        }
        else if (msg.name == Evts.MsgStr_UnitDead)
        {
            model.isDead = true;
        }
    }

    protected override void Update()
    {
        base.Update();
        Reflush();
    }
}
