namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>Whether a rocket bursts on contact like a shot, or at its fuse distance from the target.</summary>
public enum RocketMode
{
    DirectHit = 0,
    Proximity = 1,
}
