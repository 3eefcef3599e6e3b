using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>A gamer that joined a war; the id is the gamer's.</summary>
public sealed class WarDomainEntity : IDomainEntity
{
    public string gamerid = string.Empty;
}
