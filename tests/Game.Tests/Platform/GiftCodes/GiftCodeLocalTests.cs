/*
 * Checks gift codes from the packaged table against a real SQLite file, with the world offline.
 * Start builds a world over the store and loads the player's document, and GiftCodeService then
 * grants from the table or passes the code on to the service path, which here ends in a dialog.
 * Used codes are kept in the document's db under DbKey, so they must survive a restart. Granted
 * items, the saved JSON and the ExecUrl messages are what the tests compare.
 */
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Platform.GiftCodes;

namespace Tessarindel.Game.Tests.Platform.GiftCodes;

/// <summary>The packaged table, with no gift service configured: whatever the table does not grant ends in the dialog without a request.</summary>
public sealed class GiftCodeLocalTests : IDisposable
{
    /// <summary>
    /// ABC appears twice, the first time with spaces around it: item 2 × 100, then item 1 × 5. XYZ
    /// gives item 1 × 7.
    /// </summary>
    private const string Table = "cdk,item,count\n ABC ,2,100\nABC,1,5\nXYZ,1,7\n";
    private const string NoService = "UI://Panel_Dig/Open?title=未能领取&msg=%E6%9A%82%E6%97%B6%E6%97%A0%E6%B3%95%E9%A2%86%E5%8F%96%E5%93%A6";

    /// <summary>
    /// A fresh name for each test keeps saves from leaking between tests.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tessarindel-gift-" + Guid.NewGuid().ToString("N") + ".db");
    private SqlitePreferences _store;
    private OnlineWorld _online;

    public GiftCodeLocalTests()
    {
        _store = new SqlitePreferences(_file);
        _online = Start(_store);
    }

    public void Dispose()
    {
        // The world goes before the store it uses, and the file last, since an open database file
        // may not be deletable.
        _online.Dispose();
        _store.Dispose();
        File.Delete(_file);
    }

    [Fact]
    public void A_table_code_grants_its_first_row_once_and_then_goes_to_the_service()
    {
        var service = GiftCodeService.LoadData(Table, "player-1");
        var granted = new List<List<ItemGiftVo>>();

        // Table and input are both trimmed, so this matches the first row: 100 diamonds. The gold
        // from the second ABC row is not added.
        service.Try2Use(" ABC ", granted.Add);
        service.Try2Use("ABC", granted.Add);
        _online.Frames(3);

        Assert.Equal([new ItemGiftVo(ItemID.Diamond, 100)], Assert.Single(granted));
        Assert.Equal(100, OnlineWorld.Doc.GetItem(ItemID.Diamond));
        Assert.Equal(0, OnlineWorld.Doc.GetItem(ItemID.Gold));
        // The used codes are stored trimmed, as a JSON array inside one string.
        Assert.Equal("[\"ABC\"]", OnlineWorld.Doc.db[GiftCodeService.DbKey]);
        Assert.Equal([NoService], Dialogs());
        Assert.Equal(0, _online.Forbidden.Calls);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("AB C")]
    [InlineData("")]
    public void Codes_match_exactly_after_trimming(string typed)
    {
        var service = GiftCodeService.LoadData(Table, "player-1");

        // Letter case, an inner space and an empty input all fail to match, and a failed try
        // leaves neither an item nor a used mark.
        Assert.False(service.Try2UseInnerCDK(typed, _ => Assert.Fail("nothing may be granted")));
        Assert.Empty(OnlineWorld.Doc.bag);
        Assert.False(OnlineWorld.Doc.db.ContainsKey(GiftCodeService.DbKey));
    }

    [Fact]
    public void The_used_mark_and_the_credit_reach_the_store_in_one_save()
    {
        var saves = new List<string>();
        // Subscribed after the constructor loaded the document, so a save made during loading is
        // not in the list.
        OnlineWorld.Doc.onSavedEvt += d => saves.Add(d.ToJson());
        var service = GiftCodeService.LoadData(Table, "player-1");

        Assert.True(service.Try2UseInnerCDK("XYZ", null));

        var saved = Assert.Single(saves);
        // Credit and mark must be in the same saved document. With two saves, a stop between them
        // could lose the gift or let it be claimed again.
        Assert.Contains("\"bag\":{\"1\":7}", saved, StringComparison.Ordinal);
        Assert.Contains("\"GiftCodeService\":\"[\\\"XYZ\\\"]\"", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_used_code_stays_used_across_a_restart_on_the_same_file()
    {
        GiftCodeService.LoadData(Table, "player-1").Try2Use("ABC", null);
        // Read now, because Doc is a different document after the restart.
        var before = OnlineWorld.Doc.GetItem(ItemID.Diamond);

        // Restart: the world, the store and the save document all new, over the same file.
        _online.Dispose();
        _store.Dispose();
        // The fields are reassigned so that Dispose closes the new store and world and not the old
        // ones.
        _store = new SqlitePreferences(_file);
        _online = Start(_store);
        var granted = false;
        // Typed with a leading space, to show that the stored mark is compared with the trimmed
        // code.
        GiftCodeService.LoadData(Table, "player-1").Try2Use(" ABC", _ => granted = true);
        _online.Frames(3);

        Assert.Equal(100, before);
        Assert.False(granted);
        // Still 100 and not 200: the credit survived the restart and was not repeated.
        Assert.Equal(100, OnlineWorld.Doc.GetItem(ItemID.Diamond));
        Assert.Equal([NoService], Dialogs());
        Assert.Equal(0, _online.Forbidden.Calls);
    }

    [Theory]
    [InlineData("cdk,item,count\n")]
    [InlineData("")]
    public void A_table_without_rows_leaves_only_the_service(string csv)
    {
        var service = GiftCodeService.LoadData(csv, "player-1");

        service.Try2Use("ABC", _ => Assert.Fail("nothing may be granted"));

        // A header alone and an empty text both load as an empty list without an error.
        Assert.Empty(service.giftCodeCfgVos);
        Assert.Equal([NoService], Dialogs());
    }

    private IEnumerable<string?> Dialogs() => _online.Recorder.Of(Evts.ExecUrl).Select(m => m.dataStr);

    /// <summary>A world over the store with the player's save document loaded from it (or made and saved there).</summary>
    private static OnlineWorld Start(IPreferences store)
    {
        var online = new OnlineWorld(offline: true, store: store);
        // Loaded after the world is built over the store, so that the document comes from that
        // file.
        PlayerData.Load("player-1", null);
        return online;
    }
}
