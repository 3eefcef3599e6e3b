using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.Hud.Cards;

/// <summary>
/// One card entry of the card book and of the reward popup. In ship mode it shows the ship's
/// picture, name, star name on the star's quality colour, a one-character hull mark, the attack
/// icon and, when the card can merge now, the merge marker; in item mode the item's icon and
/// amount. Every scene reference is optional: a missing one skips its step.
/// </summary>
public class UIItem_WBook : ListItem<UIVo_WBookItem>
{
    public Image? imgCard;
    public GameObject? shipInfos;
    public Text? txtName;
    public Text? txtShipLevel;
    public Text? txtShipType;
    public Image? imgLvBG;
    public Image? imgSelect;
    public Image? imgAtkIcon;
    public GameObject? txtSy;
    public GameObject? ItemInfos;
    public Text? Count;

    /// <summary>The hull mark: flagship "旗", cruiser "巡", escort "护", nothing for the rest; in the current language.</summary>
    public static string GetShipTypeName(ShipType type) => type switch
    {
        ShipType.FS => ScreenText.Tr("UI_HULL_MARK_FS", "旗"),
        ShipType.B => ScreenText.Tr("UI_HULL_MARK_B", "巡"),
        ShipType.M => ScreenText.Tr("UI_HULL_MARK_M", "护"),
        _ => string.Empty,
    };

    public override void SetData(UIVo_WBookItem d)
    {
        if (d is null)
        {
            return;
        }

        model = d;
        shipInfos?.SetActive(false);
        ItemInfos?.SetActive(false);
        if (d.mode == ShowMode.Item)
        {
            ItemInfos?.SetActive(true);
            if (Count != null)
            {
                Count.Content = d.Count.ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            FillShip(d);
        }

        if (imgCard != null && !string.IsNullOrEmpty(d.iconRes))
        {
            imgCard.Sprite = GameSprites.Load(d.iconRes);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (model != null && imgSelect != null)
        {
            imgSelect.GameObject.SetActive(model.isSelect);
        }
    }

    private void FillShip(UIVo_WBookItem d)
    {
        shipInfos?.SetActive(true);
        if (txtName != null)
        {
            txtName.Content = d.name ?? string.Empty;
        }

        if (txtShipLevel != null)
        {
            txtShipLevel.Content = d.lvName ?? string.Empty;
        }

        if (imgLvBG != null)
        {
            imgLvBG.Colour = d.lvColor;
        }

        if (imgAtkIcon != null && !string.IsNullOrEmpty(d.iconAtkRes))
        {
            imgAtkIcon.Sprite = GameSprites.Load(d.iconAtkRes);
        }

        txtSy?.SetActive(d.CanSynth);
        if (txtShipType != null && TessarindelMgr.instance is { } mgr && !string.IsNullOrEmpty(d.cardTypeId))
        {
            txtShipType.Content = GetShipTypeName(mgr.GetShipInfoByCardTypeId(d.cardTypeId).shipType);
        }
    }
}
