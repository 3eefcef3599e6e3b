using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.App.Demos;

/// <summary>
/// The save the screen gallery and the screen tests show: a commander at level index 8 with 33
/// ship cards of every design at stars 1 to 4 (one design and star held three times, ready to
/// merge), 123,456 coins, 820 crystals and 45 energy, over the packaged rules and the real
/// facade. It lives in memory only, so the player's own save is never read or written.
/// </summary>
public sealed class GallerySave
{
    public const int LevelIndex = 8;
    public const long Coins = 123_456;
    public const long Crystals = 820;
    public const long Energy = 45;
    public const int CardCount = 33;

    private GallerySave(TessarindelMgr facade, Container container, IPreferences store)
    {
        Facade = facade;
        Container = container;
        Store = store;
    }

    public TessarindelMgr Facade { get; }

    public Container Container { get; }

    public IPreferences Store { get; }

    public string WarId => Facade.currWarId!;

    public string PlayerId => Facade.playerGamer!.id;

    public static GallerySave Open(World world, SystemLanguage language = SystemLanguage.Chinese, int seed = 8)
    {
        var store = new MemoryPreferences();
        PlayerDB.Store = store;
        PlayerDB.playerID = "Editor";
        PlayerData.curr = null;
        PlayerData.onIsNew = null;
        IDomain.reg.Clear();
        // The tables with their "KEY_" texts in the current language, as the loading state leaves them.
        var tables = GameBindings.LoadConfig();
        var languages = LocalizationManager.Instance ?? new GameObject("Localization").AddComponent<LocalizationManager>();
        languages.CurrLanguage = language;
        foreach (var file in new[] { "ui.csv", "cfg.csv" })
        {
            languages.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(Resources.ContentRoot, "Language", file)));
        }

        languages.LoadAndSet(tables);
        var container = GameBindings.Install(new RandomSource(seed), tables, world.Clock);
        // Domains register as the services first ask for them; all of them before they initialise.
        var facade = new GameObject("TessarindelMgr").AddComponent<TessarindelMgr>();
        container.Inject(facade);
        PlayerData.Load("Editor", null);
        IDomain.InitAll();

        facade.StartMatch(facade.CreateNewMatch(facade.GetInitCards()));
        facade.SetLevel(LevelIndex);
        var doc = PlayerData.curr!;
        doc.currLevel = LevelIndex;
        Top(doc, ItemID.Gold, Coins);
        Top(doc, ItemID.Diamond, Crystals);
        Top(doc, ItemID.Power, Energy);

        var wealth = container.Resolve<WealthDomain>();
        var warId = facade.currWarId!;
        var playerId = facade.playerGamer!.id;
        wealth.RemoveCard(warId, playerId, wealth.GetCardInBag(warId, playerId));

        var designs = facade.GetAllCardType().FindAll(t => t.type == CardType.Ship);
        for (var i = 0; i < CardCount - 3; i++)
        {
            wealth.SetCardToBag(warId, playerId, 1 + (i % 4), designs[i % designs.Count].id);
        }

        for (var i = 0; i < 3; i++)
        {
            wealth.SetCardToBag(warId, playerId, 2, designs[0].id);
        }

        facade.Save();
        return new GallerySave(facade, container, store);
    }

    private static void Top(PlayerData doc, ItemID item, long count) => doc.AddItem(item, count - doc.GetItem(item));
}
