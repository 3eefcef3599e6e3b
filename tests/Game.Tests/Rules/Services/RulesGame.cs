using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Flow;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Fleet;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Wars;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Rules.Services;

/// <summary>
/// The rules as the composition root and the login put them together: the packaged tables (or a
/// copy with some tables replaced), every domain and service bound once in a container, a save
/// document loaded from a preferences store, then every domain initialised. The world runs on a
/// fake clock; the draw pool, the luck rolls and the war pairings read seeded sources.
/// </summary>
internal sealed class RulesGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 1, 21, 30, 0, DateTimeKind.Utc);

    private static readonly Lazy<GameConfig> Packaged = new(() => PackagedData.Load().Config);

    private readonly RulesConfig _cfg;
    private readonly bool _ownsWorld;

    public RulesGame(IPreferences? store = null, Action<GameConfig>? tables = null, int seed = 7, World? world = null, TimeSpan? localOffset = null)
    {
        Clock = new FakeClock(Start, localOffset ?? TimeSpan.FromHours(8));
        _ownsWorld = world == null;
        World = world ?? new World(clock: Clock);
        if (world != null)
        {
            world.Clock = Clock;
        }

        var config = CopyOf(Packaged.Value);
        tables?.Invoke(config);
        _cfg = new RulesConfig(config);

        Store = store ?? new MemoryPreferences();
        PlayerDB.Store = Store;
        PlayerDB.playerID = "Editor";
        PlayerData.curr = null;
        // A new player starts with the holdings the login gives.
        PlayerData.onIsNew = doc =>
        {
            doc.AddItem(ItemID.Gold, GameCfgVo.InitG);
            doc.AddItem(ItemID.Diamond, GameCfgVo.InitD);
            doc.AddItem(ItemID.Power, GameCfgVo.InitP);
        };
        TimeLimitedActivityService.ResetInstance();

        PoolRandom = new RandomSource(seed);
        LuckRandom = new RandomSource(seed + 1000);
        try
        {
            Boot();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public World World { get; }

    public FakeClock Clock { get; }

    public IPreferences Store { get; }

    public RandomSource PoolRandom { get; }

    public RandomSource LuckRandom { get; }

    public Container Container { get; private set; } = null!;

    public TessarindelService Service { get; private set; } = null!;

    public LootSerivce Loot { get; private set; } = null!;

    public CardDomain Cards => Container.Resolve<CardDomain>();

    public RanPoolDomain Pool => Container.Resolve<RanPoolDomain>();

    public LuckDomain Luck => Container.Resolve<LuckDomain>();

    public LevelDomain Levels => Container.Resolve<LevelDomain>();

    public ScaleControlDomain Scale => Container.Resolve<ScaleControlDomain>();

    public FleetEditorDomain Fleet => Container.Resolve<FleetEditorDomain>();

    public TeamDomain Team => Container.Resolve<TeamDomain>();

    public WarDomain Wars => Container.Resolve<WarDomain>();

    public WealthDomain Wealth => Container.Resolve<WealthDomain>();

    public FinanceDomain Finance => Container.Resolve<FinanceDomain>();

    public static PlayerData Doc => PlayerData.curr!;

    /// <summary>
    /// A fresh start of the game over the same store: new domains and services bound through the
    /// game's own list over the draw pool's seeded source, the save loaded from the store, every
    /// domain initialised. What was not saved is gone. The luck rolls read a source of their own.
    /// </summary>
    public void Boot()
    {
        IDomain.reg.Clear();
        PlayerData.curr = null;
        var c = GameBindings.Install(PoolRandom, _cfg.Config);
        Container = c;
        Service = c.Resolve<TessarindelService>();
        Loot = c.Resolve<LootSerivce>();
        Luck.random = LuckRandom;

        PlayerData.Load("Editor", null);
        IDomain.InitAll();
    }

    /// <summary>The facade's save: every domain into the document, then the document into the store.</summary>
    public void Save()
    {
        Service.Save();
        Doc.Save();
    }

    /// <summary>The facade's start of a game: a new war with the starting cards when none is stored, then the war opened.</summary>
    public (string WarId, string PlayerId) StartMatch()
    {
        var warId = Service.IsNewGame();
        if (string.IsNullOrEmpty(warId))
        {
            warId = Service.CreateWar(Service.GetInitCards());
            Save();
        }

        Service.AssertChkCfg();
        var gamers = Service.GetGamers(warId);
        Service.Try2InitDomain(warId, gamers);
        Service.SaveWarId(warId);
        return (warId, Array.Find(gamers, g => g.type == Tessarindel.Game.Rules.Enums.GamerType.Player)!.id);
    }

    public void Dispose()
    {
        PlayerData.curr = null;
        PlayerData.onIsNew = null;
        PlayerDB.Store = null;
        TimeLimitedActivityService.ResetInstance();
        Utils.isEditorOverride = null;
        _cfg.Dispose();
        if (_ownsWorld)
        {
            World.Dispose();
        }
    }

    private static GameConfig CopyOf(GameConfig src)
    {
        var copy = new GameConfig();
        foreach (var field in typeof(GameConfig).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            field.SetValue(copy, field.GetValue(src));
        }

        return copy;
    }
}
