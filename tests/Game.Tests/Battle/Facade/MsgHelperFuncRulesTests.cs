/*
 * Checks the MsgHelperFunc and MsgHelper operations whose outcome depends on their input, by
 * calling them and reading what arrives on the message bus. The base class supplies the world, the
 * bus and the Recorder that collects messages; xUnit builds a new instance for each test case, so
 * the constructor makes the two opposing ships afresh. Static calls are asserted as soon as they
 * return, while the warp tests go through the MsgHelper component and need Step to move the clock
 * first.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Uris;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>The message operations that decide something: the hit texts, panel URIs, empty pop-ups, refused locks and the rippled warp.</summary>
public sealed class MsgHelperFuncRulesTests : BattleWorld
{
    private readonly Unit_Ship _a;
    private readonly Unit_Ship _b;

    public MsgHelperFuncRulesTests()
    {
        // Four matches the most ships one test here uses: these two plus c and d in the three-ship
        // warp.
        BuildPools((ShipPool, 4));
        _a = Ship(UnitForce.G1, new Vector3(0, 0, 0));
        _b = Ship(UnitForce.G2, new Vector3(0, 0, 30));
    }

    /// <summary>
    /// The rows pin down a precedence: a miss beats a critical, full absorption (dealt 0, shield
    /// above 0) beats a critical, and a critical beats comparing dealt with tried. A plain hit of 0
    /// or less with no shield shows nothing. Otherwise 80 dealt of 120 tried gives the down arrow,
    /// 1200 of 80 the up arrow, and 75 of 75 stays plain even though the shield took 10.
    /// </summary>
    public static TheoryData<bool, bool, int, int, int, Evts?, string?> Hits => new()
    {
        { false, true, 100, 100, 0, Evts.MsgStr_UnitMiss, "Miss" },
        { true, false, 120, 80, 0, Evts.MsgStr_UnitDamageDown, "<color=yellow>- 80</color><color=red>↓</color>" },
        { true, true, 120, 0, 50, Evts.MsgStr_UnitDamageShield, "吸收" },
        { true, false, 60, 0, 1, Evts.MsgStr_UnitDamageShield, "吸收" },
        { true, true, 90, 0, 0, Evts.MsgStr_UnitDamageCritical, "<color=red>- 0 !!</color>" },
        { true, true, 90, 140, 30, Evts.MsgStr_UnitDamageCritical, "<color=red>- 140 !!</color>" },
        { true, false, 90, 0, 0, null, null },
        { true, false, 90, -5, 0, null, null },
        { true, false, 80, 1200, 0, Evts.MsgStr_UnitDamageUp, "<color=yellow>- 1200</color><color=green>↑</color>" },
        { true, false, 75, 75, 10, Evts.MsgStr_UnitDamage, "<color=yellow>- 75</color>" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_shows_the_first_matching_text_or_nothing(bool hit, bool critical, int tried, int dealt, int shield, Evts? code, string? text)
    {
        var result = new AttackResult { IsHit = hit, IsCritical = critical, tryDamage = tried, Damaged = dealt, defByShieldDamage = shield };
        MsgHelperFunc.OnDamage(_a, result, _b);

        // A null code marks the rows where no message may be sent, which leaves the slot checks
        // below nothing to read.
        if (code == null)
        {
            Assert.Empty(Recorder.Received);
            return;
        }

        var msg = Assert.Single(Recorder.Received);
        Assert.Equal(code, msg.name);
        Assert.Equal(text, msg.feedback_value);
        Assert.Equal(result, Assert.IsType<AttackResult>(msg.dataObj_2));
        Assert.Same(_b.Transform, msg.feedback_transform);
        Assert.Same(_a, msg.feedback_other);
    }

    /// <summary>
    /// The onlyMe argument wins over an isOnlyMe entry in the dictionary: "1" with false ends as
    /// isOnlyMe=0, written once and last. Values are percent-escaped, so "a&amp;b=c d" cannot split
    /// the query, while the key 名 stays as written.
    /// </summary>
    public static TheoryData<Dictionary<string, string>?, bool, string> Opens => new()
    {
        { null, true, "UI://Panel_Shop/Open?isOnlyMe=1" },
        { null, false, "UI://Panel_Shop/Open?isOnlyMe=0" },
        { new Dictionary<string, string> { ["isOnlyMe"] = "1" }, false, "UI://Panel_Shop/Open?isOnlyMe=0" },
        { new Dictionary<string, string> { ["tab"] = "a&b=c d" }, true, "UI://Panel_Shop/Open?tab=a%26b%3Dc%20d&isOnlyMe=1" },
        { new Dictionary<string, string> { ["名"] = "舰队" }, false, "UI://Panel_Shop/Open?名=%E8%88%B0%E9%98%9F&isOnlyMe=0" },
    };

    [Theory]
    [MemberData(nameof(Opens))]
    public void Opening_a_panel_always_states_its_only_me_flag_and_escapes_values(Dictionary<string, string>? param, bool onlyMe, string uri)
    {
        MsgHelperFunc.OpenUI("Panel_Shop", param, onlyMe);

        var msg = Assert.Single(Recorder.Received);
        Assert.Equal(Evts.ExecUrl, msg.name);
        Assert.Equal(uri, msg.dataStr);
        // Reads the flag back through the query parser, which proves it usable by a receiver and
        // not just spelled as expected.
        Assert.Equal(onlyMe ? "1" : "0", URIHelper.GetParmaMap(new System.Uri(uri).Query)["isOnlyMe"]);
    }

    [Theory]
    [InlineData(null, "UI://Panel_Shop/Close")]
    [InlineData("", "UI://Panel_Shop/Close")]
    [InlineData("id", "UI://Panel_Shop/Close?id=7%2F8")]
    public void Closing_a_panel_adds_no_flag_only_the_callers_parameters(string? key, string uri)
    {
        // Attributes accept constants only, so the key stands for the dictionary: null for none,
        // length zero for an empty one, otherwise one entry whose slash must arrive as %2F.
        var param = key == null ? null : key.Length == 0 ? new Dictionary<string, string>() : new Dictionary<string, string> { [key] = "7/8" };
        MsgHelperFunc.CloseUI("Panel_Shop", param);

        Assert.Equal(uri, Assert.Single(Recorder.Received).dataStr);
    }

    public static TheoryData<List<ItemVo>?> NothingToShow => new()
    {
        null,
        new List<ItemVo>(),
        new List<ItemVo> { new(ItemID.Gold, 0), new(ItemID.Diamond, -3) },
    };

    [Theory]
    [MemberData(nameof(NothingToShow))]
    public void An_item_list_with_nothing_to_show_only_runs_its_close_action(List<ItemVo>? items)
    {
        var closed = 0;
        MsgHelperFunc.BroadcastItemGeted(items, () => closed++);
        // Shows that a missing close action is tolerated; closed stays at 1 because only the call
        // above passed one.
        MsgHelperFunc.BroadcastItemGeted(items, null);

        Assert.Equal(1, closed);
        Assert.Empty(Recorder.Received);
    }

    [Fact]
    public void A_list_with_one_counted_item_is_shown_and_not_closed()
    {
        var closed = 0;
        var items = new List<ItemVo> { new(ItemID.Gold, 0), new(ItemID.Power, 1) };
        MsgHelperFunc.BroadcastItemGeted(items, () => closed++);

        Assert.Equal(0, closed);
        // One positive count is enough to send, and the message carries the caller's own list
        // object, so the Gold entry with count 0 is still in it.
        Assert.Same(items, Assert.Single(Recorder.Received).dataObj_0);
    }

    [Fact]
    public void Locking_a_dying_ship_fails_with_its_name_and_sends_nothing()
    {
        _b.GameObject.Name = "敌舰_7";
        _b.Dead(2f);

        var error = Assert.Throws<InvalidOperationException>(() => MsgHelperFunc.BroadcastLock(_a, _b));
        Assert.Equal("目标已经死亡，不能被锁定:敌舰_7", error.Message);
        Assert.Empty(Recorder.Received);
    }

    [Fact]
    public void A_collision_attempt_without_a_target_and_an_unpiloting_without_a_bus_send_nothing()
    {
        MsgHelperFunc.BroadcastAttemptCollision(_a, null);
        Assert.Empty(Recorder.Received);

        // Without a bus the two operations part ways: unpiloting returns silently, piloting throws
        // with the NoBus text. The removal must take effect at once, since the next line already
        // relies on it.
        EngineObject.DestroyImmediate(BusObject);
        MsgHelperFunc.Broadcast_UnPilotingShip(_a);
        Assert.Equal(MsgHelperFunc.NoBus, Assert.Throws<InvalidOperationException>(() => MsgHelperFunc.Broadcast_PilotingShip(_a)).Message);
        Assert.Empty(Recorder.Received);
    }

    [Fact]
    public void Enemy_creation_logs_level_and_factor_in_invariant_form()
    {
        // The override is static, so its value is kept here and put back in finally; otherwise it
        // would carry over into later tests, even after a failure.
        var editor = Utils.isEditorOverride;
        using var log = new LogCapture();
        try
        {
            Utils.isEditorOverride = true;
            MsgHelperFunc.BroadcastCreateEmeny(new LastWinFleetInfoTO { totleAttrib = new AttribVo() }, 7, 1.25f, 3, null);
        }
        finally
        {
            Utils.isEditorOverride = editor;
        }

        // EndsWith leaves room for any prefix on the log line. The factor must be written with a
        // point, not as 1,25 in the manner of some cultures.
        Assert.Contains(log.Texts(LogType.Info), t => t.EndsWith("BroadcastCreatEmeny.stroyEventId=7 战斗力系数=1.25", StringComparison.Ordinal));
        Assert.Equal(Evts.StartEmenyCreate, Assert.Single(Recorder.Received).name);
    }

    [Fact]
    public void Three_ships_warp_half_a_second_apart_keeping_their_offsets_from_the_centre()
    {
        var c = Ship(UnitForce.G1, new Vector3(30, 0, 0));
        var d = Ship(UnitForce.G1, new Vector3(0, 12, 0));
        var ships = new[] { _a, c, d };
        var helper = Managers.AddComponent<MsgHelper>();
        // The mean of (0,0,0), (30,0,0) and (0,12,0), taken before c is moved.
        var centre = new Vector3(10, 4, 0);
        var to = new Vector3(100, 0, 100);
        var start = World.Time.ScaledTime;
        var sentAt = new List<double>();
        Bus.AddEvtListener(new CodeSpy(Evts.ShipWarpTo, _ => sentAt.Add(World.Time.ScaledTime - start)), EventBus.DefaultTopic);

        Assert.NotNull(helper.SendWarpMsg(to, ships));
        // Moving c after the order shows that its offset is read when its turn comes, while the
        // centre stays as first computed: (100,0,100) + (30,0,5) - (10,4,0) = (120,-4,105).
        c.Transform.Position += new Vector3(0, 0, 5);
        Step(20);

        var warps = Recorder.Of(Evts.ShipWarpTo).ToList();
        Assert.Equal(3, warps.Count);
        Assert.Equal(ships, warps.Select(m => m.dataObj_1));
        Assert.Equal(to + (_a.Transform.Position - centre), Assert.IsType<Vector3>(warps[0].dataObj_0));
        Assert.Equal(to + (new Vector3(30, 0, 5) - centre), Assert.IsType<Vector3>(warps[1].dataObj_0));
        Assert.Equal(to + (new Vector3(0, 12, 0) - centre), Assert.IsType<Vector3>(warps[2].dataObj_0));
        // Rounding to three decimals absorbs the error of summed frame times.
        Assert.Equal(new[] { 0.0, 0.5, 1.0 }, sentAt.Select(t => Math.Round(t, 3)));
    }

    [Fact]
    public void A_warp_order_ends_when_its_component_is_switched_off_and_an_empty_fleet_sends_nothing()
    {
        var helper = Managers.AddComponent<MsgHelper>();
        Assert.Null(helper.SendWarpMsg(Vector3.One, Array.Empty<Unit_Ship>()));
        Assert.Null(helper.SendWarpMsg(Vector3.One, null));

        helper.SendWarpMsg(Vector3.One, new[] { _a, _b });
        // The first order goes out inside SendWarpMsg, so it is already recorded; switching off
        // before the clock moves cancels the second, due half a second later.
        helper.Enabled = false;
        Step(20);

        Assert.Single(Recorder.Of(Evts.ShipWarpTo));
    }
}
