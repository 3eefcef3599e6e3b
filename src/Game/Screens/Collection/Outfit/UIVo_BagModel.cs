using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>What the bag was opened for: the fleet slot to fill and the kind of card it takes.</summary>
public sealed class UIVo_BagModel : UIVo_UIWithCurrShip
{
    public string? targetBattleGroupId;
    public int battleGroup_Idx;
    public CardType targetCardType;
}
