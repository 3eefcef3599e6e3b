/*
 * Turns the stages of a battle into messages, with a separate Evts code for each method. Most
 * methods are one-line calls that hand their arguments to a shared sender such as SendUnit,
 * SendPair or SendThree, and those without data use BroadcastEmptyMsg. Enemy creation fills its
 * own message because it carries more slots and a callback. Receivers read payloads by slot
 * position, so argument order in these calls is part of the contract.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Battle flow: enemy generation, start, countdown, results, loot and the battle log.</summary>
public static partial class MsgHelperFunc
{
    /// <summary>
    /// Slot {0} is filled with the level and {1} with the factor: lv 3 and factor 1.5 end the two
    /// fields in 3 and 1.5.
    /// </summary>
    public const string CreateEmenyLog = "BroadcastCreatEmeny.stroyEventId={0} 战斗力系数={1}";

    /// <summary>
    /// The info must not be null, since two of its fields are copied into slots of their own beside
    /// the whole object. The done callback travels in the message and is not invoked here.
    /// </summary>
    public static void BroadcastCreateEmeny(LastWinFleetInfoTO info, int lv, float factor, int shipCount, Action? done)
    {
        LogUtils.Log(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, CreateEmenyLog, lv, factor));
        var msg = New(Evts.StartEmenyCreate);
        msg.dataObj = info;
        msg.dataObj_0 = info.combatEffectiveness;
        msg.dataObj_1 = info.totleAttrib;
        msg.dataObj_2 = shipCount;
        msg.dataObj_3 = lv;
        msg.dataObj_4 = factor;
        msg.action = done;
        Send(msg);
    }

    public static void BroadcastLevelStart() => BroadcastEmptyMsg(Evts.LevelStarted);

    public static void BroadcastBattleCountDown(float secondsLeft) => SendUnit(Evts.BattleCountDown, secondsLeft);

    public static void BroadcastLastSecond(int seconds) => SendUnit(Evts.LastNSecond, seconds);

    public static void BroadcastLoseByPlayer() => BroadcastEmptyMsg(Evts.LoseByPlayer);

    /// <summary>
    /// The level number goes in slot 0 and the id in slot 1, the reverse of the parameter order;
    /// BroadcastBattleLose uses the same layout.
    /// </summary>
    public static void BroadcastBattleWin(string? levelId, int lv) => SendPair(Evts.LevelWin, lv, levelId);

    public static void BroadcastBattleLose(string? levelId, int lv) => SendPair(Evts.LevelFail, lv, levelId);

    public static void BroadcastBattleSandBoxWin(UnitForce winner) => SendUnit(Evts.SandBoxFinish, winner);

    public static void BroadcastAllEmenyShipDead(UnitForce force) => SendUnit(Evts.MsgStr_AllEmenyShipDead, force);

    public static void BroadcastBattleResGet(Transform? deadEnemy, ItemID item, int count) =>
        SendThree(Evts.BattleResGet, deadEnemy, item, count);

    public static void BroadcastNewLog(UnitForce force, string? text) => SendPair(Evts.NewLog, force, text);

    public static void BroadcastLevelFinish(string? levelId) => SendUnit(Evts.LevelFinish, levelId);

    public static void BroadcastDiscoverNewStoryFail(string? id) => SendUnit(Evts.DiscoverNewStoryFail, id);

    public static void BroadcastRebornOnBase() => BroadcastEmptyMsg(Evts.Reborn2Base);
}
