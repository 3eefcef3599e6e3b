using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>A gamer's bag of owned cards, in the order they came in.</summary>
public sealed class GamerWealthVo : IDomainEntity
{
    public OrderedDictionary<string, CardInstanceVo> bag = new();
}
