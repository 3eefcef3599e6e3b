using System.Globalization;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Levels, difficulty, the fleet-scale budget and the stored fleet summary and layout of the current war.</summary>
public sealed partial class TessarindelMgr
{
    public const string DefaultSummaryShipId = "ship_0_1_2";
    public const int DefaultSummaryCount = 3;
    public const long DefaultSummaryPower = 1000;
    public const int DefaultSummaryMaxScale = 100;

    public const string NoPlayerLog = "玩家不存在，无法设置关卡等级";
    public const string NoDowngradeLog = "无法降级，当前关卡{0}，目标关卡{1}";
    public const string SameLevelLog = "已经是第{0}关，无需更改";
    public const string LevelSetLog = "关卡已设置为第{0}关，段位：{1}";

    public const string ReasonWin = "胜利+";
    public const string ReasonLose = "失败-";
    public const string ReasonHecheng = "合成-";
    public const string ReasonOpenLoot = "开箱-";

    public ShipCfgVo GetShipInfoById(string shipId) => warService.GetShipCfgVoByShipId(shipId);

    public string[] GetTraitByShipType(ShipType type) => warService.GetTraitByShipType(type);

    /// <summary>Enemy ships by hull type that the level table gives the level; the enemy generation reads it.</summary>
    public OrderedDictionary<ShipType, int> GetShipCountByLevelCfg(int levelIndex) => warService.GetShipCountByLevelCfg(levelIndex);

    /// <summary>Stores the kept summary as the player's last winning fleet; the next enemies are generated against it.</summary>
    public void Editor_SaveFleetInfoOnWin() =>
        warService.SaveLastWinFleetInfo(War, Player.id, currFleetInfo ?? throw new InvalidOperationException("No fleet summary was kept for this battle."));

    /// <summary>The last win's summary, or for a player who has not won yet three ships of the starter design.</summary>
    public LastWinFleetInfoTO LoadLastWinFleetInfo() =>
        warService.TryLoadLastWinFleetInfo(War, Player.id) ?? new LastWinFleetInfoTO
        {
            count = DefaultSummaryCount,
            combatEffectiveness = DefaultSummaryPower,
            currMaxScale = DefaultSummaryMaxScale,
            currScale = 0,
            totleAttrib = GetShipInfoById(DefaultSummaryShipId).attrib.Clone(),
        };

    /// <summary>The player's plan "1" of the named war (callers pass the current one).</summary>
    public List<LastFleetCfgTO> GetCurrFleetCfg(string warId) => warService.GetCurrFleetCfg(warId, Player.id);

    public SlotModelTO GetWeaponSlotBySlotId(string slotId) => warService.GetWeaponSlotBySlotId(slotId);

    /// <summary>Raises the budget; only a gain is announced.</summary>
    public void AddFleetScale(string gamerId, int amount)
    {
        warService.AddFleetScale(War, gamerId, amount);
        if (amount > 0)
        {
            MsgHelperFunc.Broadcast_AddFleetScale(amount);
        }
    }

    public int TryGetAddScaleByLevel(int levelIndex, int def)
    {
        var add = warService.TryGetAddScaleByLevel(levelIndex);
        return add > 0 ? add : def;
    }

    public LevelInfoTO GetCurrLevel(string gamerId)
    {
        var record = warService.GetCurrLevel(War, gamerId);
        return new LevelInfoTO(record) { currDiffK = warService.GetCurrDiffK(War, gamerId), rankName = warService.GetRankName(record.levelIndex) };
    }

    public void LevelUp() => warService.LevelUp(War, Player.id);

    /// <summary>The console's level jump: forward only, saving when the level changed.</summary>
    public bool SetLevel(int target)
    {
        if (playerGamer == null)
        {
            LogUtils.Log(TAG, NoPlayerLog);
            return false;
        }

        var current = GetCurrLevel(playerGamer.id).levelIndex;
        if (target < current)
        {
            LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, NoDowngradeLog, current, target));
            return false;
        }

        if (target == current)
        {
            LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, SameLevelLog, current));
            return true;
        }

        for (var i = current; i < target; i++)
        {
            LevelUp();
        }

        var level = GetCurrLevel(playerGamer.id);
        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, LevelSetLog, level.levelIndex, level.rankName));
        Save();
        return true;
    }

    public void ChangeDiffOnWin(float change) => ChangeDiff(change, ReasonWin);

    public void ChangeDiffOnLose(float change) => ChangeDiff(change, ReasonLose);

    /// <summary>A merge lowers the difficulty by the tuning step times the merged star.</summary>
    public void ChangeDiffOnHecheng(int star) => ChangeDiff(GameCfgVo.diff_ChengOnHechengLv * star, ReasonHecheng);

    public void ChangeDiffOnOpenLoot(int count) => ChangeDiff(GameCfgVo.diff_ChengOnLootCount * count, ReasonOpenLoot);

    public string? GetCardRewardByWin(int levelIndex) => warService.GetCardRewardByWin(levelIndex);

    public string? TryGetLevelDesc(int levelIndex) => warService.TryGetLevelDesc(levelIndex);

    private void ChangeDiff(float change, string reason) => warService.ChangeDiff(War, Player.id, change, reason);
}
