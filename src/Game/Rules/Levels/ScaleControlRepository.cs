using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>Per war, each gamer's fleet-scale budget.</summary>
public sealed class ScaleControlRepository : IRepository<ScaleControlDbVo, Scale4GamerDbVo>
{
    public override string GetDBKey() => "ScaleControlRepository";
}
