/*
 * Checks the container that GameBindings.Install builds: which rule services and domains it
 * shares, where their random source and clock come from, and how the config tables are loaded.
 * Most tests pass an empty GameConfig to skip loading, while the table tests point
 * Resources.ContentRoot at a folder and install without one. A World with a fixed clock surrounds
 * each test, and Dispose restores the static resource state that the table tests change.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Flow;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Fleet;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Wars;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Flow;

public sealed class GameBindingsTests : IDisposable
{
    /// <summary>
    /// Read before the test body runs, so Dispose can put back the root that was in force.
    /// </summary>
    private readonly string _oldRoot = Resources.ContentRoot;
    private readonly World _world = new(clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));

    /// <summary>
    /// The cache is cleared after the root is restored, so tables loaded from a test's folder are
    /// not served to later tests.
    /// </summary>
    public void Dispose()
    {
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
        _world.Dispose();
    }

    public static TheoryData<Type> RuleTypes => new()
    {
        typeof(TessarindelService), typeof(TraitsSlotSerivce), typeof(TeamDomain), typeof(WarDomain),
        typeof(WealthDomain), typeof(CardDomain), typeof(RanPoolDomain), typeof(LootSerivce), typeof(TraitDomain),
        typeof(SlotDomain), typeof(ShipDomain), typeof(FleetEditorDomain), typeof(ScaleControlDomain),
        typeof(LevelDomain), typeof(FinanceDomain), typeof(LuckDomain),
    };

    /// <summary>
    /// IsType demands the exact class and not a subclass, and resolving twice must give the same
    /// object, so state held in a domain is shared by all who ask for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(RuleTypes))]
    public void Every_rule_service_and_domain_is_one_instance_of_the_list(Type type)
    {
        var container = GameBindings.Install(new RandomSource(3), new GameConfig());
        var first = container.Resolve(type);
        Assert.IsType(type, first);
        Assert.Same(first, container.Resolve(type));
    }

    /// <summary>
    /// Same compares references, not seeds: the three domains draw from one sequence, so a draw in
    /// one moves the next result in the others. The day id comes from the world's fixed clock.
    /// </summary>
    [Fact]
    public void The_domains_that_draw_share_the_given_seeded_source_and_the_calendar_is_the_worlds_clock()
    {
        var random = new RandomSource(11);
        var container = GameBindings.Install(random, new GameConfig());
        container.Resolve<TessarindelService>();
        Assert.Same(random, container.Resolve<RanPoolDomain>().random);
        Assert.Same(random, container.Resolve<WarDomain>().random);
        Assert.Same(random, container.Resolve<LuckDomain>().random);
        Assert.Same(_world.Clock, container.Resolve<FinanceDomain>().clock);
        Assert.Equal("20260501", container.Resolve<FinanceDomain>().GetDayID());
    }

    [Fact]
    public void Domains_register_in_the_order_the_main_service_asks_for_them()
    {
        var container = GameBindings.Install(new RandomSource(3), new GameConfig());
        // Resolving the main service creates the domains, and that fills IDomain.reg. The exact
        // comparison fails if a constructor dependency is added or reordered, or if a domain is
        // resolved earlier.
        container.Resolve<TessarindelService>();
        Assert.Equal(
            ["WealthDomain", "CardDomain", "RanPoolDomain", "SlotDomain", "ShipDomain", "TraitDomain", "TeamDomain", "WarDomain",
                "FleetEditorDomain", "ScaleControlDomain", "LevelDomain", "FinanceDomain", "LuckDomain"],
            IDomain.reg.Select(d => d.GetType().Name));
    }

    [Fact]
    public void Without_tables_given_the_packaged_ones_are_loaded_and_published_for_the_world()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        // Without this, tables cached under another root could be returned instead of being read
        // from the packaged folder.
        Resources.ClearCache();
        GameBindings.Install(new RandomSource(3));
        var tables = GameConfig.curr;
        Assert.NotNull(tables);
        Assert.StartsWith("id,", tables.CardType, StringComparison.Ordinal);
        Assert.Same(tables, World.Local<GameConfig>());
    }

    [Fact]
    public void A_missing_table_stops_the_install_and_publishes_nothing()
    {
        // Part of a fresh GUID in the name keeps runs that share the temp folder from meeting in
        // one directory.
        var empty = Path.Combine(Path.GetTempPath(), "tessarindel-no-tables-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(empty);
        try
        {
            Resources.ContentRoot = empty;
            Resources.ClearCache();
            var e = Assert.Throws<FileNotFoundException>(() => GameBindings.Install(new RandomSource(3)));
            Assert.Equal("The config table CardInitHadCfg is missing (resource Cfg/CardInitHadCfg).", e.Message);
            // Publishing has to come after loading has succeeded, so a failed install leaves no
            // half-filled config behind.
            Assert.Null(GameConfig.curr);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    /// <summary>
    /// The missing source shows up at different moments. The container refuses to build
    /// RanPoolDomain at all, whereas a LuckDomain made with new is constructed without complaint
    /// and throws at its first draw.
    /// </summary>
    [Fact]
    public void A_drawing_domain_made_outside_the_list_has_no_random_source_to_fall_back_on()
    {
        var container = new Container();
        container.Bind<RanPoolDomain>();
        var e = Assert.Throws<InjectionException>(() => container.Resolve<RanPoolDomain>());
        Assert.Contains("No binding for RandomSource", e.Message, StringComparison.Ordinal);

        Assert.Equal(
            "LuckDomain has no random source; the game's bindings give it one.",
            Assert.Throws<InvalidOperationException>(() => new LuckDomain().isRanLuck()).Message);
    }
}
