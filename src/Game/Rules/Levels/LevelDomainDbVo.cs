using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>One war's table of <see cref="LevelDbVo"/> records.</summary>
public sealed class LevelDomainDbVo : IDomainVo<LevelDbVo>
{
}
