using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>Coins and crystals collected in one war on one local day; the id is the date as "yyyyMMdd".</summary>
public sealed class FinanceDomainEntity : IDomainEntity
{
    public int dailyGainedG;
    public int dailyGainedD;
}
