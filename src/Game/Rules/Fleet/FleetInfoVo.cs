using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Fleet;

/// <summary>The summary of a winning fleet, the target of the next enemy fleet.</summary>
public sealed class FleetInfoVo : IDomainEntity
{
    public string gamerId = string.Empty;
    public long combatEffectiveness;
    public int count;
    public AttribVo totleAttrib = new();
    public Dictionary<ShipType, int> shipTypeCount = new();
    public Dictionary<AttackType, int> atkTypeCount = new();
    public int currScale;
    public int currMaxScale;
}
