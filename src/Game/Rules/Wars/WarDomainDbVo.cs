using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>One war's table of <see cref="WarDomainEntity"/> records.</summary>
public sealed class WarDomainDbVo : IDomainVo<WarDomainEntity>
{
}
