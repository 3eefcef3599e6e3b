/*
 * ScaleControlDomain creates one per gamer from initScale, and AddFleetScale later adds to
 * maxScale.
 */
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>A gamer's fleet-scale budget.</summary>
public sealed class Scale4GamerDbVo : IDomainEntity
{
    public string gamerId = string.Empty;
    public int maxScale;
}
