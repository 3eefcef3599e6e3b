using Tessarindel.Engine.UI;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// The picture in the middle of the menu: the player's flagship, redrawn each time the menu
/// shows. It is the best flagship card in the bag (highest star, then ship id); a bag without
/// one shows its largest ship (a cruiser before an escort), and an empty bag (or no war yet)
/// shows no picture.
/// </summary>
public sealed class UICtrl_Main_Flagship : FacadePanel
{
    public const string PicturePath = "T/ship/{0}";

    public Image? picture;

    /// <summary>The ship id on show, or null.</summary>
    public string? shownShipId;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow)
        {
            return;
        }

        string? shipId = null;
        if (Gamer is { } gamer)
        {
            var facade = Facade!;
            var ships = facade.GetCardsFromBag(gamer.id, CardType.Ship, false)
                .Select(card => (facade.GetShipInfoByCardTypeId(card.cardTypeId), card.star));
            shipId = Pick(ships)?.id;
        }

        shownShipId = shipId;
        if (picture is not null)
        {
            picture.Enabled = shipId is not null;
            if (shipId is not null)
            {
                picture.Sprite = GameIcons.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, PicturePath, shipId));
            }
        }
    }

    /// <summary>The flagship to show among ship rows with their card's star; null for none.</summary>
    public static ShipCfgVo? Pick(IEnumerable<(ShipCfgVo Ship, int Star)> ships)
    {
        ShipCfgVo? best = null;
        var bestStar = 0;
        foreach (var (ship, star) in ships)
        {
            if (best is null || Better(ship, star, best, bestStar))
            {
                best = ship;
                bestStar = star;
            }
        }

        return best;
    }

    // The largest hull first (the hull types run from the flagship down), then the star, then the id.
    private static bool Better(ShipCfgVo ship, int star, ShipCfgVo best, int bestStar)
    {
        if (ship.shipType != best.shipType)
        {
            return ship.shipType < best.shipType;
        }

        return star != bestStar ? star > bestStar : string.CompareOrdinal(ship.id, best.id) < 0;
    }
}
