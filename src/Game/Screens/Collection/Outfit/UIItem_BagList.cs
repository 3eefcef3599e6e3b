using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>One card of the outfit bag: icon, name and the selection image.</summary>
public sealed class UIItem_BagList : ListItem<UIVo_BagList>
{
    public Image? imgIcon;
    public Text? txtName;
    public GameObject? Selected;

    public override void SetData(UIVo_BagList d)
    {
        model = d;
        Reflush();
    }

    public void Reflush()
    {
        if (model is not { } m)
        {
            return;
        }

        if (imgIcon != null && !string.IsNullOrEmpty(m.iconRes))
        {
            imgIcon.Sprite = GameSprites.Load(m.iconRes);
        }

        if (txtName != null)
        {
            txtName.Content = m.name ?? string.Empty;
        }

        Selected?.SetActive(m.select);
    }

    /// <summary>The list hears of the click on the next frame; the entry's own action runs now.</summary>
    public override void OnClick()
    {
        base.OnClick();
        model?.action?.Invoke();
    }
}
