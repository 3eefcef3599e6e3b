using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// A ship in the scene. A ship already counts as dead while its death is scheduled, so
/// targeting and firing skip it during its death delay.
/// </summary>
public class Unit_Ship : IUnit3D
{
    public override bool IsDead() => time2Dead > 0 || base.IsDead();
}
