using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Records;

/// <summary>One war's table of <see cref="FleetInfoVo"/> records.</summary>
public sealed class FleetInfoDomainDbVo : IDomainVo<FleetInfoVo>
{
}
