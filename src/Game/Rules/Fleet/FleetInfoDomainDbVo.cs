using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Fleet;

/// <summary>One war's table of <see cref="FleetInfoVo"/> records.</summary>
public sealed class FleetInfoDomainDbVo : IDomainVo<FleetInfoVo>
{
}
