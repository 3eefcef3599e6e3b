using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Fleet;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Flow;

/// <summary>
/// The one list of what the game binds into its container: the packaged tables, the seeded
/// random source and the clock, then the rule services and domains. The scene's installer and
/// every test fixture go through here, so a test boots what the game boots. Bindings are single
/// instances made on first use, so the order of <see cref="IDomain.reg"/> (and of their
/// initialisation) is the order the first resolved service asks for them, not the list's.
/// </summary>
public static class GameBindings
{
    /// <summary>Where the packaged tables are, by table name.</summary>
    public const string ConfigPath = "Cfg/{0}";

    /// <summary>
    /// Loads every packaged table synchronously and publishes them as <see cref="GameConfig.curr"/>
    /// of the current world. A missing table throws and nothing is published.
    /// </summary>
    public static GameConfig LoadConfig()
    {
        var tables = new GameConfig();
        new GameConfigDB(tables).LoadByRes(ConfigPath, _ => GameConfig.curr = tables);
        return tables;
    }

    /// <summary>
    /// A container holding the rules of a start of the game over <paramref name="tables"/> (the
    /// packaged ones when none are given), published for the current world, with the world's
    /// clock unless another is given. Nothing is created yet: the first resolve makes what it needs.
    /// </summary>
    public static Container Install(RandomSource random, GameConfig? tables = null, IClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (tables is null)
        {
            LoadConfig();
        }
        else
        {
            GameConfig.curr = tables;
        }

        var container = new Container();
        BindRules(container, random, clock ?? World.Current.Clock);
        return container;
    }

    /// <summary>The rule services and domains, in the composition root's order, over one random source and one clock.</summary>
    public static void BindRules(Container container, RandomSource random, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInstance(random);
        container.BindInstance(clock);
        container.Bind<TessarindelService>();
        container.Bind<TraitsSlotSerivce>();
        container.Bind<TeamDomain>();
        container.Bind<WarDomain>();
        container.Bind<WealthDomain>();
        container.Bind<CardDomain>();
        container.Bind<RanPoolDomain>();
        container.Bind<LootSerivce>();
        container.Bind<TraitDomain>();
        container.Bind<SlotDomain>();
        container.Bind<ShipDomain>();
        container.Bind<FleetEditorDomain>();
        container.Bind<ScaleControlDomain>();
        container.Bind<LevelDomain>();
        container.Bind<FinanceDomain>();
        container.Bind<LuckDomain>();
    }
}
