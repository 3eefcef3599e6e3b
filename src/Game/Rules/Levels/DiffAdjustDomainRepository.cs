using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>Per war, every change of the difficulty factor.</summary>
public sealed class DiffAdjustDomainRepository : IRepository<DiffAdjustRecordDbVo, DiffAdjustRecordEntity>
{
    public override string GetDBKey() => "DiffAdjustDomainRepository";
}
