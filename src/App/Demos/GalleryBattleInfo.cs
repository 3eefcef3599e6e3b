using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.BattleFinishInfo;

namespace Tessarindel.App.Demos;

/// <summary>
/// The reward screen's view of a battle just won for the gallery: 300 coins, 20 crystals and a
/// card, a player at level index 8 holding 820 crystals. It credits nothing lasting; the game
/// answers the screen through the scene facade instead.
/// </summary>
internal sealed class GalleryBattleInfo : IBattleInfoRules, IBattleInfoFlow
{
    public int Gold => 300;

    public int Diamond => 20;

    public IReadOnlyList<string> CardTypeIds { get; } = ["ship_0_2_0"];

    public int Crystals { get; private set; } = 820;

    public void SaveDrogResDaily(int g, int d)
    {
    }

    public void AddG(int g)
    {
    }

    public void AddD(int d) => Crystals += d;

    public void Save()
    {
    }

    public CardInstanceTO? TakeNewCard(string cardTypeId) => new() { cardTypeId = cardTypeId };

    public int GetCurrLevelIndex() => 8;

    public bool Assert2OpenTen() => Crystals >= 390;

    public void ToMainMenu(string? endPanel)
    {
    }

    public void FightOn()
    {
    }
}
