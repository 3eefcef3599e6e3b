using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>One locked unit in the current ship's list: its picture and name when it is a ship we know, else its id.</summary>
public class UIItem_EmenyTarget : ListItem<UIVo_EmenyTarget>
{
    public Image? imgIcon;
    public Text? txtName;

    public override void SetData(UIVo_EmenyTarget d)
    {
        model = d;
        var ship = HudUnits.Alive(d.unitId) as Unit_Ship;
        if (txtName != null)
        {
            txtName.Content = ship != null ? HudShips.NameOf(ship) : "#" + d.unitId.ToString(CultureInfo.InvariantCulture);
        }

        if (imgIcon != null)
        {
            imgIcon.Sprite = GameSprites.Load(HudShips.IconOf(ship));
        }
    }
}
