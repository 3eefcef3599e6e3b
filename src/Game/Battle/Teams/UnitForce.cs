namespace Tessarindel.Game.Battle.Teams;

/// <summary>A team. The four fighting teams are also physics layers of the same names.</summary>
public enum UnitForce
{
    G1 = 0,
    G2 = 1,
    G3 = 2,
    G4 = 3,
    N = 4,
    Box = 5,
}
