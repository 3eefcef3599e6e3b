using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Fleet;

/// <summary>One war's table of <see cref="FleetEditorVo"/> records.</summary>
public sealed class FleetEditorDomainDbVo : IDomainVo<FleetEditorVo>
{
}
