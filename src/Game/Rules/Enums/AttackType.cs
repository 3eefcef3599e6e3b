namespace Tessarindel.Game.Rules.Enums;

/// <summary>Kind of damage an attack deals; each has its own armour resistance.</summary>
public enum AttackType
{
    True = 0,
    Kinetic = 1,
    Laser = 2,
    Boom = 3,
    Impact = 4,
    None = 99,
}
