/*
 * Turns battle messages into rich-text log lines from the viewpoint of one team. OnMsg picks the
 * line by message name and passes attack results to OnAttackResult, which looks for a kill or
 * critical by the team's ships and a dodge by one of them. Each path ends in SendLogMsg, which
 * drops an immediate repeat or else records the line in Sent and broadcasts it. Nothing in this
 * class clears that record between battles.
 */
using System.Globalization;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Cards;

namespace Tessarindel.Game.Battle.Stats;

/// <summary>
/// Turns the notable events of a battle into the coloured lines of the battle-log panel, sent as
/// <see cref="Evts.NewLog"/>. A line equal to the one sent just before is dropped and counted.
/// </summary>
public sealed class BattleLogSevice
{
    public const string StartLine = "<color=#32CD32>战斗开始</color>";
    public const string FleetBackLine = "我们的部队正在<color=#6495ED>自动调整队形</color>以<color=#6495ED>均衡承受伤害</color>";
    public const string HeadShootLine = "发动了<color=#FF0000>一击必杀</color>!! ";
    public const string LevelUpLine = " <color=#FFD700>升级到了";
    public const string KillLine = " <color=#FF0000>击毁</color>了 ";
    public const string CriticalLine = "{0} 对 {1} 造成了 <color=#FFA500>{2} 点暴击伤害</color>";
    public const string DodgeLine = " <color=#A9A9A9>闪避</color>了攻击";
    public const string FailLine = "<color=#FF4500>战斗失败！（关卡等级：{0}）</color>";
    public const string WinLine = "<color=#FFD700>战斗胜利！（关卡等级：{0}）</color>";
    public const string NamelessEnemy = "敌人";

    public UnitForce force;
    public string lastLogMessage = string.Empty;
    /// <summary>
    /// Repeats dropped since the last sent line; it returns to 0 when a different line goes out.
    /// </summary>
    public int duplicateCount;

    public BattleLogSevice(UnitForce force) => this.force = force;

    /// <summary>Every line actually sent, in order; the battle's log text for replays and checks.</summary>
    public List<string> Sent { get; } = new();

    public void OnMsg(U3dMsg msg)
    {
        switch (msg.name)
        {
            case Evts.LevelStarted:
                SendLogMsg(StartLine);
                break;
            case Evts.FleetBack:
                SendLogMsg(FleetBackLine);
                break;
            case Evts.OnHeadShoot:
                // Headshots are logged for this team's ships only, while the level-up case below
                // has no team check.
                if (msg.dataObj_0 is Unit_Ship shooter && shooter.Force == force)
                {
                    SendLogMsg(shooter.ShipName + HeadShootLine);
                }

                break;
            case Evts.MsgStr_UnitLevelUpInBattle:
                if (msg.dataObj_0 is Unit_Ship levelled)
                {
                    // A payload that is not an int still logs the level-up, with "?" in place of
                    // the level name.
                    var lv = msg.dataObj_1 is int n ? CardLvCfgVo.GetName(n) : "?";
                    SendLogMsg(levelled.ShipName + LevelUpLine + lv + "</color>");
                }

                break;
            case Evts.OnAttackResult:
                OnAttackResult(msg);
                break;
            case Evts.LevelFail:
                SendLogMsg(string.Format(CultureInfo.InvariantCulture, FailLine, msg.dataObj_0));
                break;
            case Evts.LevelWin:
                SendLogMsg(string.Format(CultureInfo.InvariantCulture, WinLine, msg.dataObj_0));
                break;
        }
    }

    private void OnAttackResult(U3dMsg msg)
    {
        if (msg.dataObj_0 is not AttackResult result)
        {
            return;
        }

        var atker = msg.dataObj_1 as Unit_Ship;
        var hurt = msg.dataObj_2 as Unit_Ship;
        if (atker != null && atker.Force == force)
        {
            // The kill test comes first, so a critical hit that kills writes only the kill line.
            if (result.isKill)
            {
                SendLogMsg(atker.ShipName + KillLine + HurtName(hurt));
            }
            else if (result is { IsCritical: true, IsHit: true, Damaged: > 0 })
            {
                SendLogMsg(string.Format(CultureInfo.InvariantCulture, CriticalLine, atker.ShipName, HurtName(hurt), result.Damaged));
            }
        }

        // Tested apart from the attacker's branch because here the team must own the target: an
        // enemy's miss on our ship gets a line, our own miss on an enemy does not.
        if (!result.IsHit && hurt != null && hurt.Force == force)
        {
            SendLogMsg("<color=#A9A9A9>" + hurt.ShipName + DodgeLine);
        }
    }

    /// <summary>
    /// A null target, which includes a payload that was not a ship, and a ship with an empty name
    /// both read as the nameless enemy.
    /// </summary>
    private static string HurtName(Unit_Ship? hurt) => string.IsNullOrEmpty(hurt?.ShipName) ? NamelessEnemy : hurt.ShipName;

    /// <summary>
    /// Compares with the previous line only: A, A, B, A sends A, B, A, and duplicateCount goes 0,
    /// 1, 0, 0.
    /// </summary>
    private void SendLogMsg(string line)
    {
        if (line == lastLogMessage)
        {
            duplicateCount++;
            return;
        }

        duplicateCount = 0;
        lastLogMessage = line;
        Sent.Add(line);
        MsgHelperFunc.BroadcastNewLog(force, line);
    }
}
