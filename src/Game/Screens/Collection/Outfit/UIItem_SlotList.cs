using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Lists;

namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>One slot of the outfit's slot list: its name.</summary>
public sealed class UIItem_SlotList : ListItem<UIVo_SlotList>
{
    public Text? txtName;

    public override void SetData(UIVo_SlotList d)
    {
        model = d;
        if (txtName != null)
        {
            txtName.Content = d.name ?? string.Empty;
        }
    }
}
