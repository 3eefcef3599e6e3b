using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Records;

/// <summary>One participant of a war: a row of the team template and a stored record.</summary>
public sealed class GamerVo : IDomainEntity
{
    public GamerType type;
    public string name = string.Empty;
    public int hp;
    public int hpMax;
    public int wsCount;
    public int lsCount;
    public GamerStatus status;

    /// <summary>Weight for picking hosts among the other gamers.</summary>
    public int w;
}
