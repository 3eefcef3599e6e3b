using Tessarindel.Engine;
using Tessarindel.Game.Battle.Damage;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>
/// The battle's two random sources: <see cref="Battle"/> decides outcomes (hits, criticals, random
/// targets) and <see cref="Cosmetic"/> only looks and sounds, so switching effects off never
/// changes a battle. Both come from one seed and belong to the current world.
/// </summary>
public sealed class BattleRandom
{
    public const string Missing = "No battle random source: seed one with BattleRandom.Use before the battle runs.";

    // Keeps the cosmetic sequence apart from the battle's for the same seed.
    private const int CosmeticSalt = 0x2545F491;

    public BattleRandom(RandomSource battle, RandomSource cosmetic)
    {
        Battle = battle ?? throw new ArgumentNullException(nameof(battle));
        Cosmetic = cosmetic ?? throw new ArgumentNullException(nameof(cosmetic));
        DamageDraws = new SeededDamageRandom(battle);
    }

    public BattleRandom(int seed)
        : this(new RandomSource(seed), new RandomSource(seed ^ CosmeticSalt))
    {
    }

    public RandomSource Battle { get; }

    public RandomSource Cosmetic { get; }

    /// <summary>The damage rules' view of <see cref="Battle"/>, made once so an attack allocates nothing.</summary>
    public IDamageRandom DamageDraws { get; }

    /// <summary>The current world's sources; a battle that never seeded them fails here.</summary>
    public static BattleRandom Current => World.Local<BattleRandom>() ?? throw new InvalidOperationException(Missing);

    /// <summary>Seeds the current world's sources.</summary>
    public static BattleRandom Use(int seed)
    {
        var random = new BattleRandom(seed);
        World.SetLocal(random);
        return random;
    }
}
