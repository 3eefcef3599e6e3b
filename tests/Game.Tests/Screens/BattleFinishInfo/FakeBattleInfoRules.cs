/*
 * Plays both the rules and the flow of the reward screen for its tests. Loot, level and balances
 * are plain properties a test sets, while the action methods append a short text to Calls, giving
 * one order across credits, saves, cards and navigation. The level and price queries are not
 * logged, so exact comparisons of the list see actions only.
 */
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.BattleFinishInfo;

namespace Tessarindel.Game.Tests.Screens.BattleFinishInfo;

/// <summary>The loot and the rules the reward screen talks to, recording every call in order and keeping the balances.</summary>
internal sealed class FakeBattleInfoRules : IBattleInfoRules, IBattleInfoFlow
{
    public int Gold { get; set; }

    public int Diamond { get; set; }

    public List<string> Cards { get; } = new();

    public IReadOnlyList<string> CardTypeIds => Cards;

    /// <summary>
    /// The default lies just past levels 1 to 4, which start an exit tutorial.
    /// </summary>
    public int Level { get; set; } = 5;

    public int Coins { get; set; }

    public int Crystals { get; set; }

    public int TenDrawPrice { get; set; } = 390;

    /// <summary>Card types that yield no card.</summary>
    public HashSet<string> Barren { get; } = new();

    public List<string> Calls { get; } = new();

    public void SaveDrogResDaily(int g, int d) => Calls.Add($"daily {g} {d}");

    public void AddG(int g)
    {
        Coins += g;
        Calls.Add($"addG {g}");
    }

    public void AddD(int d)
    {
        Crystals += d;
        Calls.Add($"addD {d}");
    }

    public void Save() => Calls.Add("save");

    /// <summary>
    /// The request is logged before the outcome is decided, so a refused type still appears in
    /// Calls.
    /// </summary>
    public CardInstanceTO? TakeNewCard(string cardTypeId)
    {
        Calls.Add("card " + cardTypeId);
        return Barren.Contains(cardTypeId) ? null : new CardInstanceTO { cardTypeId = cardTypeId };
    }

    public int GetCurrLevelIndex() => Level;

    /// <summary>
    /// The bound is inclusive: 390 crystals pass, 389 do not.
    /// </summary>
    public bool Assert2OpenTen() => Crystals >= TenDrawPrice;

    public void ToMainMenu(string? endPanel) => Calls.Add("menu " + (endPanel ?? "-"));

    public void FightOn() => Calls.Add("fight on");
}
