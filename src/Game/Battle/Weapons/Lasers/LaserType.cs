namespace Tessarindel.Game.Battle.Weapons.Lasers;

/// <summary>How a laser's beam deals its damage.</summary>
public enum LaserType
{
    P2P = 0,
    P2L = 1,
    Strike = 2,
    Sweep = 3,
}
