using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.AI;

/// <summary>
/// How a ship fights: which enemy it chooses, which hull type it prefers, how it moves while it
/// shoots and when it backs off. Part of the ship template; the fleet brain reads it.
/// </summary>
[Serializable]
public sealed class AISettings
{
    public ShipTargetSelectType targetType = ShipTargetSelectType.Nearest;

    /// <summary>The only enemy hull type to target; <see cref="ShipType.None"/> for any.</summary>
    public ShipType shipTypeFilter = ShipType.None;

    public ShipActionType actionType = ShipActionType.StopAndShoot;
    public ShipFarOn farOn = ShipFarOn.NoneFear;

    public AISettings Clone() => new()
    {
        targetType = targetType,
        shipTypeFilter = shipTypeFilter,
        actionType = actionType,
        farOn = farOn,
    };

    public void CopyFrom(AISettings other)
    {
        targetType = other.targetType;
        shipTypeFilter = other.shipTypeFilter;
        actionType = other.actionType;
        farOn = other.farOn;
    }
}
