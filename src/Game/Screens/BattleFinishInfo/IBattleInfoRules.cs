using Tessarindel.Game.Rules.Services;

namespace Tessarindel.Game.Screens.BattleFinishInfo;

/// <summary>
/// What the reward screen asks of the rules and of the battle's loot: the amounts won, the
/// credit and the save, the card grant, the current level and whether a ten-card draw is
/// affordable. The scene facade answers it in the game; tests answer it with a recording fake.
/// </summary>
public interface IBattleInfoRules
{
    int Gold { get; }

    int Diamond { get; }

    IReadOnlyList<string> CardTypeIds { get; }

    void SaveDrogResDaily(int g, int d);

    void AddG(int g);

    void AddD(int d);

    void Save();

    /// <summary>One new card of the type into the bag, or nothing when the type yields none.</summary>
    CardInstanceTO? TakeNewCard(string cardTypeId);

    int GetCurrLevelIndex();

    bool Assert2OpenTen();
}
