using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Damage;

/// <summary>The damage rules' draws from a seeded source (the battle's own).</summary>
public sealed class SeededDamageRandom : IDamageRandom
{
    private readonly RandomSource _source;

    public SeededDamageRandom(RandomSource source) => _source = source ?? throw new ArgumentNullException(nameof(source));

    public double NextDouble() => _source.NextDouble();
}
