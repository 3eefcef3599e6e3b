using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>One war's table of <see cref="GamerVo"/> records.</summary>
public sealed class TeamDomainDbVo : IDomainVo<GamerVo>
{
}
