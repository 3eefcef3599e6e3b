using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.BattlePanel;

namespace Tessarindel.Game.Screens.BattleFinishInfo;

/// <summary>
/// The reward screen's rules in the game: the amounts and cards from the battle's gains (the
/// loot holder the battle publishes in the world), every credit, save and level through the
/// scene facade. Without a started war or a battle's gains it reports nothing won.
/// </summary>
public sealed class FacadeBattleInfo : IBattleInfoRules
{
    public TessarindelMgr? warMgr;

    private TessarindelMgr? Facade => warMgr ?? TessarindelMgr.instance;

    private static IBattleGains? Gains => World.Local<IBattleGains>();

    public int Gold => (int)(Gains?.GetItem(ItemID.Gold) ?? 0);

    public int Diamond => (int)(Gains?.GetItem(ItemID.Diamond) ?? 0);

    public IReadOnlyList<string> CardTypeIds => Gains?.GetCardsTypeIds() ?? [];

    public void SaveDrogResDaily(int g, int d) => Facade?.SaveDrogResDaily(g, d);

    public void AddG(int g) => Facade?.AddG(g);

    public void AddD(int d) => Facade?.AddD(d);

    public void Save() => Facade?.Save();

    public CardInstanceTO? TakeNewCard(string cardTypeId) => Facade?.TakeNewCard(cardTypeId);

    public int GetCurrLevelIndex() => Facade is { playerGamer: { } gamer } facade ? facade.GetCurrLevel(gamer.id).levelIndex : 0;

    public bool Assert2OpenTen() => Facade?.Assert2OpenTen() ?? false;
}
