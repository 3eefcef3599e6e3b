/*
 * Loads the packaged content tables through the game's loader and parsers and holds the results as
 * typed arrays and objects for tests to inspect. Load points the shared Resources root at the
 * content folder and fills Config with the table texts. Read then installs the game bindings over
 * Config, initialises the three catalogue domains and parses the other tables. Both methods change
 * static state, Resources.ContentRoot and GameConfig.curr, and put it back in finally blocks, so
 * it is restored even when a load fails.
 */
using System.Text.Json;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Flow;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.Wars;
using Tessarindel.Game.Tests.Framework;
using LevelRow = Tessarindel.Game.Rules.Levels.LevelShipCfg;

namespace Tessarindel.Game.Tests.Rules.Data;

/// <summary>The packaged tables of content/Cfg, read through the game's own readers.</summary>
internal sealed class PackagedData
{

    public sealed class GiftRow
    {
        public string cdk = string.Empty;
        public ItemID item { get; set; }
        public int count { get; set; }
    }

    public sealed class PowerRecovery
    {
        public int recoveryAmount { get; set; }
        public int maxPower { get; set; }
    }

    public sealed class Finance
    {
        /// <summary>
        /// Stays null when the JSON has no property of exactly this name, because FinanceCfg is
        /// read with the default, case-sensitive options.
        /// </summary>
        public PowerRecovery? powerRecovery { get; set; }
    }

    /// <summary>
    /// Walks up from the test binaries until a folder holds Tessarindel.sln and returns that
    /// folder's content path: from /repo/tests/Game.Tests/bin it climbs to /repo and gives
    /// /repo/content. Only the solution file is checked for. Above the root, Parent is null, so the
    /// loop ends and the getter throws.
    /// </summary>
    public static string ContentFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tessarindel.sln")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }

            throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
        }
    }

    public GameConfig Config { get; } = new();
    public List<LogEntry> ReaderLog { get; } = new();

    /// <summary>
    /// The three domains are null until Read resolves them, which Load does before it hands out the
    /// holder.
    /// </summary>
    public ShipDomain Ships { get; private set; } = null!;
    public SlotDomain Slots { get; private set; } = null!;
    public TraitDomain Traits { get; private set; } = null!;
    public CardTypeCfgVo[] Cards { get; private set; } = [];
    public CardInitHadCfgVo[] InitCards { get; private set; } = [];
    public CardLvCfgVo[] Stars { get; private set; } = [];
    public RanPoolCfgVo[] Weights { get; private set; } = [];
    public LuckCfgVo[] Luck { get; private set; } = [];
    public LevelIdxRankNameCfg[] Ranks { get; private set; } = [];
    public LevelRow[] Levels { get; private set; } = [];
    public ScaleControlCfgVo Scale { get; private set; } = new();
    public GamerVo[] Team { get; private set; } = [];
    public LvCfgVo[] WealthLevels { get; private set; } = [];
    public PoolCfg[] Pools { get; private set; } = [];
    public GiftRow[] Gifts { get; private set; } = [];
    public Finance FinanceCfg { get; private set; } = new();

    /// <summary>Loads every table of the holder from content/Cfg and reads it; the holder must be current.</summary>
    public static PackagedData Load()
    {
        var data = new PackagedData();
        var oldRoot = Resources.ContentRoot;
        Resources.ContentRoot = ContentFolder;
        // Anything cached under the previous root has to go first, or it could be returned in
        // place of the packaged tables.
        Resources.ClearCache();
        try
        {
            // The game's own loader, with the game's resource pattern: a missing table throws.
            var loaded = false;
            new GameConfigDB(data.Config).LoadByRes("Cfg/{0}", _ => loaded = true);
            // The callback must have run by the time LoadByRes returns; a load that finished later
            // would fail here.
            Assert.True(loaded);
        }
        finally
        {
            Resources.ContentRoot = oldRoot;
            // Drops what was cached from the content folder, so later loads read from the restored
            // root.
            Resources.ClearCache();
        }

        data.Read();
        return data;
    }

    private void Read()
    {
        // Kept so the finally block can undo whatever installing the bindings does to the current
        // config.
        var old = GameConfig.curr;
        var log = new LogCapture();
        try
        {
            // The catalogue domains as the game binds them, over these tables.
            var rules = GameBindings.Install(new RandomSource(0), Config, new FakeClock(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc)));
            Ships = rules.Resolve<ShipDomain>();
            Slots = rules.Resolve<SlotDomain>();
            Traits = rules.Resolve<TraitDomain>();
            Ships.Init();
            Slots.Init();
            Traits.Init();
            ReadTables();
        }
        finally
        {
            log.Dispose();
            // Copying in the finally block collects the entries even when a reader throws; they
            // remain readable after the capture is disposed.
            ReaderLog.AddRange(log.Entries);
            GameConfig.curr = old;
        }
    }

    private void ReadTables()
    {
        Cards = CsvHelper.DeserializeArray<CardTypeCfgVo>(Config.CardType);
        InitCards = CsvHelper.DeserializeArray<CardInitHadCfgVo>(Config.CardInitHadCfg);
        Stars = CsvHelper.DeserializeArray<CardLvCfgVo>(Config.CardLvCfg);
        Weights = CsvHelper.DeserializeArray<RanPoolCfgVo>(Config.RanPool);
        Luck = CsvHelper.DeserializeArray<LuckCfgVo>(Config.LuckCfg);
        Ranks = CsvHelper.DeserializeArray<LevelIdxRankNameCfg>(Config.RankName);
        Levels = CsvHelper.DeserializeArray<LevelRow>(Config.LevelShipCfg);
        Team = CsvHelper.DeserializeArray<GamerVo>(Config.TeamTemplate);
        WealthLevels = CsvHelper.DeserializeArray<LvCfgVo>(Config.LvCfg);
        Gifts = CsvHelper.DeserializeArray<GiftRow>(Config.innerCDK);
        Scale = RecordJson.Deserialize<ScaleControlCfgVo>(Config.ScaleContronCfg)!;
        // IncludeFields is needed for values held in public fields, which System.Text.Json skips
        // by default; property names match in any case.
        Pools = JsonSerializer.Deserialize<PoolCfg[]>(Config.poolObjs, new JsonSerializerOptions { PropertyNameCaseInsensitive = true, IncludeFields = true })!;
        FinanceCfg = JsonSerializer.Deserialize<Finance>(Config.FinanceCfg)!;
    }
}
