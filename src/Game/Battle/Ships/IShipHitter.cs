using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>What a ship needs from a projectile that hits it: who fired, from which slot, how hard, and the death delay it carries.</summary>
public interface IShipHitter
{
    IUnitBase? Source { get; }

    ShipSlot_Model? FromSlot { get; }

    float HitForce { get; }

    float DeadWait { get; }

    Transform Transform { get; }
}
