using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>Per war, the levels each gamer has reached.</summary>
public sealed class LevelDomainRepository : IRepository<LevelDomainDbVo, LevelDbVo>
{
    public override string GetDBKey() => "LevelDomainRepository";
}
