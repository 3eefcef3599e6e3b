using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Battle.Services;

/// <summary>
/// Counts the kills of one side's ships and levels a ship up when its kills reach its hull's
/// requirement, at most <see cref="maxBattleLevelUps"/> times a battle. A level-up changes the
/// level number and heals the ship fully; its attributes stay as they were for the battle.
/// </summary>
public sealed class BattleShipLevelUpService
{
    public const string TAG = "BattleShipLevelUpService";
    public const int DefaultKillsRequired = 3;

    public UnitForce force;
    public readonly Dictionary<long, int> shipKillCounts = new();
    public readonly Dictionary<long, int> shipLevelUpCounts = new();
    public int maxBattleLevelUps = 2;

    public BattleShipLevelUpService(UnitForce force) => this.force = force;

    public void OnMsg(U3dMsg msg)
    {
        if (msg.name == Evts.OnAttackResult)
        {
            HandleAttackResult(msg);
        }
    }

    private void HandleAttackResult(U3dMsg msg)
    {
        if (msg.dataObj_0 is not AttackResult { isKill: true } || msg.dataObj_1 is not Unit_Ship atker || msg.dataObj_2 == null
            || atker.Force != force)
        {
            return;
        }

        var key = atker.id;
        if (!shipKillCounts.ContainsKey(key))
        {
            shipKillCounts[key] = 0;
            shipLevelUpCounts[key] = 0;
        }

        shipKillCounts[key]++;
        CheckAndLevelUp(atker, key);
    }

    private void CheckAndLevelUp(Unit_Ship ship, long key)
    {
        if (!ship.dataModel.isInit || shipLevelUpCounts[key] >= maxBattleLevelUps)
        {
            return;
        }

        var required = GameCfgVo.killsRequiredByShipType.TryGetValue(ship.shipType, out var n) ? n : DefaultKillsRequired;
        if (shipKillCounts[key] < required)
        {
            return;
        }

        var lv = ship.dataModel.lv + 1;
        ship.SetLv(lv);
        shipKillCounts[key] -= required;
        shipLevelUpCounts[key]++;
        MsgHelperFunc.BroadcastShipLvUpInBattle(ship, lv);
        RefreshShipAfterLevelUp(ship);
    }

    private static void RefreshShipAfterLevelUp(Unit_Ship ship)
    {
        ship.dataModel.ResetHP();
        MsgHelperFunc.BroadcastShipAttribReflush(ship);
    }
}
