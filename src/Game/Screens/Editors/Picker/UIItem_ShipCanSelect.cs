/*
 * Draws one picker entry from its model. SetData stores the model, and every later change, from a
 * click or from the picker's in-battle check, ends in Reflush, which copies the whole model onto
 * the widgets again. Code that alters the model directly must call Reflush itself for the change
 * to show.
 */
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.Editors.Picker;

/// <summary>A picker entry: picture, name, star level on its colour, attack icon, scale cost, in-battle mark and selection frame.</summary>
public sealed class UIItem_ShipCanSelect : ListItem<UIVo_ShipCanSelectItem>
{
    /// <summary>
    /// Each widget is optional: Reflush checks it before use and skips what a layout leaves out.
    /// </summary>
    public Image? imgIcon;
    public GameObject? select;
    public Text? txtName;
    public Text? txtShipLevel;
    public Image? imgAtkIcon;
    public Image? imgLvBG;
    public Text? txtScale;
    public Text? txtIsBattle;

    public override void SetData(UIVo_ShipCanSelectItem d)
    {
        // The entry holds the caller's object, not a copy, so the picker can change isSelect on it
        // and then redraw.
        model = d;
        Reflush();
    }

    public override void OnClicked()
    {
        base.OnClicked();
        // The redraw follows the base call so that selection flags changed during it are shown.
        Reflush();
    }

    public void SetInBattle(bool v)
    {
        // An entry that has not been given a model ignores the mark.
        if (model == null)
        {
            return;
        }

        model.isInBattle = v;
        Reflush();
    }

    public void Reflush()
    {
        if (model == null)
        {
            return;
        }

        if (imgIcon != null)
        {
            imgIcon.Sprite = GameIcons.Get(model.iconRes);
        }

        if (txtName != null)
        {
            txtName.Content = model.name;
        }

        select?.SetActive(model.isSelect);
        if (imgAtkIcon != null)
        {
            // Attack types without an icon of their own show none rather than a wrong one.
            imgAtkIcon.Sprite = model.iconAtkRes.Length > 0 ? GameIcons.Get(model.iconAtkRes) : null;
            // The image is switched off along with its sprite, so an empty resource name leaves no
            // picture area.
            imgAtkIcon.Enabled = model.iconAtkRes.Length > 0;
        }

        if (txtShipLevel != null)
        {
            txtShipLevel.Content = model.lvName;
        }

        if (imgLvBG != null)
        {
            imgLvBG.Colour = model.lvColor;
        }

        if (txtScale != null)
        {
            txtScale.Content = model.scale.ToString(CultureInfo.InvariantCulture);
        }

        txtIsBattle?.GameObject.SetActive(model.isInBattle);
    }
}
