/*
 * Tests how domain repositories keep record tables per war and store them in a slot document,
 * along with the rules of the tables, the JSON form of the records and the start-up order of
 * domains. A repository loads with LoadFromDB, hands out live tables and records, and on Save
 * writes each table as a JSON string under the war's id and the repository's class name. xUnit
 * builds a new instance of the class for each test, so each one starts with its own config and an
 * empty in-memory document. The constructor puts that document in use, and Dispose ends the use
 * before it releases the config.
 */
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Fleet;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Tests.Rules.Domains;

public class RepositoryTests : IDisposable
{
    private readonly RulesConfig _cfg = new();
    private readonly MemorySlotDocument _doc = new();
    private readonly IDisposable _use;

    public RepositoryTests() => _use = _doc.Use();

    public void Dispose()
    {
        _use.Dispose();
        _cfg.Dispose();
    }

    /// <summary>
    /// Gives the inherited Save a mix of fields to sort through: a public repository, a private
    /// readonly one, a string and a null repository. The class never lists its repositories, so
    /// Save has to find them itself and pass over the string and the null.
    /// </summary>
    private sealed class TwoRepoDomain : IDomain
    {
        public LevelDomainRepository? levels;
        private readonly LuckDomainRepository luck = new();
        private readonly string notARepository = "x";
        public ScaleControlRepository? absent = null;

        public LuckDomainRepository Luck => luck;

        public override void LoadCfg() => _ = notARepository;

        public override void LoadDB()
        {
            levels = new LevelDomainRepository();
            levels.LoadFromDB();
            luck.LoadFromDB();
        }
    }

    [Fact]
    public void The_save_chain_writes_record_tables_as_json_strings_under_the_class_names()
    {
        var domain = new TwoRepoDomain();
        // Init has to come first, because it runs LoadDB, which assigns levels; before that the
        // field is null.
        domain.Init();
        var levels = domain.levels!;
        var level = levels.Create("war-1");
        level.AddEntity(new LevelDbVo { id = "L0", gamerId = "g1", levelName = "练习", levelIndex = 0, isCompleted = true });
        level.AddEntity(new LevelDbVo { id = "L1", gamerId = "g1", levelName = "关卡 1", levelIndex = 1, isCurrent = true });
        domain.Luck.Create("war-1").AddEntity(new LuckRecordEntity { id = "K", gamerId = "g1", tryCount = 7 });
        domain.Save();

        // The inner quotes are escaped because each table is a string inside the outer JSON, not a
        // nested object. The text is compared whole, so key order, defaults such as star 0 and the
        // unescaped Chinese names all count. Level records shorten their keys (gid, idx, comp),
        // while luck records keep gamerId.
        Assert.Equal(
            """{"war-1":{"LevelDomainRepository":"{\"slotId\":\"war-1\",\"entities\":{\"L0\":{\"id\":\"L0\",\"gid\":\"g1\",\"name\":\"练习\",\"idx\":0,\"comp\":true,\"curr\":false,\"star\":0},\"L1\":{\"id\":\"L1\",\"gid\":\"g1\",\"name\":\"关卡 1\",\"idx\":1,\"comp\":false,\"curr\":true,\"star\":0}}}","LuckDomainRepository":"{\"slotId\":\"war-1\",\"entities\":{\"K\":{\"id\":\"K\",\"gamerId\":\"g1\",\"tryCount\":7}}}"}}""",
            _doc.ToJson());
    }

    [Fact]
    public void A_save_without_wars_loads_nothing_and_writes_nothing()
    {
        using var dev = new Tessarindel.Game.Tests.Framework.DevFlag(true);
        using var log = new Tessarindel.Game.Tests.Framework.LogCapture();
        var repo = new LuckDomainRepository();
        // The document holds no war, so the load has nothing to visit and the save has no table to
        // write; the load still logs its count of 0.
        repo.LoadFromDB();
        repo.Save();
        Assert.Empty(repo.db);
        Assert.Empty(_doc.slotDb);
        Assert.Contains("[IRepository]LuckDomainRepository.db.count=0", log.Texts(Tessarindel.Engine.Diagnostics.LogType.Info));
    }

    /// <summary>
    /// The cases are an absent key, an empty text, an empty object and a table that carries another
    /// war's id.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("""{"slotId":"another-war","entities":{}}""")]
    public void A_missing_empty_or_misnamed_table_loads_as_an_empty_table_of_its_war(string? stored)
    {
        // An unrelated key makes war w1 exist, so the load visits it even in the null case, where
        // the repository's own key is absent.
        _doc.SetSlot("w1", "Other", "{}");
        if (stored != null)
        {
            _doc.SetSlot("w1", "LevelDomainRepository", stored);
        }

        var repo = new LevelDomainRepository();
        repo.LoadFromDB();
        var table = repo.Get("w1");
        // The id comes from the war the table is stored under, so the stored "another-war" does
        // not survive the load.
        Assert.Equal("w1", table.slotId);
        Assert.Equal(0, table.GetEntityCount());
        // Loading writes "{}" only where the key was absent. A text that was present, even an
        // empty one, stays as it was.
        Assert.Equal(stored ?? "{}", _doc.GetSlot("w1", "LevelDomainRepository"));
    }

    [Fact]
    public void Stored_keys_are_read_ignoring_case_and_unknown_keys_are_ignored()
    {
        // The keys differ in case from the written forms id, gid, idx and curr, while extra and
        // more match no member. The absent comp and name leave isCompleted false and levelName
        // empty.
        _doc.SetSlot("w1", "LevelDomainRepository", """{"SLOTID":"x","Entities":{"a":{"ID":"a","GID":"g","IDX":3,"Curr":true,"extra":[1,2]}},"more":{}}""");
        var repo = new LevelDomainRepository();
        repo.LoadFromDB();
        var level = repo.GetEntity("w1", "a");
        Assert.Equal(("a", "g", 3, true, false, string.Empty), (level.id, level.gamerId, level.levelIndex, level.isCurrent, level.isCompleted, level.levelName));
    }

    [Fact]
    public void A_table_that_does_not_read_fails_the_load_naming_repository_and_war_and_changes_nothing()
    {
        // The first load succeeds and leaves w1 in memory, so the failing second load has earlier
        // state that it must preserve.
        _doc.SetSlot("w1", "LevelDomainRepository", """{"slotId":"w1","entities":{"a":{"id":"a","idx":1}}}""");
        var repo = new LevelDomainRepository();
        repo.LoadFromDB();
        _doc.SetSlot("w2", "Other", "{}");
        // This text cannot be read on two counts: idx is a word instead of a number, and the last
        // closing brace is missing.
        _doc.SetSlot("w3", "LevelDomainRepository", """{"entities":{"a":{"idx":"one"}}""");

        var e = Assert.Throws<InvalidDataException>(repo.LoadFromDB);
        Assert.Contains("LevelDomainRepository", e.Message, StringComparison.Ordinal);
        Assert.Contains("w3", e.Message, StringComparison.Ordinal);
        Assert.Equal(["w1"], repo.db.Keys);
        Assert.Equal(1, repo.GetEntity("w1", "a").levelIndex);
        // Loading normally writes "{}" for a war without the key. That w2 has none shows that a
        // failed load leaves the document alone too, so such writes must wait until every table
        // has been read.
        Assert.False(_doc.HasSlotKey("w2", "LevelDomainRepository"));
    }

    /// <summary>
    /// The second case puts a good record before the null one: a single null record is enough to
    /// reject the whole load.
    /// </summary>
    [Theory]
    [InlineData("""{"entities":{"a":null}}""")]
    [InlineData("""{"entities":{"a":{"id":"a","gamerId":"g"},"b":null}}""")]
    public void A_null_record_fails_the_load_like_a_text_that_does_not_read(string stored)
    {
        _doc.SetSlot("w1", "LuckDomainRepository", """{"entities":{"k":{"id":"k","tryCount":4}}}""");
        var repo = new LuckDomainRepository();
        repo.LoadFromDB();
        _doc.SetSlot("w2", "LuckDomainRepository", stored);

        var e = Assert.Throws<InvalidDataException>(repo.LoadFromDB);
        // Only the start is compared, since the rest of the message depends on the cause.
        Assert.StartsWith("LuckDomainRepository: the stored records of war w2 do not read: ", e.Message, StringComparison.Ordinal);
        Assert.Equal(4, repo.GetEntity("w1", "k").tryCount);
        Assert.False(repo.Has("w2"));
    }

    [Fact]
    public void Repository_failures_carry_their_texts()
    {
        // A missing war is reported with its slotId alone, even when a record was asked for. Only
        // when the war exists and the record does not, as with w and a, does the message name
        // both.
        var repo = new LuckDomainRepository();
        repo.Create("w");
        Assert.Equal("Repository had a same slotId=w", Assert.Throws<InvalidOperationException>(() => repo.Create("w")).Message);
        Assert.Equal("Repository not slotId=x", Assert.Throws<InvalidOperationException>(() => repo.Get("x")).Message);
        Assert.Equal("Repository not slotId=x", Assert.Throws<InvalidOperationException>(() => repo.Update("x", new LuckDomainDbVo())).Message);
        Assert.Equal("Repository not slotId=x", Assert.Throws<InvalidOperationException>(() => repo.UpdateEntity("x", new LuckRecordEntity { id = "a" })).Message);
        Assert.Equal("Repository not slotId=x", Assert.Throws<InvalidOperationException>(() => repo.GetEntity("x", "a")).Message);
        Assert.Equal("Repository not slotId=w,id=a", Assert.Throws<InvalidOperationException>(() => repo.GetEntity("w", "a")).Message);
        Assert.True(repo.Has("w"));
        Assert.False(repo.Has("x"));
        Assert.Equal("LuckDomainRepository", repo.ToString());
    }

    /// <summary>
    /// Each row holds an operation key, the exact exception type and the full message. The key
    /// selects an arm of the switch in the test below.
    /// </summary>
    public static TheoryData<string, Type, string> TableFailures => new()
    {
        { "add-null", typeof(ArgumentException), "Entity or entity ID cannot be null or empty." },
        { "add-empty", typeof(ArgumentException), "Entity or entity ID cannot be null or empty." },
        { "add-twice", typeof(InvalidOperationException), "Entity with the same ID already exists." },
        { "remove-empty", typeof(ArgumentException), "Entity ID cannot be null or empty." },
        { "get-empty", typeof(ArgumentException), "Entity ID cannot be null or empty." },
        { "get-absent", typeof(KeyNotFoundException), "Entity with the specified ID = nope does not exist." },
        { "update-null", typeof(ArgumentException), "Entity or entity ID cannot be null or empty." },
        { "update-absent", typeof(KeyNotFoundException), "Entity with the specified ID does not exist." },
    };

    [Theory]
    [MemberData(nameof(TableFailures))]
    public void Record_table_failures_have_their_kinds_and_texts(string op, Type kind, string message)
    {
        var table = new LuckDomainDbVo();
        // The one record "a" makes add-twice collide, while "nope" stays absent for the get and
        // update cases.
        table.AddEntity(new LuckRecordEntity { id = "a" });
        // The default arm serves update-absent, so a new key without an arm of its own would
        // silently run that operation.
        Action call = op switch
        {
            "add-null" => () => table.AddEntity(null),
            "add-empty" => () => table.AddEntity(new LuckRecordEntity()),
            "add-twice" => () => table.AddEntity(new LuckRecordEntity { id = "a" }),
            "remove-empty" => () => table.RemoveEntity(string.Empty),
            "get-empty" => () => table.GetEntity(string.Empty),
            "get-absent" => () => table.GetEntity("nope"),
            "update-null" => () => table.UpdateEntity(null),
            _ => () => table.UpdateEntity(new LuckRecordEntity { id = "nope" }),
        };
        // Assert.Throws accepts only the exact type, not a subclass. The message must match in
        // full too, so an ArgumentException given a parameter name would fail, because .NET
        // appends that name to Message.
        var e = Assert.Throws(kind, call);
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Tables_keep_insertion_order_across_removals_in_memory_and_in_the_stored_text()
    {
        // Starting from c, a, b, removing a leaves c, b, and adding d and then a again gives c, b,
        // d, a. A plain Dictionary would not do as the store: it reuses the freed place, so d
        // would come out between c and b.
        var repo = new LuckDomainRepository();
        var table = repo.Create("w");
        foreach (var id in new[] { "c", "a", "b" })
        {
            table.AddEntity(new LuckRecordEntity { id = id });
        }

        Assert.True(table.RemoveEntity("a"));
        // Removing an id that is no longer there returns false; only an empty id throws.
        Assert.False(table.RemoveEntity("a"));
        table.AddEntity(new LuckRecordEntity { id = "d" });
        table.AddEntity(new LuckRecordEntity { id = "a" });
        Assert.Equal(["c", "b", "d", "a"], table.GetEntities().Select(e => e.id));
        repo.Save();

        // A second repository reads the same document, so the order checked here comes from the
        // stored text and not from memory.
        var back = new LuckDomainRepository();
        back.LoadFromDB();
        Assert.Equal(["c", "b", "d", "a"], back.Get("w").GetEntities().Select(e => e.id));

        // GetEntities returns a fresh collection, so replacing an element does not reach the
        // table. The elements are the table's own records, though, so changing a member of one
        // would.
        var copy = table.GetEntities();
        copy[0] = new LuckRecordEntity { id = "z" };
        Assert.Equal("c", table.GetEntities()[0].id);
        Assert.Same(table.GetEntity("b"), table.GetEntities()[1]);
    }

    [Fact]
    public void A_record_changed_in_place_is_saved_without_an_update_and_saving_twice_changes_nothing_else()
    {
        _doc.SetSlot("w-other", "Keep", "untouched");
        var repo = new LuckDomainRepository();
        repo.Create("w").AddEntity(new LuckRecordEntity { id = "a", tryCount = 1 });
        // GetEntity returns the live record, so this assignment alone is enough for Save to pick
        // up the 5.
        repo.GetEntity("w", "a").tryCount = 5;
        repo.Save();
        var first = _doc.ToJson();
        repo.Save();
        Assert.Equal(first, _doc.ToJson());
        // The document text shows \"tryCount\":5 with backslashes, because the table is a string
        // within the outer JSON.
        Assert.Contains("\\\"tryCount\\\":5", first, StringComparison.Ordinal);
        Assert.Equal("untouched", _doc.GetSlot("w-other", "Keep"));
    }

    [Fact]
    public void Stored_records_use_their_short_keys_member_names_for_enum_map_keys_and_numbers_for_enum_values()
    {
        // The combat value is far above the 32-bit limit of 2147483647, so it shows that the
        // member holds and writes 64-bit numbers.
        var info = new FleetInfoVo { id = "f", gamerId = "g", combatEffectiveness = 1234567890123, count = 3, currScale = 30, currMaxScale = 100 };
        info.shipTypeCount[ShipType.FS] = 1;
        info.shipTypeCount[ShipType.M] = 2;
        info.atkTypeCount[AttackType.Laser] = 3;
        info.totleAttrib.Hull.MaxHP = 2500;
        var fleet = new FleetInfoDomainDbVo { slotId = "w" };
        fleet.AddEntity(info);
        var text = RecordJson.Serialize(fleet);
        Assert.Contains("\"shipTypeCount\":{\"FS\":1,\"M\":2}", text, StringComparison.Ordinal);
        Assert.Contains("\"atkTypeCount\":{\"Laser\":3}", text, StringComparison.Ordinal);
        Assert.Contains("\"combatEffectiveness\":1234567890123", text, StringComparison.Ordinal);
        var back = RecordJson.Deserialize<FleetInfoDomainDbVo>(text)!.GetEntity("f");
        Assert.Equal((2, 3, 2500f), (back.shipTypeCount[ShipType.M], back.atkTypeCount[AttackType.Laser], back.totleAttrib.Hull.MaxHP));

        var gamer = new GamerVo { id = "p", type = GamerType.Shop_ShipAndEiq, status = GamerStatus.Out, name = "玩家" };
        // Enum values are written as numbers, here 101 and 99, unlike the enum map keys above,
        // which are written as names. Members left at zero are written too.
        Assert.Equal("""{"id":"p","type":101,"name":"玩家","hp":0,"hpMax":0,"wsCount":0,"lsCount":0,"status":99,"w":0}""", RecordJson.Serialize(gamer));

        var bag = new GamerWealthVo { id = "p" };
        bag.bag["Card_1"] = new CardInstanceVo { id = "Card_1", cardTypeId = "c_ship_0_1_2" };
        // The s of 1 comes from the card's default star, as the test sets none.
        Assert.Equal("""{"id":"p","bag":{"Card_1":{"id":"Card_1","s":1,"cti":"c_ship_0_1_2"}}}""", RecordJson.Serialize(bag));
        // The float must be written in its own shortest form; widened to double first, it would
        // read -0.10000000149011612.
        Assert.Equal("""{"id":"d","Adjustment":-0.1,"gid":"g"}""", RecordJson.Serialize(new DiffAdjustRecordEntity { id = "d", gamerId = "g", Adjustment = -0.1f }));
    }

    [Fact]
    public void Cards_are_equal_by_id_only()
    {
        var a = new CardInstanceVo { id = "Card_x", star = 1, cardTypeId = "c1" };
        var b = new CardInstanceVo { id = "Card_x", star = 3, cardTypeId = "c2" };
        Assert.Equal(a, b);
        // Equal cards need equal hash codes, or sets and dictionaries would treat two copies of
        // one card as different.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new CardInstanceVo { id = "Card_y" });
        Assert.Equal(3, CardInstanceVo.HowManyToOne);
    }

    /// <summary>
    /// Records its calls in a list shared between instances, so the order across domains can be
    /// read from one sequence.
    /// </summary>
    private sealed class OrderDomain(List<string> calls, string name) : IDomain
    {
        public override void LoadCfg() => calls.Add(name + ".cfg");

        public override void LoadDB() => calls.Add(name + ".db");
    }

    [Fact]
    public void Every_domain_registers_itself_and_initialises_in_creation_order()
    {
        var calls = new List<string>();
        var first = new OrderDomain(calls, "a");
        var second = new OrderDomain(calls, "b");
        // Constructing a domain is enough to register it. The whole list is compared, so a domain
        // left over from another test would fail this.
        Assert.Equal([first, second], IDomain.reg);
        IDomain.InitAll();
        // Each domain finishes both steps before the next begins: b.cfg comes after a.db, not
        // after a.cfg.
        Assert.Equal(["a.cfg", "a.db", "b.cfg", "b.db"], calls);
    }
}
