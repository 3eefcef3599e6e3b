using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>One war's table of <see cref="DiffAdjustRecordEntity"/> records.</summary>
public sealed class DiffAdjustRecordDbVo : IDomainVo<DiffAdjustRecordEntity>
{
}
