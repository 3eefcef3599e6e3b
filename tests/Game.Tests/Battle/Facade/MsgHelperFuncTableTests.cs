/*
 * Checks the message sent by each static MsgHelperFunc operation in a table, whose rows hold the
 * call, the expected code and its number, the topic and the filled slots. Rows builds that table
 * in two ways: without an instance, so that the static Operations can list the names as theory
 * cases, and with the running test, whose ships and callbacks the calls use. The theory runs one
 * row's Send and compares the row with what the two SlotTaps caught, one tap per topic. Positions
 * set in the constructor reappear as literals in Rows, so both places must change together.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>
/// Every message operation against the payload it must carry: the code, the topic, each filled
/// slot with its value and type, and nothing else filled.
/// </summary>
public sealed class MsgHelperFuncTableTests : BattleWorld
{
    private const string Default = "default";
    /// <summary>
    /// The theory compares a row's Topic with this constant to choose the tap, and treats any other
    /// value as the default topic.
    /// </summary>
    private const string Global = "GlobalTopic";

    private readonly SlotTap _default;
    private readonly SlotTap _global;
    private readonly Unit_Ship _a;
    private readonly Unit_Ship _b;
    /// <summary>
    /// Stands apart from killer and victim so that the BroadcastDead row can show where the
    /// feedback comes from: the third argument at (-1, 0, 2), not the victim at (4, 5, 6).
    /// </summary>
    private readonly Unit_Ship _shot;
    private readonly WeaponGroup _group;
    private readonly GameObject _plane;
    /// <summary>
    /// Tried and dealt are both 50, with no critical and no shield, so OnDamage is expected to pick
    /// the plain text "- 50" and the code MsgStr_UnitDamage.
    /// </summary>
    private readonly AttackResult _hit = new() { IsHit = true, tryDamage = 50, Damaged = 50, RemainingHP = 10 };
    /// <summary>
    /// The count of 3 differs on purpose from the 4 passed in the BroadcastCreateEmeny row, so
    /// dataObj_2 = 4 shows that the argument is sent and not this field. The row expects the
    /// effectiveness as the long 4321L.
    /// </summary>
    private readonly LastWinFleetInfoTO _info = new() { combatEffectiveness = 4321L, totleAttrib = new AttribVo(), count = 3 };
    private readonly List<IUnitBase> _units = new();
    private readonly List<CardInstanceTO> _cards = new() { new CardInstanceTO() };
    /// <summary>
    /// The Diamond count of 2 is what gets this list sent at all, since a list without a positive
    /// count produces no message. The Gold entry of 0 travels along with it.
    /// </summary>
    private readonly List<ItemVo> _items = new() { new ItemVo(ItemID.Gold, 0), new ItemVo(ItemID.Diamond, 2) };
    private readonly Action _action = () => { };
    /// <summary>
    /// A second callback for the Broadcast_ShowDigCustom row, where the left and right buttons must
    /// land in action and action1 respectively.
    /// </summary>
    private readonly Action _action1 = () => { };
    private readonly Action<string> _onUser = _ => { };

    public MsgHelperFuncTableTests()
    {
        // One pooled ship each for _a, _b and _shot; a further ship in this fixture needs a higher
        // number.
        BuildPools((ShipPool, 3));
        _a = Ship(UnitForce.G1, new Vector3(1, 2, 3));
        _b = Ship(UnitForce.G2, new Vector3(4, 5, 6));
        _shot = Ship(UnitForce.G1, new Vector3(-1, 0, 2));
        var groupObj = new GameObject("group");
        groupObj.Transform.Position = new Vector3(7, 8, 9);
        _group = groupObj.AddComponent<WeaponGroup>();
        _plane = new GameObject("touch plane");
        // Lies away from the touch point (2, -3, 5) used in the BroadcastEditorTouch row, so
        // feedback_pos is seen to follow the touch while feedback_from and feedback_transform
        // follow the plane.
        _plane.Transform.Position = new Vector3(0, -3, 0);
        _units.Add(_b);
        // The base class's Recorder leaves both topics and the taps are attached last. Messages
        // sent while the ships are being set up therefore miss the taps, and the theory's
        // Assert.Single counts the tested operation alone.
        Bus.RemoveEvtListenerAtAllTopic(Recorder, Default);
        Bus.RemoveEvtListenerAtAllTopic(Recorder, Global);
        _default = new SlotTap(Bus, Default);
        _global = new SlotTap(Bus, Global);
    }

    /// <summary>
    /// Member data is static, so no ships exist when it is read. Only the names are handed out, and
    /// each case looks up its full row by name once its instance exists; a string also gives each
    /// case a readable name in the test results.
    /// </summary>
    public static TheoryData<string> Operations => new(Rows(null!).Keys);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_code_on_its_topic_with_exactly_its_slots(string operation)
    {
        // Builds the whole table again with this instance, because the table built for the names
        // holds null wherever a ship, callback or list is expected.
        var row = Rows(this)[operation];
        row.Send();

        var tap = row.Topic == Global ? _global : _default;
        var other = row.Topic == Global ? _default : _global;
        // The other topic must stay empty and the expected one must hold exactly one message, so
        // an operation that sends twice, or on both topics, fails here.
        Assert.Empty(other.Received);
        var msg = Assert.Single(tap.Received);
        Assert.Equal(row.Code, msg.name);
        // The number is checked beside the name because a renumbered enum member would still pass
        // the comparison above; ShipLocked, for example, has to stay 22001.
        Assert.Equal(row.Number, (int)msg.name);
        // Slots missing from the row matter too: BroadcastLevelStart lists none, so its message
        // may carry nothing but the code.
        SlotTap.AssertSlots(msg, row.Slots);
    }

    /// <summary>Fifty-nine static operations; the sixtieth message, the fleet's warp order, is spread over frames and has its own test.</summary>
    [Fact]
    public void The_table_holds_every_static_operation() => Assert.Equal(59, Rows(null!).Count);

    [Fact]
    public void A_message_keeps_its_own_copy_of_the_attack_result_and_every_message_is_a_fresh_record()
    {
        var result = _hit;
        MsgHelperFunc.BroadcastAttackResult(_a, _b, result);
        MsgHelperFunc.OnDamage(_a, result, _b);
        // Changed only after both messages are out. A message that shared the caller's result
        // would now read 999 and false instead of 50 and true.
        result.Damaged = 999;
        result.IsHit = false;

        Assert.Equal(2, _default.Received.Count);
        Assert.NotSame(_default.Received[0], _default.Received[1]);
        // The result travels in dataObj_0 for BroadcastAttackResult but in dataObj_2 for OnDamage,
        // hence the pairs. The message comes along so that a failure can name its code.
        foreach (var (msg, slot) in new[] { (_default.Received[0], _default.Received[0].dataObj_0), (_default.Received[1], _default.Received[1].dataObj_2) })
        {
            var copy = Assert.IsType<AttackResult>(slot);
            Assert.Equal(50, copy.Damaged);
            Assert.True(copy.IsHit, msg.name.ToString());
        }
    }

    /// <summary>A row as the table of messages gives it: the operation, the code by name and by number, the topic, the slots.</summary>
    private sealed record Row(Action Send, Evts Code, int Number, string Topic, Dictionary<string, object?> Slots);

    /// <summary>
    /// ToDictionary throws on a repeated key, so a row that lists one slot twice fails while the
    /// table is being built, and takes down every test that reads the table.
    /// </summary>
    private static Dictionary<string, object?> S(params (string Slot, object? Value)[] slots) => slots.ToDictionary(s => s.Slot, s => s.Value);

    // The table is also read without an instance, for its keys only; the lambdas never run then.
#nullable disable warnings

    /// <summary>The table; with no test instance only its keys are meaningful.</summary>
    private static Dictionary<string, Row> Rows(MsgHelperFuncTableTests t)
    {
        // Slot values are computed while the table is built, even with no instance, so outside the
        // lambdas each read of the test goes through ?. and yields null. Inside a Send lambda a
        // plain t._hit is fine, as it runs only with a real instance. A new row has to keep to
        // this split, or listing the names would throw.
        var a = t?._a!;
        var b = t?._b!;
        var shot = t?._shot!;
        // Written out instead of read from the ships' transforms, which do not exist when only the
        // names are wanted. These must equal the positions given to _b and _a in the constructor.
        var bPos = new Vector3(4, 5, 6);
        var aPos = new Vector3(1, 2, 3);
        var to = new Vector3(10, 0, -10);
        var touch = new Vector3(2, -3, 5);
        // R and G differ only in the topic they fill in. G serves Broadcast_Login,
        // Broadcast_isNewPlayer and Broadcast_RAD; Broadcast_LoginOK is expected on the default
        // topic.
        Row R(Action send, Evts code, int number, params (string, object?)[] slots) => new(send, code, number, Default, S(slots));
        Row G(Action send, Evts code, int number, params (string, object?)[] slots) => new(send, code, number, Global, S(slots));

        // Indexer entries overwrite silently, so a reused name would drop a row, which the count
        // of 59 brings to light. Slots need not follow argument order: BroadcastNPCSetTarget(a, b)
        // puts b in dataObj_0 and a in dataObj_1, and BroadcastBattleWin("level_3", 3) puts the 3
        // first. BroadcastReturn2SrcPos and BroadcastBackMove share code 22018 and differ in
        // dataObj_0, true with the given position or false with Vector3.Zero. The SlotTap.AnyGuid
        // in the Broadcast_RAD row stands in for an id that cannot be known beforehand.
        return new Dictionary<string, Row>
        {
            ["OnDamage"] = R(() => MsgHelperFunc.OnDamage(a, t._hit, b), Evts.MsgStr_UnitDamage, 8000003,
                ("feedback_value", "<color=yellow>- 50</color>"), ("dataObj_0", a), ("dataObj_1", b), ("dataObj_2", t?._hit),
                ("feedback_from", b?.GameObject), ("feedback_pos", bPos), ("feedback_transform", b?.Transform), ("feedback_other", a)),
            ["OnMiss"] = R(() => MsgHelperFunc.OnMiss(a, b), Evts.MsgStr_UnitMiss, 8000005,
                ("dataObj_0", a), ("dataObj_1", b), ("feedback_from", b?.GameObject), ("feedback_pos", bPos), ("feedback_transform", b?.Transform)),
            ["BroadcastAttackResult"] = R(() => MsgHelperFunc.BroadcastAttackResult(a, b, t._hit), Evts.OnAttackResult, 8000009,
                ("dataObj_0", t?._hit), ("dataObj_1", a), ("dataObj_2", b)),
            ["BroadcastDead"] = R(() => MsgHelperFunc.BroadcastDead(b, a, shot), Evts.MsgStr_UnitDead, 8000004,
                ("dataObj_0", b), ("dataObj_1", a), ("feedback_from", shot?.GameObject), ("feedback_pos", new Vector3(-1, 0, 2)), ("feedback_transform", shot?.Transform)),
            ["BroadcastHeadShoot"] = R(() => MsgHelperFunc.BroadcastHeadShoot(a, b), Evts.OnHeadShoot, 22026, ("dataObj_0", a), ("dataObj_1", b)),
            ["BroadcastLock"] = R(() => MsgHelperFunc.BroadcastLock(a, b), Evts.ShipLocked, 22001, ("dataObj_0", a), ("dataObj_1", b)),
            ["BroadcastLockClear"] = R(() => MsgHelperFunc.BroadcastLockClear(a), Evts.MsgStr_ShipLockClear, 8000008, ("dataObj_0", a)),
            ["BroadcastShipLvUpInBattle"] = R(() => MsgHelperFunc.BroadcastShipLvUpInBattle(a, 12), Evts.MsgStr_UnitLevelUpInBattle, 22037,
                ("dataObj_0", a), ("dataObj_1", 12), ("feedback_from", a?.GameObject), ("feedback_pos", aPos), ("feedback_value", "12"), ("feedback_transform", a?.Transform)),
            ["Broadcast_WG_Fire"] = R(() => MsgHelperFunc.Broadcast_WG_Fire(t._group), Evts.WeaponGroup_Fire, 22050,
                ("dataObj_0", t?._group.GameObject), ("feedback_from", t?._group.GameObject), ("feedback_pos", new Vector3(7, 8, 9)), ("feedback_transform", t?._group.Transform)),

            ["BroadcastShipCreated"] = R(() => MsgHelperFunc.BroadcastShipCreated(a), Evts.ShipCreated, 22021, ("dataObj_0", a)),
            ["BroadcastShipAttribReflush"] = R(() => MsgHelperFunc.BroadcastShipAttribReflush(a), Evts.ShipAttribReflush, 22038, ("dataObj_0", a)),
            ["BroadcastNPCSetTarget"] = R(() => MsgHelperFunc.BroadcastNPCSetTarget(a, b), Evts.SelectFireTargetShip, 22002, ("dataObj_0", b), ("dataObj_1", a)),
            ["BroadcastUnFoundShip"] = R(() => MsgHelperFunc.BroadcastUnFoundShip(b, a), Evts.ShipUnfound, 22010, ("dataObj_0", a), ("dataObj_1", b)),
            ["BroadcastUnlockShip"] = R(() => MsgHelperFunc.BroadcastUnlockShip(b, a, t._units), Evts.ShipUnlocked, 22006, ("dataObj_0", a), ("dataObj_1", b), ("dataObj_2", t?._units)),
            ["BroadcastAttemptCollision"] = R(() => MsgHelperFunc.BroadcastAttemptCollision(a, b), Evts.ShipAction_AttemptCollideTarget, 22019,
                ("dataObj_0", b?.Transform), ("dataObj_1", a)),
            ["BroadcastReturn2SrcPos"] = R(() => MsgHelperFunc.BroadcastReturn2SrcPos(a, to), Evts.ShipAction_ForwardOrBack, 22018,
                ("dataObj_0", true), ("dataObj_1", a), ("dataObj_2", to)),
            ["BroadcastBackMove"] = R(() => MsgHelperFunc.BroadcastBackMove(a), Evts.ShipAction_ForwardOrBack, 22018,
                ("dataObj_0", false), ("dataObj_1", a), ("dataObj_2", Vector3.Zero)),
            ["BroadcastFleetBack"] = R(() => MsgHelperFunc.BroadcastFleetBack(a), Evts.FleetBack, 22025, ("dataObj_0", a)),
            ["BroadcastWarpFinish"] = R(() => MsgHelperFunc.BroadcastWarpFinish(a), Evts.ShipWarpFinish, 22011, ("dataObj_0", a)),
            ["Broadcast_PilotingShip"] = R(() => MsgHelperFunc.Broadcast_PilotingShip(a), Evts.PilotingShip, 22048, ("dataObj_0", a)),
            ["Broadcast_UnPilotingShip"] = R(() => MsgHelperFunc.Broadcast_UnPilotingShip(a), Evts.UnPilotingShip, 22049, ("dataObj_0", a)),
            ["Broadcast_FleetActionMode"] = R(() => MsgHelperFunc.Broadcast_FleetActionMode(FleetActionMode.FleetActionMode_ZhanZhuang, ShipType.B, UnitForce.G2), Evts.FleetActionMode, 22035,
                ("dataObj_0", UnitForce.G2), ("dataObj_1", ShipType.B), ("dataObj_2", FleetActionMode.FleetActionMode_ZhanZhuang)),
            ["Broadcast_FleetLockShipMode"] = R(() => MsgHelperFunc.Broadcast_FleetLockShipMode(ShipType.M, ShipType.FS, UnitForce.G1), Evts.FleetLockShipMode, 22046,
                ("dataObj_0", UnitForce.G1), ("dataObj_1", ShipType.FS), ("dataObj_2", ShipType.M)),

            ["BroadcastCreateEmeny"] = R(() => MsgHelperFunc.BroadcastCreateEmeny(t._info, 12, 1.5f, 4, t._action), Evts.StartEmenyCreate, 22000,
                ("dataObj", t?._info), ("dataObj_0", 4321L), ("dataObj_1", t?._info.totleAttrib), ("dataObj_2", 4), ("dataObj_3", 12), ("dataObj_4", 1.5f), ("action", t?._action)),
            ["BroadcastLevelStart"] = R(MsgHelperFunc.BroadcastLevelStart, Evts.LevelStarted, 22014),
            ["BroadcastBattleCountDown"] = R(() => MsgHelperFunc.BroadcastBattleCountDown(9.5f), Evts.BattleCountDown, 22022, ("dataObj_0", 9.5f)),
            ["BroadcastLastSecond"] = R(() => MsgHelperFunc.BroadcastLastSecond(5), Evts.LastNSecond, 22032, ("dataObj_0", 5)),
            ["BroadcastLoseByPlayer"] = R(MsgHelperFunc.BroadcastLoseByPlayer, Evts.LoseByPlayer, 22023),
            ["BroadcastBattleWin"] = R(() => MsgHelperFunc.BroadcastBattleWin("level_3", 3), Evts.LevelWin, 100040085, ("dataObj_0", 3), ("dataObj_1", "level_3")),
            ["BroadcastBattleLose"] = R(() => MsgHelperFunc.BroadcastBattleLose("level_3", 3), Evts.LevelFail, 100040084, ("dataObj_0", 3), ("dataObj_1", "level_3")),
            ["BroadcastBattleSandBoxWin"] = R(() => MsgHelperFunc.BroadcastBattleSandBoxWin(UnitForce.G2), Evts.SandBoxFinish, 100040087, ("dataObj_0", UnitForce.G2)),
            ["BroadcastAllEmenyShipDead"] = R(() => MsgHelperFunc.BroadcastAllEmenyShipDead(UnitForce.G1), Evts.MsgStr_AllEmenyShipDead, 22051, ("dataObj_0", UnitForce.G1)),
            ["BroadcastBattleResGet"] = R(() => MsgHelperFunc.BroadcastBattleResGet(b.Transform, ItemID.Gold, 30), Evts.BattleResGet, 22024,
                ("dataObj_0", b?.Transform), ("dataObj_1", ItemID.Gold), ("dataObj_2", 30)),
            ["BroadcastNewLog"] = R(() => MsgHelperFunc.BroadcastNewLog(UnitForce.G2, "击毁"), Evts.NewLog, 100004022, ("dataObj_0", UnitForce.G2), ("dataObj_1", "击毁")),
            ["BroadcastLevelFinish"] = R(() => MsgHelperFunc.BroadcastLevelFinish("level_3"), Evts.LevelFinish, 22012, ("dataObj_0", "level_3")),
            ["BroadcastDiscoverNewStoryFail"] = R(() => MsgHelperFunc.BroadcastDiscoverNewStoryFail("story_1"), Evts.DiscoverNewStoryFail, 22015, ("dataObj_0", "story_1")),
            ["BroadcastRebornOnBase"] = R(MsgHelperFunc.BroadcastRebornOnBase, Evts.Reborn2Base, 22017),

            ["OpenUI(panel)"] = R(() => MsgHelperFunc.OpenUI("Panel_Bag", null, true), Evts.ExecUrl, 8888880, ("dataStr", "UI://Panel_Bag/Open?isOnlyMe=1")),
            ["OpenUI(uri)"] = R(() => MsgHelperFunc.OpenUI("UI://Panel_Bag/Open?x=a%20b"), Evts.ExecUrl, 8888880, ("dataStr", "UI://Panel_Bag/Open?x=a%20b")),
            ["CloseUI"] = R(() => MsgHelperFunc.CloseUI("Panel_Bag", null), Evts.ExecUrl, 8888880, ("dataStr", "UI://Panel_Bag/Close")),
            ["Broadcast_BtnClick"] = R(() => MsgHelperFunc.Broadcast_BtnClick("开始"), Evts.ObjClick, 100004009, ("dataObj_0", "开始")),
            ["BroadcastSelectShipToCreate"] = R(() => MsgHelperFunc.BroadcastSelectShipToCreate("ship_0_1_2", "card_7", 4), Evts.SelectShipId2Create, 22020,
                ("dataObj_0", "ship_0_1_2"), ("dataObj_1", "card_7"), ("dataObj_2", 4)),
            ["Broadcast_UI_SelectCard"] = R(() => MsgHelperFunc.Broadcast_UI_SelectCard("card_7"), Evts.UI_SelectCard, 23010, ("dataObj_0", "card_7")),
            ["BroadcastEditorTouch"] = R(() => MsgHelperFunc.BroadcastEditorTouch(touch, t._plane), Evts.MsgStr_EditorTouch, 22052,
                ("dataObj_0", touch), ("feedback_from", t?._plane), ("feedback_pos", touch), ("feedback_transform", t?._plane.Transform), ("feedback_value", "touch plane")),
            ["Broadcast_FleetAutoFilled"] = R(MsgHelperFunc.Broadcast_FleetAutoFilled, Evts.FleetAutoFilled, 22044),
            ["Broadcast_ClearPlayerFleet"] = R(MsgHelperFunc.Broadcast_ClearPlayerFleet, Evts.ClearPlayerFleet, 22045),
            ["Broadcast_AddFleetScale"] = R(() => MsgHelperFunc.Broadcast_AddFleetScale(20), Evts.AddFleetScale, 22047, ("dataObj_0", 20)),
            ["BroadcastCardGeted"] = R(() => MsgHelperFunc.BroadcastCardGeted(t._cards, t._action), Evts.CardGeted, 100004011, ("dataObj_0", t?._cards), ("action", t?._action)),
            ["BroadcastItemGeted"] = R(() => MsgHelperFunc.BroadcastItemGeted(t._items, t._action), Evts.ItemGet, 100004010, ("dataObj_0", t?._items), ("action", t?._action)),
            ["Broadcast_ShowDig"] = R(() => MsgHelperFunc.Broadcast_ShowDig("确定?", t._action), Evts.MsgStr_UI_Dig, 100004004, ("dataObj_0", "确定?"), ("action", t?._action)),
            ["Broadcast_ShowDigOKOnly"] = R(() => MsgHelperFunc.Broadcast_ShowDigOKOnly("好", t._action), Evts.MsgStr_UI_Dig_OKOnly, 100004014, ("dataObj_0", "好"), ("action", t?._action)),
            ["Broadcast_ShowDigCustom"] = R(() => MsgHelperFunc.Broadcast_ShowDigCustom("选择", "左", t._action, "右", t._action1), Evts.MsgStr_UI_Dig_Custom, 100004015,
                ("dataObj_0", "选择"), ("dataObj_1", "左"), ("dataObj_2", "右"), ("action", t?._action), ("action1", t?._action1)),
            ["Broadcast_GuideManhuaTime"] = R(MsgHelperFunc.Broadcast_GuideManhuaTime, Evts.GuideStep_ManhuaTime, 100004013),
            ["BroadcastEmptyMsg"] = R(() => MsgHelperFunc.BroadcastEmptyMsg(Evts.NeedMoreP), Evts.NeedMoreP, 22033),

            ["Broadcast_Login"] = G(() => MsgHelperFunc.Broadcast_Login(t._onUser), Evts.Login_Start, 98000, ("actionStr", t?._onUser), ("dataObj_0", true)),
            ["Broadcast_LoginOK"] = R(() => MsgHelperFunc.Broadcast_LoginOK("user_9"), Evts.LoginOK, 98001, ("dataObj_0", "user_9")),
            ["Broadcast_isNewPlayer"] = G(MsgHelperFunc.Broadcast_isNewPlayer, Evts.IsNewPlayer, 98006),
            ["Broadcast_RAD"] = G(() => MsgHelperFunc.Broadcast_RAD(t._action, "双倍奖励"), Evts.ADScene_Reward, 10004007,
                ("action", t?._action), ("dataObj_1", "双倍奖励"), ("dataStr", SlotTap.AnyGuid)),
            ["SendErr"] = R(() => MsgHelperFunc.SendErr("boom"), Evts.ErrReport, 99999999, ("dataStr", "boom")),
        };
    }
#nullable restore
}
