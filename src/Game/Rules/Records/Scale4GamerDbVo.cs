/*
 * Ties a budget to its owner through gamerId, separate from the record's inherited id.
 */
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Records;

/// <summary>A gamer's fleet-scale budget.</summary>
public sealed class Scale4GamerDbVo : IDomainEntity
{
    public string gamerId = string.Empty;
    public int maxScale;
}
