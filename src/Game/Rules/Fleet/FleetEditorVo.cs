using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Fleet;

/// <summary>One placed ship of a fleet plan, on the battlefield plane.</summary>
public sealed class FleetEditorVo : IDomainEntity
{
    public string planId = string.Empty;
    public string gamerId = string.Empty;
    public string shipId = string.Empty;
    public float x;
    public float y;
    public float z;
}
