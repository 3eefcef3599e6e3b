using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Flow.States;

/// <summary>The tracks a battle plays, one picked at random per battle (a cosmetic choice).</summary>
public static class BattleMusic
{
    public static string[] Tracks =>
    [
        "Music/war/EliteFight2", "Music/war/Game", "Music/war/MemoryChain", "Music/war/PreWorkout", "Music/war/War3",
    ];

    public static string Pick()
    {
        var tracks = Tracks;
        return tracks[CosmeticRandom.Current.Range(0, tracks.Length)];
    }
}
