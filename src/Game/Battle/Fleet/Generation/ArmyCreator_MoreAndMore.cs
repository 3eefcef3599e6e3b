using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>A marker the battle scene may carry; it has no behaviour.</summary>
public sealed class ArmyCreator_MoreAndMore : Behaviour
{
}
