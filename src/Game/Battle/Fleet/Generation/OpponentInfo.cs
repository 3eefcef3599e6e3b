using Tessarindel.Game.Rules.Attributes;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>The player as the enemy generator sees them.</summary>
public sealed class OpponentInfo
{
    public int currMaxScale;
    public float opponentCombatPower;
    public AttribVo? targetTotleAttrib;
}
