using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Records;

/// <summary>One war's table of <see cref="LuckRecordEntity"/> records.</summary>
public sealed class LuckDomainDbVo : IDomainVo<LuckRecordEntity>
{
}
