using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>A gamer's draws since the last pity.</summary>
public sealed class LuckRecordEntity : IDomainEntity
{
    public string gamerId = string.Empty;
    public int tryCount;
}
