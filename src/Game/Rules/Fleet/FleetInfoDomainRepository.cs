using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Fleet;

/// <summary>Per war, the summary of the player's last winning fleet.</summary>
public sealed class FleetInfoDomainRepository : IRepository<FleetInfoDomainDbVo, FleetInfoVo>
{
    public override string GetDBKey() => "FleetInfoDomainRepository";

    public override void Save2DB() => Save();
}
