using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>How much of the fleet catalogue the player has: distinct ship designs among the bag's ship cards over every card type.</summary>
public sealed class UICtrl_Main_ShipGetPanel : FacadePanel
{
    public const string ShipsOf = "{0}/{1}艘";

    public Text? txtPercent;
    public Text? txtDesc;
    public Image? fillProgress;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow || Gamer is not { } gamer)
        {
            return;
        }

        var cards = Facade!.GetCardsFromBag(gamer.id, CardType.Ship, false);
        var all = Facade.GetAllCardType().Count;
        var collected = cards.Select(c => c.cardTypeId).Distinct(StringComparer.Ordinal).Count();
        var percent = Percent(collected, all);
        if (txtPercent is not null)
        {
            txtPercent.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }

        if (txtDesc is not null)
        {
            txtDesc.Content = string.Format(CultureInfo.InvariantCulture, ScreenText.Tr("UI_SHIPS_OF", ShipsOf), (float)collected, (float)all);
        }

        if (fillProgress is not null)
        {
            fillProgress.FillAmount = percent / 100f;
        }
    }

    /// <summary>C × 100 / N in floats, cut toward zero; no card types at all reads 0 rather than a division by zero.</summary>
    public static int Percent(int collected, int all) => all > 0 ? (int)(collected * 100f / all) : 0;
}
