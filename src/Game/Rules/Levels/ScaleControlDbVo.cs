using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>One war's table of <see cref="Scale4GamerDbVo"/> records.</summary>
public sealed class ScaleControlDbVo : IDomainVo<Scale4GamerDbVo>
{
}
