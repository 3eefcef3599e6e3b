namespace Tessarindel.Game.Battle.Damage;

/// <summary>Where the damage rules draw their numbers: uniform in [0, 1).</summary>
public interface IDamageRandom
{
    double NextDouble();
}
