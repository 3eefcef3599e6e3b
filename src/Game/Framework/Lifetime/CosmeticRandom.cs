using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Lifetime;

/// <summary>
/// The world's random source for what only looks or sounds different (which of a sound's clips
/// plays). It is apart from the rules' seeded source, so switching a sound off never changes a
/// draw or a battle. A world that was given none starts one from a fixed seed.
/// </summary>
public sealed class CosmeticRandom
{
    public const int DefaultSeed = 1;

    public CosmeticRandom(RandomSource source) => Source = source;

    public RandomSource Source { get; }

    public static RandomSource Current =>
        (World.Local<CosmeticRandom>() ?? WorldState.Publish(new CosmeticRandom(new RandomSource(DefaultSeed)))).Source;
}
