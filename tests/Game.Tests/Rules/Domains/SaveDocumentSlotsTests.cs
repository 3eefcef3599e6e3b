/*
 * Runs the repositories against PlayerData, the real save document, to check the text they store
 * and that it can be read back. The constructor clears any slot document set through SlotDocument
 * and makes an empty PlayerData current; Dispose puts the previous one back. A repository only
 * builds tables for wars the document already holds, so the tests set a slot for the war before
 * they call LoadFromDB.
 */
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Tests.Rules.Domains;

/// <summary>The repositories against the game's own save document.</summary>
public class SaveDocumentSlotsTests : IDisposable
{
    private const string War = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private readonly RulesConfig _cfg = new();
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces
    /// PlayerData.curr.
    /// </summary>
    private readonly PlayerData? _old = PlayerData.curr;

    public SaveDocumentSlotsTests()
    {
        SlotDocument.Use(null);
        PlayerData.curr = new PlayerData();
    }

    public void Dispose()
    {
        PlayerData.curr = _old;
        _cfg.Dispose();
    }

    [Fact]
    public void Record_tables_sit_in_the_document_as_json_strings_under_the_repository_class_names()
    {
        // Makes the war exist, so both loads create a table for it; without this, Get(War) would
        // throw.
        PlayerData.curr!.SetSlot(War, "TeamDomainRepository", "{}");
        var wealth = new WealthDomainRepository();
        wealth.LoadFromDB();
        var team = new TeamDomainRepository();
        team.LoadFromDB();
        team.Get(War).AddEntity(new GamerVo { id = "gamer_player", name = "指挥官", hp = 3, hpMax = 3 });
        var bag = new GamerWealthVo { id = "gamer_player" };
        bag.bag["Card_ab"] = new CardInstanceVo { id = "Card_ab", star = 2, cardTypeId = "c_ship_0_1_2" };
        wealth.Get(War).AddEntity(bag);
        team.Save();
        wealth.Save2DB();

        var json = PlayerData.curr.ToJson();
        // Team comes before wealth because its key was set first, and the wealth key was added
        // only when that repository loaded.
        const string slots =
            "\"slotDb\":{\"" + War + "\":{"
            + "\"TeamDomainRepository\":\"{\\\"slotId\\\":\\\"" + War + "\\\",\\\"entities\\\":{\\\"gamer_player\\\":{\\\"id\\\":\\\"gamer_player\\\",\\\"type\\\":0,\\\"name\\\":\\\"指挥官\\\",\\\"hp\\\":3,\\\"hpMax\\\":3,\\\"wsCount\\\":0,\\\"lsCount\\\":0,\\\"status\\\":0,\\\"w\\\":0}}}\","
            + "\"WealthDomainRepository\":\"{\\\"slotId\\\":\\\"" + War + "\\\",\\\"entities\\\":{\\\"gamer_player\\\":{\\\"id\\\":\\\"gamer_player\\\",\\\"bag\\\":{\\\"Card_ab\\\":{\\\"id\\\":\\\"Card_ab\\\",\\\"s\\\":2,\\\"cti\\\":\\\"c_ship_0_1_2\\\"}}}}}\""
            + "}}";
        // Only the end of the document is compared, so slotDb must be its last member, while the
        // members before it may change freely.
        Assert.EndsWith(slots + "}", json, StringComparison.Ordinal);

        // The whole document read back gives the same tables.
        PlayerData.curr = PlayerData.LoadOrCreateNew(json);
        // A new repository is needed, since the old one still holds its table in memory and would
        // prove nothing about the text.
        var again = new WealthDomainRepository();
        again.LoadFromDB();
        Assert.Equal(2, again.GetEntity(War, "gamer_player").bag["Card_ab"].star);
    }

    [Fact]
    public void A_war_without_the_repositorys_key_gets_an_empty_object_written_into_the_document()
    {
        PlayerData.curr!.SetSlot(War, "Something", "{}");
        var luck = new LuckDomainRepository();
        luck.LoadFromDB();
        // Save is never called here; the load itself puts the key into the document.
        Assert.Equal("{}", PlayerData.curr.GetSlot(War, "LuckDomainRepository"));
        Assert.Equal(War, luck.Get(War).slotId);
        Assert.Contains("\"LuckDomainRepository\":\"{}\"", PlayerData.curr.ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_loaded_save_the_repositories_refuse_to_load()
    {
        PlayerData.curr = null;
        // The repository is constructed before Assert.Throws runs, so the constructor must work
        // without a save and only LoadFromDB may throw.
        Assert.Equal("No save document is loaded.", Assert.Throws<InvalidOperationException>(new LuckDomainRepository().LoadFromDB).Message);
    }
}
