using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>One war's table of <see cref="GamerWealthVo"/> records.</summary>
public sealed class WealthDomainDbVo : IDomainVo<GamerWealthVo>
{
}
