using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Fleet;

/// <summary>Per war, the fleet plans: one record per placed ship.</summary>
public sealed class FleetEditorCfgDomainRepository : IRepository<FleetEditorDomainDbVo, FleetEditorVo>
{
    public override string GetDBKey() => "FleetEditorCfgDomainRepository";
}
