using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// A ship in the scene. A ship already counts as dead while its death is scheduled, so
/// targeting and firing skip it during its death delay.
/// </summary>
public class Unit_Ship : IUnit3D
{
    /// <summary>The battle data model: computed attributes, slots, level and the current hull, energy and shield.</summary>
    public Model_Unit_Ship? dataModel;

    public override bool IsDead() => time2Dead > 0 || base.IsDead();
}
