/*
 * Pins the player's save document: its JSON form, its load and save sequence, and the rules for
 * items, event counts, records, war slots, play time and the report. Document tests build a
 * PlayerData directly, while load tests go through PlayerDB into the fake store and compare
 * PlayerData.curr, the committed text and the number of flushes. Golden files hold the written
 * form fixed, so a change in key order or number format shows up as a failure. The static state
 * these tests share is set and cleared by the fixture.
 */
using System.Numerics;
using System.Text.Json;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Tests.Framework.Fixtures;

namespace Tessarindel.Game.Tests.Framework.Save;

public sealed class PlayerDataTests : SaveFixture
{
    private const string WarA = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private static string Golden => File.ReadAllText(FixturePath.Of("Save/PlayerData.golden.json"));

    /// <summary>
    /// Builds in code the document that the golden file holds as text. The order of calls matters
    /// because maps are written in insertion order: Power, Gold and Debug go in as 3, 1 and 700002,
    /// which would differ from a sorted map.
    /// </summary>
    private static PlayerData GoldenDocument()
    {
        var doc = new PlayerData { userId = "Editor", firstRunDate = 638776000000000000, playTimeLen = 125.5, currLevel = 7, WarId = WarA };
        doc.AddItem(ItemID.Power, 60);
        doc.AddItem(ItemID.Gold, 1500);
        doc.AddItem(ItemID.Debug, 1);
        for (var i = 0; i < 3; i++)
        {
            doc.AddEvt(Evts.ExecUrl);
        }

        // A bare number as event code must survive the round trip with its count, here 2.
        doc.AddEvt((Evts)123456);
        doc.AddEvt((Evts)123456);
        doc.db["OnceService"] = "{\"counts\":{\"intro\":1}}";
        doc.db["TimeLimitedActivities"] = "[]";
        doc.SetSlot(WarA, "CardRepo", "[{\"id\":\"Card_ab\",\"name\":\"先锋\"}]");
        doc.SetSlot(WarA, "TeamRepo", "{}");
        // A war slot without records is still a slot: it has to be written, read back and listed
        // by GetSlotID.
        doc.slotDb["9b2c1f6e-0000-4000-8000-000000000001"] = new OrderedDictionary<string, string>();
        return doc;
    }

    [Fact]
    public void The_document_is_written_as_the_golden_json()
    {
        Assert.Equal(Golden, GoldenDocument().ToJson());
    }

    [Fact]
    public void The_golden_json_reads_back_and_writes_out_unchanged()
    {
        var doc = PlayerData.LoadOrCreateNew(Golden);

        // Writing the loaded document again must give the same text, so nothing is lost, reordered
        // or reformatted on the way.
        Assert.Equal(Golden, doc.ToJson());
        Assert.Equal(new[] { ItemID.Power, ItemID.Gold, ItemID.Debug }, doc.bag.Keys);
        Assert.Equal(2, doc.evtCounter[(Evts)123456]);
        Assert.Equal("[{\"id\":\"Card_ab\",\"name\":\"先锋\"}]", doc.GetSlot(WarA, "CardRepo"));
        Assert.Equal(new[] { WarA, "9b2c1f6e-0000-4000-8000-000000000001" }, doc.GetSlotID());
    }

    [Fact]
    public void Keys_read_ignoring_case_extra_keys_are_ignored_and_missing_keys_keep_new_document_values()
    {
        var doc = PlayerData.LoadOrCreateNew(File.ReadAllText(FixturePath.Of("Save/PlayerData.oddcase.json")));

        Assert.Equal(("p1", 40L, 3, "w-1"), (doc.userId, doc.GetItem(ItemID.Diamond), doc.currLevel, doc.WarId));
        Assert.Empty(doc.evtCounter);
        Assert.Empty(doc.db);
        Assert.Empty(doc.slotDb);
        Assert.Equal(0, doc.playTimeLen);
        // A date missing from the text is filled as for a new document, from the world's clock,
        // which the fixture holds at Now.
        Assert.Equal(Now.Ticks, doc.firstRunDate);
    }

    [Fact]
    public void Maps_written_as_null_read_back_empty()
    {
        // The adds below would fail on a null map, so loading has to replace each null with an
        // empty one.
        var doc = PlayerData.LoadOrCreateNew("{\"bag\":null,\"evtCounter\":null,\"db\":null,\"slotDb\":null,\"userId\":null}");

        doc.AddItem(ItemID.Gold, 1);
        doc.AddEvt(Evts.CamShake);
        Assert.Empty(doc.db);
        Assert.False(doc.HasSlot(WarA));
    }

    /// <summary>
    /// The text "null" is valid JSON but yields no document, so it must fail like broken text
    /// instead of passing a null on.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"bag\":{\"1\":\"many\"}}")]
    [InlineData("[1,2]")]
    public void A_stored_text_that_is_not_a_document_fails_to_load(string json)
    {
        // ThrowsAny also accepts subclasses, which the JSON parser throws for malformed text.
        Assert.ThrowsAny<JsonException>(() => PlayerData.LoadOrCreateNew(json));
    }

    [Fact]
    public void First_start_creates_saves_and_publishes_a_new_document_before_the_completion()
    {
        var created = new List<PlayerData>();
        PlayerData.onIsNew = created.Add;
        string? storedWhenLoaded = null;

        // The completion reads the committed text at the moment it runs; if the first write came
        // later, the key would be missing and the lookup would throw.
        PlayerData.Load("Editor", doc => storedWhenLoaded = (string)Prefs.Committed[ValueKey]);

        var curr = Assert.Single(created);
        Assert.Same(curr, PlayerData.curr);
        Assert.Equal(Now.Ticks, curr.firstRunDate);
        Assert.NotNull(storedWhenLoaded);
        // The first write happens before the user id is assigned, so the stored text has none
        // although the document in memory does. The next Save stores it, as the end of the test
        // shows.
        Assert.Null(PlayerData.LoadOrCreateNew(storedWhenLoaded).userId);
        Assert.Equal("Editor", curr.userId);

        curr.Save();
        Assert.Equal("Editor", PlayerData.LoadOrCreateNew(PlayerDB.Load("PlayerData", PlayerData.SaveKey)).userId);
    }

    [Fact]
    public void A_stored_document_loads_and_is_saved_again_at_once()
    {
        PlayerDB.Save("PlayerData", PlayerData.SaveKey, Golden);
        PlayerData.onIsNew = _ => Assert.Fail("not new");

        PlayerData.Load("Editor", null);

        Assert.Equal(1500, PlayerData.curr!.GetItem(ItemID.Gold));
        // One flush from the setup above and one from Load, which writes the document back even
        // though it was not new.
        Assert.Equal(2, Prefs.Transactions.Count);
    }

    [Fact]
    public void A_document_saved_to_the_preferences_file_loads_back_in_a_new_process_store()
    {
        // Uses the real SQLite store on a temporary file, since the fake cannot show that data
        // outlives the store object.
        var folder = Directory.CreateTempSubdirectory("tessarindel-save-");
        var path = Path.Combine(folder.FullName, "preferences.db");
        try
        {
            using (var file = new Tessarindel.Engine.Storage.SqlitePreferences(path))
            {
                PlayerDB.Store = file;
                PlayerData.Load("Editor", null);
                PlayerData.curr!.AddItem(ItemID.Gold, 250);
                PlayerData.curr.SetSlot(WarA, "CardRepo", "[\"先锋\"]");
                PlayerData.curr.Save();
            }

            // Forget the document in memory, so the values checked below can come from nowhere but
            // the file.
            PlayerData.curr = null;
            using (var reopened = new Tessarindel.Engine.Storage.SqlitePreferences(path))
            {
                PlayerDB.Store = reopened;
                PlayerData.Load("Editor", null);
            }

            Assert.Equal(250, PlayerData.curr!.GetItem(ItemID.Gold));
            Assert.Equal("[\"先锋\"]", PlayerData.curr.GetSlot(WarA, "CardRepo"));
            Assert.Equal("Editor", PlayerData.curr.userId);
        }
        finally
        {
            // The static store still points at a disposed one here, so the fake goes back before
            // anything else uses it. The folder is deleted after both stores are closed.
            PlayerDB.Store = Prefs;
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_tampered_save_is_refused_and_neither_overwritten_nor_deleted()
    {
        PlayerDB.Save("PlayerData", PlayerData.SaveKey, Golden);
        // Relies on the golden text holding gold as "1":1500 without spaces. If that form changes,
        // nothing is replaced, the check value still matches and the test fails.
        var hacked = Golden.Replace("\"1\":1500", "\"1\":999999", StringComparison.Ordinal);
        Prefs.SetString(ValueKey, hacked);
        // Commits the altered text, so the later look at Committed can tell whether Load overwrote
        // or removed it.
        Prefs.Save();
        var earlier = new PlayerData();
        PlayerData.curr = earlier;
        var loaded = false;

        var e = Assert.Throws<InvalidDataException>(() => PlayerData.Load("Editor", _ => loaded = true));

        Assert.Equal("PlayerDB.MD5校验失败", e.Message);
        Assert.False(loaded);
        Assert.Same(earlier, PlayerData.curr);
        Assert.Equal(hacked, Prefs.Committed[ValueKey]);
        // PlayerDB.Save and Prefs.Save account for both flushes; the refused load adds none.
        Assert.Equal(2, Prefs.Transactions.Count);
    }

    [Theory]
    [InlineData("{\"db\":{\"OnceService\":\"{not json\"}}", "db.OnceService")]
    [InlineData("{\"slotDb\":{\"w1\":{\"LevelDomainRepository\":\"[1,\"}}}", "slotDb.w1.LevelDomainRepository")]
    public void A_document_whose_record_texts_do_not_read_is_refused_before_anything_is_written(string stored, string where)
    {
        // Saved through PlayerDB, so the check value matches and the outer JSON parses. The text
        // inside the record is what fails: "{not json" and "[1," are strings to the outer document
        // but do not parse by themselves.
        PlayerDB.Save("PlayerData", PlayerData.SaveKey, stored);
        Prefs.Save();
        var earlier = new PlayerData();
        PlayerData.curr = earlier;
        var transactions = Prefs.Transactions.Count;

        // Throws demands exactly JsonException, so the parser's own subclass would not pass; the
        // error has to be raised anew with the record's path in its message.
        var e = Assert.Throws<System.Text.Json.JsonException>(() => PlayerData.Load("Editor", null));

        Assert.StartsWith("The stored records in " + where + " do not read: ", e.Message, StringComparison.Ordinal);
        Assert.Same(earlier, PlayerData.curr);
        Assert.Equal(stored, Prefs.Committed[ValueKey]);
        Assert.Equal(transactions, Prefs.Transactions.Count);
    }

    [Fact]
    public void Saved_handlers_run_after_the_write_and_a_failing_one_reaches_neither_the_caller_nor_the_others()
    {
        using var log = new LogCapture();
        using var dev = new DevFlag(true);
        var doc = new PlayerData();
        var seen = new List<string>();
        // The key is committed only by a flush, so its presence tells whether the handler ran
        // after the write.
        doc.onSavedEvt += _ => seen.Add(Prefs.Committed.ContainsKey(ValueKey) ? "after write" : "before write");
        // Stands between two others on purpose: "last" is seen only if the handlers are called one
        // by one with each failure caught.
        doc.onSavedEvt += _ => throw new InvalidOperationException("handler broke");
        doc.onSavedEvt += _ => seen.Add("last");

        doc.Save();

        Assert.Equal(new[] { "after write", "last" }, seen);
        Assert.Contains(log.Texts(LogType.Info), t => t.StartsWith("[PlayerData]", StringComparison.Ordinal) && t.Contains("handler broke"));
    }

    // start (null = no entry), amount, cap (null = none) -> count after (null = no entry)
    public static readonly TheoryData<long?, long, long?, long?> Adds = new()
    {
        { null, 5, null, 5 },
        { 10, 5, null, 15 },
        { 10, -3, null, 7 },
        { 10, -10, null, null },
        { 10, -25, null, null },
        { null, -5, null, null },
        { 10, 0, null, 10 },
        { null, 0, null, null },
        { 58, 5, 60, 60 },
        { 55, 5, 60, 60 },
        { 50, 5, 60, 55 },
        { null, 70, 60, 60 },
        { null, 30, 60, 30 },
        { 80, 5, 60, 80 },
        { 60, 5, 60, 60 },
        { 80, -5, 60, 75 },
        { long.MaxValue - 1, 5, null, long.MaxValue },
    };

    /// <summary>
    /// A result of zero or less removes the entry, so 10 - 10 and 10 - 25 both leave none. The cap
    /// limits growth but never cuts a count already above it: with a cap of 60, 58 + 5 gives 60 and
    /// 80 + 5 stays 80, while 80 - 5 gives 75. Without a cap the sum stops at the largest 64-bit
    /// value instead of wrapping round to a negative one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Adds))]
    public void AddItem_adds_pays_removes_and_caps(long? start, long amount, long? cap, long? expected)
    {
        var doc = new PlayerData();
        if (start is { } s)
        {
            // Written straight into the bag, so the start does not pass through the method under
            // test and may lie above the cap.
            doc.bag[ItemID.Power] = s;
        }

        if (cap is { } max)
        {
            doc.AddItem(ItemID.Power, amount, max);
        }
        else
        {
            doc.AddItem(ItemID.Power, amount);
        }

        // The bag must lack the entry, not hold a zero, whereas GetItem answers 0 for a missing
        // item.
        Assert.Equal(expected, doc.bag.TryGetValue(ItemID.Power, out var count) ? count : null);
        Assert.Equal(expected ?? 0, doc.GetItem(ItemID.Power));
    }

    /// <summary>
    /// The count stops at 9223372036854775806: one below it still grows by one, and the limit
    /// itself stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0L, 1L)]
    [InlineData(41L, 42L)]
    [InlineData(9223372036854775805L, 9223372036854775806L)]
    [InlineData(9223372036854775806L, 9223372036854775806L)]
    public void AddEvt_counts_up_to_one_below_the_largest_64_bit_value(long start, long expected)
    {
        var doc = new PlayerData();
        // Zero means no entry at all, so that row also shows AddEvt creating the entry with a
        // count of 1.
        if (start > 0)
        {
            doc.evtCounter[Evts.LevelWin] = start;
        }

        doc.AddEvt(Evts.LevelWin);

        Assert.Equal(expected, doc.evtCounter[Evts.LevelWin]);
    }

    /// <summary>
    /// Either reason is enough: one NoAd or Debug item works outside development, while Gold skips
    /// adverts only when the development flag is on.
    /// </summary>
    [Theory]
    [InlineData(ItemID.NoAd, 1, false, true)]
    [InlineData(ItemID.Debug, 1, false, true)]
    [InlineData(ItemID.Gold, 1, false, false)]
    [InlineData(ItemID.Gold, 1, true, true)]
    [InlineData(ItemID.NO, 0, false, false)]
    public void Adverts_are_skipped_for_NoAd_or_Debug_owners_and_in_development(ItemID item, long count, bool dev, bool expected)
    {
        using var flag = new DevFlag(dev);
        var doc = new PlayerData();
        doc.AddItem(item, count);

        Assert.Equal(expected, doc.Try2SkipAd());
    }

    /// <summary>
    /// Mixes public fields with a property, because stored types may use both and a serializer with
    /// default options would leave the fields out.
    /// </summary>
    public sealed class Spot
    {
        public string name = string.Empty;
        public Vector3 pos;
        public List<int> ids { get; set; } = new();
    }

    [Fact]
    public void Set_stores_json_with_vectors_as_arrays_and_TryGet_reads_it_back()
    {
        var doc = new PlayerData();
        doc.Set("spot", new Spot { name = "基地", pos = new Vector3(1.5f, -2f, 0.25f), ids = { 3, 4 } });
        // Setting the same key again must replace the text, which the single entry at the end
        // confirms.
        doc.Set("spot", new Spot { name = "基地", pos = new Vector3(1.5f, -2f, 0.25f), ids = { 3, 4 } });

        // Fixes the exact text: ids comes first though declared last, Chinese characters stay
        // unescaped, and the vector is a plain array.
        Assert.Equal("{\"ids\":[3,4],\"name\":\"基地\",\"pos\":[1.5,-2,0.25]}", doc.db["spot"]);
        var back = doc.TryGet<Spot>("spot", null)!;
        Assert.Equal(("基地", new Vector3(1.5f, -2f, 0.25f)), (back.name, back.pos));
        Assert.Equal(new[] { 3, 4 }, back.ids);
        // An absent key gives the caller's fallback; a key that is present but unreadable throws
        // instead, as a later test shows.
        Assert.Equal(7, doc.TryGet("absent", 7));
        Assert.Single(doc.db);
    }

    /// <summary>
    /// The first row has a fourth number, which is ignored.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3,4]", 1f, 2f, 3f)]
    [InlineData("[0.5,0,-1]", 0.5f, 0f, -1f)]
    public void A_vector_reads_from_the_first_three_numbers_of_an_array(string json, float x, float y, float z)
    {
        var doc = new PlayerData();
        doc.db["v"] = json;

        Assert.Equal(new Vector3(x, y, z), doc.TryGet("v", Vector3.Zero));
    }

    /// <summary>
    /// Too few numbers, an object and a string all fail. The fallback passed to TryGet is not used,
    /// so damaged data cannot pass for absent data.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"x\":1}")]
    [InlineData("\"text\"")]
    public void A_stored_text_that_does_not_parse_as_the_type_fails_TryGet(string json)
    {
        var doc = new PlayerData();
        doc.db["v"] = json;

        Assert.ThrowsAny<JsonException>(() => doc.TryGet("v", Vector3.Zero));
    }

    [Fact]
    public void War_slots_keep_their_order_replace_texts_and_answer_missing_entries_with_their_texts()
    {
        var doc = new PlayerData();
        doc.SetSlot("w2", "CardRepo", "[]");
        doc.SetSlot("w1", "CardRepo", "[1]");
        // Replacing a text keeps the slot in its first place, so the order below stays w2, w1.
        doc.SetSlot("w2", "CardRepo", "[2]");

        Assert.Equal(new[] { "w2", "w1" }, doc.GetSlotID());
        // Each call returns a new collection, so two results are not the same object.
        Assert.NotSame(doc.GetSlotID(), doc.GetSlotID());
        Assert.Equal("[2]", doc.GetSlot("w2", "CardRepo"));
        Assert.True(doc.HasSlot("w1"));
        Assert.False(doc.HasSlot("w3"));
        Assert.True(doc.HasSlotKey("w1", "CardRepo"));
        Assert.False(doc.HasSlotKey("w1", "TeamRepo"));
        // A missing or null record name in an existing war is answered with false. A missing war
        // makes HasSlotKey throw, whereas HasSlot just says false.
        Assert.False(doc.HasSlotKey("w1", null!));
        Assert.False(doc.HasSlot(null!));
    }

    // A new document's war id is null: asking with it is asking for a war that does not exist.
    public static readonly TheoryData<string, Func<PlayerData, object>> MissingSlots = new()
    {
        { "PlayerData.GetSlot 未找到指定的Slot id=w3", doc => doc.GetSlot("w3", "CardRepo") },
        { "PlayerData.GetSlot 未找到指定的Slot id=", doc => doc.GetSlot(null!, "CardRepo") },
        { "PlayerData.GetSlot 未找到指定的DomainName=TeamRepo", doc => doc.GetSlot("w1", "TeamRepo") },
        { "PlayerData.GetSlot 未找到指定的DomainName=", doc => doc.GetSlot("w1", null!) },
        { "PlayerData.HasSlotKey 未找到指定的Slot id=w3", doc => doc.HasSlotKey("w3", "CardRepo") },
        { "PlayerData.HasSlotKey 未找到指定的Slot id=", doc => doc.HasSlotKey(null!, "CardRepo") },
    };

    /// <summary>
    /// The slot id is looked up before the record name, and each has its own message. A null adds
    /// nothing after the equals sign, so those messages end there.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingSlots))]
    public void A_missing_war_or_record_name_is_refused_with_its_text(string message, Func<PlayerData, object> ask)
    {
        var doc = new PlayerData();
        doc.SetSlot("w1", "CardRepo", "[1]");

        Assert.Equal(message, Assert.Throws<KeyNotFoundException>(() => ask(doc)).Message);
    }

    [Fact]
    public void Play_time_grows_by_the_game_time_step_and_not_while_paused()
    {
        var doc = new PlayerData();
        World.Tick(0.05f);
        doc.OnUpdate();
        // With the scale at zero the second tick has a game step of zero, so of two updates just
        // the first adds its 0.05 seconds.
        Time.TimeScale = 0f;
        World.Tick(0.05f);
        doc.OnUpdate();

        Assert.Equal(0.05f, (float)doc.playTimeLen, 5);
    }

    [Fact]
    public void The_report_names_known_codes_truncates_play_time_and_shares_the_bag()
    {
        var doc = new PlayerData { userId = "u1", playTimeLen = 59.9, currLevel = 4, firstRunDate = 5 };
        doc.AddEvt(Evts.LevelWin);
        // A code without a name is left out of the report, which lists events by name.
        doc.AddEvt((Evts)4242);
        doc.AddItem(ItemID.Gold, 9);

        var report = new PlayerDataReportVo(doc);

        Assert.Equal(("u1", false, 5L, 59L, 4), (report.playerId, report.adFree, report.firstRunDate, report.playTimeLen, report.currLevel));
        Assert.Equal(new Dictionary<string, long> { ["LevelWin"] = 1 }, report.evtCounter);
        // The report holds the document's own bag, not a copy, so later changes to the bag show in
        // a report already made.
        Assert.Same(doc.bag, report.bag);
    }

    [Fact]
    public void Item_identifiers_and_item_records_have_their_fixed_values()
    {
        var expected = new Dictionary<string, int>
        {
            ["NO"] = 0, ["Gold"] = 1, ["Diamond"] = 2, ["Power"] = 3, ["NoAd"] = 700001, ["Debug"] = 700002,
            ["TurnOnPlus"] = 70003, ["UnKonw"] = 9999999, ["AD_R"] = 8888888, ["OldPlayer"] = 6666666,
        };
        // Saves key items by number, as in "1":1500 for gold, so a changed number would turn
        // stored items into others. Both sides are sorted by name, as the order of declaration
        // does not matter.
        Assert.Equal(expected.OrderBy(p => p.Key), Enum.GetValues<ItemID>().ToDictionary(v => v.ToString(), v => (int)v).OrderBy(p => p.Key));

        var a = new ItemVo(ItemID.Gold, 5);
        var b = new ItemVo(ItemID.Power, 2, 3);
        var c = new ItemVo();
        Assert.Equal((ItemID.Gold, 5, 0), (a.id, a.count, a.lv));
        Assert.Equal((ItemID.Power, 2, 3), (b.id, b.count, b.lv));
        Assert.Equal((ItemID.NO, 0, 0), (c.id, c.count, c.lv));
        // SaveKey is part of the storage key; with another value, existing saves would no longer
        // be found.
        Assert.Equal(("GameSave_KVX15_", "PlayerData"), (PlayerData.SaveKey, PlayerData.TAG));
    }
}
