/*
 * Checks the static tuning constants of GameCfgVo: their defaults, how a JSON text or a
 * GameConfigData object overrides them, and how LoadConfigFromNetwork fetches such a text. Network
 * tests pass a StubHandler, so no real request leaves the process. The constants, the base address
 * and the timeout are shared static state, so GameCfgVoTests holds a RulesConfig for each test and
 * puts the address and timeout back in Dispose. Tests that must prove nothing else moved take a
 * Snapshot before the change and compare it through AssertOnlyChanged. ShipResTests covers the
 * drops of destroyed ships.
 */
using System.Net;
using System.Reflection;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Rules.Tuning;

public class GameCfgVoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this object is created
    /// before each test body and disposed after it.
    /// </summary>
    private readonly RulesConfig _cfg = new();
    /// <summary>
    /// Read while the instance is being built, before a test body can overwrite the address; the
    /// timeout below is saved the same way.
    /// </summary>
    private readonly string _oldBase = ConfigConst.TuningBaseUrl;
    private readonly TimeSpan _oldTimeout = GameCfgVo.NetworkTimeout;

    /// <summary>
    /// xUnit calls this after a failed test too, so a test's address or short timeout does not
    /// reach the next one.
    /// </summary>
    public void Dispose()
    {
        ConfigConst.TuningBaseUrl = _oldBase;
        GameCfgVo.NetworkTimeout = _oldTimeout;
        _cfg.Dispose();
    }

    /// <summary>
    /// The names are plain strings looked up by reflection, so the compiler will not notice when a
    /// constant is renamed; the matching case fails at run time instead.
    /// </summary>
    [Theory]
    [InlineData("WEAPON_POWER_FACTOR", 1.5)]
    [InlineData("SHIELD_STRENGTH_FACTOR", 1.2)]
    [InlineData("ARMOR_STRENGTH_FACTOR", 1.1)]
    [InlineData("HULL_STRENGTH_FACTOR", 1.3)]
    [InlineData("HULL_HP_WEIGHT", 0.1)]
    [InlineData("RADAR_EFFECTIVENESS_FACTOR", 1)]
    [InlineData("PILOT_SKILL_FACTOR", 1.4)]
    [InlineData("ENERGY_CAPACITY_FACTOR", 1.2)]
    [InlineData("SLOT_ATK_K_FACTOR", 50)]
    [InlineData("FactorLv", 1.5)]
    [InlineData("GetG_Win", 300)]
    [InlineData("GetG_Lose", 100)]
    [InlineData("GetD_Lose", 0)]
    [InlineData("GetD_Win", 20)]
    [InlineData("GameTime", 120)]
    [InlineData("diff_change_win", 0.15)]
    [InlineData("diff_change_fail", 0)]
    [InlineData("diff_ChengOnHechengLv", -0.1)]
    [InlineData("diff_ChengOnLootCount", -0.04)]
    [InlineData("BattlePowerCost", 5)]
    [InlineData("OpenLootOneCost", 40)]
    [InlineData("OpenLootTenCost", 390)]
    [InlineData("OpenLootOneFS", 780)]
    [InlineData("RAD_G", 8000)]
    [InlineData("RAD_D", 400)]
    [InlineData("RAD_P", 60)]
    [InlineData("InitP", 60)]
    [InlineData("InitD", 300)]
    [InlineData("InitG", 1000)]
    [InlineData("R_PerHour", 12)]
    [InlineData("NPCWeaponCD_K", 1.7)]
    [InlineData("InitDiffK", 0.4)]
    [InlineData("AddScaleOnWin", 2)]
    [InlineData("AddScaleOnLose", 2)]
    [InlineData("AddScaleOnRAD", 50)]
    [InlineData("HitDamageK", 5)]
    [InlineData("EmenyBAttribK", 1)]
    [InlineData("EmenyFSAttribK", 1)]
    [InlineData("EmenyFSAttatckK", 1)]
    [InlineData("EmenyBAttatckK", 1)]
    [InlineData("StrikeLaserK", 1.1)]
    [InlineData("LevelupAttribK", 25)]
    [InlineData("NewibLevel", 6)]
    [InlineData("BossPerLevel", 5)]
    [InlineData("EmenyFSHPK", 8)]
    [InlineData("EmenyBHPK", 1.25)]
    [InlineData("EmenyMHPK", 0.4)]
    [InlineData("GamerShipLvK_PowerOut", 2)]
    [InlineData("GamerShipLvK_MaxHp", 2)]
    [InlineData("GamerShipLvK_MaxShieldValue", 1)]
    [InlineData("DiffLevelStart", 7)]
    [InlineData("TipeCD", 360)]
    [InlineData("EmenyScaleK", 1.5)]
    [InlineData("FirstADTimeLen", 3600)]
    public void Every_constant_starts_at_its_default(string name, double expected)
    {
        var constant = typeof(GameCfgVo).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!;
        var value = constant.GetValue(null)!;
        // Five decimals absorb the float error: 1.1f widened to double is about 1.10000002, not
        // 1.1.
        Assert.Equal(expected, Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture), 5);
        Assert.Contains(constant.PropertyType, new[] { typeof(float), typeof(int), typeof(long) });
    }

    [Fact]
    public void The_money_and_energy_holdings_are_64_bit_and_the_kill_counts_are_per_hull()
    {
        Assert.Equal(typeof(long), typeof(GameCfgVo).GetProperty("InitP")!.PropertyType);
        Assert.Equal(typeof(long), typeof(GameCfgVo).GetProperty("InitG")!.PropertyType);
        Assert.Equal(
            new Dictionary<ShipType, int> { [ShipType.SS] = 1, [ShipType.S] = 1, [ShipType.M] = 6, [ShipType.B] = 12, [ShipType.FS] = 30 },
            GameCfgVo.killsRequiredByShipType);
    }

    /// <summary>
    /// Turns each public static property into text. The kill map is flattened to sorted key=value
    /// pairs, because keeping the dictionary itself would let an in-place change alter the earlier
    /// snapshot as well.
    /// </summary>
    private static Dictionary<string, string> Snapshot() =>
        typeof(GameCfgVo).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => f.GetValue(null) is Dictionary<ShipType, int> d
                ? string.Join(",", d.OrderBy(p => p.Key).Select(p => p.Key + "=" + p.Value))
                : Convert.ToString(f.GetValue(null), System.Globalization.CultureInfo.InvariantCulture)!);

    /// <summary>
    /// Names in changed are skipped, not checked, so a caller has to assert their new values
    /// itself.
    /// </summary>
    private static void AssertOnlyChanged(Dictionary<string, string> before, params string[] changed)
    {
        var after = Snapshot();
        foreach (var (name, value) in before)
        {
            if (!changed.Contains(name))
            {
                Assert.True(value == after[name], $"{name} changed from {value} to {after[name]}");
            }
        }
    }

    [Fact]
    public void A_file_with_only_the_battle_time_changes_only_the_battle_time()
    {
        var before = Snapshot();
        using var log = new LogCapture();
        Assert.True(GameCfgVo.ApplyRemoteText("""{"GameTime":90}"""));
        Assert.Equal(90f, GameCfgVo.GameTime);
        AssertOnlyChanged(before, "GameTime");
        Assert.Contains("游戏配置已从网络更新", log.Texts(LogType.Info));
    }

    [Fact]
    public void Member_names_match_ignoring_case_and_remote_keys_differ_from_constant_names()
    {
        var before = Snapshot();
        // Case is ignored but underscores are not: the key for diff_change_win is written without
        // them, while r_perhour keeps its own. The unknown member Nothing is ignored and does not
        // fail the text.
        Assert.True(GameCfgVo.ApplyRemoteText("""{"diffchangewin":0.3,"DIFFCHENGONHECHENGLV":-0.2,"initp":70,"r_perhour":24,"Nothing":5}"""));
        Assert.Equal((0.3f, -0.2f, 70L, 24), (GameCfgVo.diff_change_win, GameCfgVo.diff_ChengOnHechengLv, GameCfgVo.InitP, GameCfgVo.R_PerHour));
        AssertOnlyChanged(before, "diff_change_win", "diff_ChengOnHechengLv", "InitP", "R_PerHour");
    }

    [Fact]
    public void The_kill_map_takes_hull_names_in_exact_case_or_numbers_and_skips_the_rest()
    {
        // "FS" matches by name and "2" by number, which is M. "b" has the wrong case and "Cruiser"
        // is no hull type, so both are skipped and B stays at 12. Types not named keep their
        // counts: the map is merged, not replaced.
        Assert.True(GameCfgVo.ApplyRemoteText("""{"KillsRequiredByShipType":{"FS":20,"Cruiser":5,"b":99,"2":7}}"""));
        Assert.Equal(
            new Dictionary<ShipType, int> { [ShipType.SS] = 1, [ShipType.S] = 1, [ShipType.M] = 7, [ShipType.B] = 12, [ShipType.FS] = 20 },
            GameCfgVo.killsRequiredByShipType);
    }

    [Fact]
    public void A_map_of_unreadable_names_still_lets_the_cooldown_through()
    {
        // Neither "x" nor "fs" is a readable hull name, yet the text still counts as applied and
        // the member after the map takes effect.
        Assert.True(GameCfgVo.ApplyRemoteText("""{"KillsRequiredByShipType":{"x":1,"fs":3},"TipeCD":10}"""));
        Assert.Equal(10f, GameCfgVo.TipeCD);
        Assert.Equal(30, GameCfgVo.killsRequiredByShipType[ShipType.FS]);
    }

    [Fact]
    public void Nulls_and_the_insert_screen_members_change_nothing()
    {
        var before = Snapshot();
        // A null counts as an absent member. The insert screen members must be well typed but
        // change no constant.
        Assert.True(GameCfgVo.ApplyRemoteText("""{"GameTime":null,"KillsRequiredByShipType":null,"UseInsertScreenRecommend":true,"InsertScreenUrl":"http://x","InsertScreenDesc":"d"}"""));
        AssertOnlyChanged(before);
    }

    /// <summary>
    /// FactorLv comes first and is valid in the JSON cases, so finding it unchanged shows that the
    /// whole text is parsed before any value is applied. A wrong type fails the text even in the
    /// insert screen member, which sets no constant.
    /// </summary>
    [Theory]
    [InlineData("""{"FactorLv":3,"GetG_Win":"many"}""")]
    [InlineData("""{"FactorLv":3,"GetG_Win":1.5}""")]
    [InlineData("""{"FactorLv":3,"UseInsertScreenRecommend":"yes"}""")]
    [InlineData("""{"FactorLv":3,"KillsRequiredByShipType":{"FS":"ten"}}""")]
    [InlineData("<html>not found</html>")]
    [InlineData("""{"FactorLv":3,""")]
    public void A_text_that_is_not_a_tuning_file_applies_nothing(string body)
    {
        var before = Snapshot();
        using var log = new LogCapture();
        Assert.False(GameCfgVo.ApplyRemoteText(body));
        AssertOnlyChanged(before);
        // Just the prefix is compared, since the rest of the line carries the details of the
        // failure.
        Assert.StartsWith("加载游戏配置时出错: ", Assert.Single(log.Texts(LogType.Error)));
    }

    [Fact]
    public void An_absent_config_applies_nothing()
    {
        var before = Snapshot();
        GameCfgVo.ApplyConfig(null);
        // Members left unset in the object must read as "no change", not as zero.
        GameCfgVo.ApplyConfig(new GameConfigData());
        AssertOnlyChanged(before);
    }

    [Fact]
    public void Differences_from_the_file_order_are_the_map_before_the_cooldown()
    {
        // Goes round the JSON step: the object is applied directly, and its map and plain numbers
        // must all arrive in the same call.
        GameCfgVo.ApplyConfig(new GameConfigData { TipeCD = 5, DiffLevelStart = 3, GamerShipLvK_MaxHp = 4, KillsRequiredByShipType = new() { ["SS"] = 2 } });
        Assert.Equal((5f, 3, 4f, 2), (GameCfgVo.TipeCD, GameCfgVo.DiffLevelStart, GameCfgVo.GamerShipLvK_MaxHp, GameCfgVo.killsRequiredByShipType[ShipType.SS]));
    }

    /// <summary>
    /// Answers requests through a delegate, so each test chooses between a reply, an exception and
    /// a wait.
    /// </summary>
    private sealed class StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public readonly List<Uri> Requests = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Recorded before the answer runs, so a request that then fails is still counted.
            Requests.Add(request.RequestUri!);
            return answer(request, cancellationToken);
        }
    }

    /// <summary>
    /// The response is built inside the delegate, so each request gets its own content object.
    /// </summary>
    private static StubHandler Answer(HttpStatusCode code, string body) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(code) { Content = new StringContent(body) }));

    [Fact]
    public async Task Without_an_address_nothing_is_requested_and_the_result_is_false()
    {
        ConfigConst.TuningBaseUrl = string.Empty;
        // The handler would serve a valid file, so an empty request list and a GameTime still at
        // 120 show that it was not asked.
        var handler = Answer(HttpStatusCode.OK, """{"GameTime":90}""");
        using var log = new LogCapture();
        Assert.False(await GameCfgVo.LoadConfigFromNetwork(handler));
        Assert.Empty(handler.Requests);
        Assert.Equal(120f, GameCfgVo.GameTime);
        Assert.StartsWith("无法从网络加载游戏配置: ", Assert.Single(log.Texts(LogType.Warning)));
    }

    [Fact]
    public async Task A_served_file_is_fetched_from_the_tuning_path_and_applied()
    {
        ConfigConst.TuningBaseUrl = "https://storage.example";
        var handler = Answer(HttpStatusCode.OK, """{"GameTime":90}""");
        Assert.True(await GameCfgVo.LoadConfigFromNetwork(handler));
        // OriginalString keeps the address as it was built; ToString would show the %20 as a space
        // and hide an escaping mistake.
        Assert.Equal("https://storage.example/V1/15/KVXCfg_%20taptapCN.json", Assert.Single(handler.Requests).OriginalString);
        Assert.Equal(90f, GameCfgVo.GameTime);
    }

    [Fact]
    public async Task An_error_status_warns_and_keeps_the_defaults()
    {
        ConfigConst.TuningBaseUrl = "https://storage.example";
        using var log = new LogCapture();
        // The body is a valid tuning text, so this fails if the status is not checked before the
        // content is applied.
        Assert.False(await GameCfgVo.LoadConfigFromNetwork(Answer(HttpStatusCode.NotFound, """{"GameTime":90}""")));
        Assert.Equal(120f, GameCfgVo.GameTime);
        Assert.Equal("无法从网络加载游戏配置: HTTP/1.1 404 Not Found", Assert.Single(log.Texts(LogType.Warning)));
    }

    [Fact]
    public async Task A_failure_on_the_way_is_logged_as_an_error_and_gives_false()
    {
        ConfigConst.TuningBaseUrl = "https://storage.example";
        // Thrown directly from the handler instead of through a failed response. Such a failure
        // must come back as false with an error line, while a bad status or a timeout gives a
        // warning.
        var handler = new StubHandler((_, _) => throw new InvalidOperationException("socket gone"));
        using var log = new LogCapture();
        Assert.False(await GameCfgVo.LoadConfigFromNetwork(handler));
        Assert.Equal("加载游戏配置时出错: socket gone", Assert.Single(log.Texts(LogType.Error)));
        Assert.Equal(120f, GameCfgVo.GameTime);
    }

    [Fact]
    public async Task A_request_that_never_answers_ends_at_the_time_out()
    {
        ConfigConst.TuningBaseUrl = "https://storage.example";
        // Has to be set before the load starts; Dispose puts the old value back.
        GameCfgVo.NetworkTimeout = TimeSpan.FromMilliseconds(100);
        var handler = new StubHandler(async (_, token) =>
        {
            // Ends only when the token is cancelled, and then by throwing, so the response below
            // is never returned. Without a working timeout this test would hang.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var log = new LogCapture();
        Assert.False(await GameCfgVo.LoadConfigFromNetwork(handler));
        Assert.StartsWith("无法从网络加载游戏配置: ", Assert.Single(log.Texts(LogType.Warning)));
    }

    [Fact]
    public async Task With_a_running_world_the_file_is_applied_on_the_main_thread_during_a_frame()
    {
        ConfigConst.TuningBaseUrl = "https://storage.example";
        using var world = new World(headless: true);
        // Taken before the first await, because the code after an await may continue on another
        // thread.
        var mainThread = Environment.CurrentManagedThreadId;
        // No thread has the id -1, so the comparison also fails when the line is never logged.
        var appliedOn = -1;
        // Runs on the thread that raises the event, so the id it stores is that of the thread that
        // logged the update.
        void Watch(LogEntry e)
        {
            if (e.Text == "游戏配置已从网络更新")
            {
                appliedOn = Environment.CurrentManagedThreadId;
            }
        }

        Log.MessageLogged += Watch;
        try
        {
            var task = GameCfgVo.LoadConfigFromNetwork(Answer(HttpStatusCode.OK, """{"GameTime":75}"""));
            // The file is expected to be applied during a frame, so the test has to keep ticking
            // instead of awaiting at once. The sleep gives background work time to finish; 500
            // rounds of 2 ms bound the wait at a second or somewhat more.
            for (var i = 0; i < 500 && !task.IsCompleted; i++)
            {
                world.Tick(0.02f);
                Thread.Sleep(2);
            }

            // Checked before the await, so a load that never finishes fails the test instead of
            // blocking it.
            Assert.True(task.IsCompleted);
            Assert.True(await task);
            Assert.Equal(mainThread, appliedOn);
            Assert.Equal(75f, GameCfgVo.GameTime);
        }
        finally
        {
            // The event is static, so a handler left on it would keep running in later tests.
            Log.MessageLogged -= Watch;
        }
    }
}

public class ShipResTests
{
    /// <summary>
    /// FS is tried at levels 0 and 99 and gives 20 diamonds both times, so the level has no effect
    /// there.
    /// </summary>
    [Theory]
    [InlineData(ShipType.FS, 0, Tessarindel.Game.Framework.Save.ItemID.Diamond, 20)]
    [InlineData(ShipType.FS, 99, Tessarindel.Game.Framework.Save.ItemID.Diamond, 20)]
    [InlineData(ShipType.B, 3, Tessarindel.Game.Framework.Save.ItemID.Diamond, 1)]
    [InlineData(ShipType.M, 7, Tessarindel.Game.Framework.Save.ItemID.Gold, 5)]
    public void Destroyed_enemy_ships_drop_by_hull_type_at_any_level(ShipType type, int level, Tessarindel.Game.Framework.Save.ItemID item, int count)
    {
        var res = GameCfgVo.GetShipRes(level, type);
        Assert.Equal((item, count), (res.id, res.count));
        // Two equal calls must give two objects, so a caller that changes one drop does not change
        // the next.
        Assert.NotSame(res, GameCfgVo.GetShipRes(level, type));
    }

    /// <summary>
    /// Any exception type passes; the message with the type's name at its end is what is fixed.
    /// </summary>
    [Theory]
    [InlineData(ShipType.S)]
    [InlineData(ShipType.SS)]
    [InlineData(ShipType.None)]
    public void Other_hull_types_drop_nothing_and_fail(ShipType type) =>
        Assert.Equal("未知的飞船类型:" + type, Assert.ThrowsAny<Exception>(() => GameCfgVo.GetShipRes(1, type)).Message);
}
