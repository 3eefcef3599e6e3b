using System.Globalization;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>
/// Limits on what a tuning file can make the generator do. The tuning file comes from a server:
/// a tampered or broken one could ask for thousands of ships, or divide the level growth and
/// the boss rhythm by zero.
/// </summary>
public static class GenerationBounds
{
    public const string TAG = "NpcShipCreator";

    /// <summary>The fleet brain serves at most this many ships a side, so a fleet never grows past it.</summary>
    public const int MaxFleetShips = 500;

    public const float DefaultBossPerLevel = 5f;
    public const float DefaultLevelupAttribK = 25f;

    public static float BossPerLevel => Positive(GameCfgVo.BossPerLevel, DefaultBossPerLevel, nameof(GameCfgVo.BossPerLevel));

    public static float LevelupAttribK => Positive(GameCfgVo.LevelupAttribK, DefaultLevelupAttribK, nameof(GameCfgVo.LevelupAttribK));

    /// <summary>True when the level brings a boss by the rhythm alone (level 0 counts, as the mode draw reads it).</summary>
    public static bool IsBossRhythm(int level) => level % BossPerLevel == 0f;

    private static float Positive(float value, float fallback, string name)
    {
        if (value > 0f)
        {
            return value;
        }

        LogUtils.LogWarning(TAG, string.Format(CultureInfo.InvariantCulture, "{0}={1} is not above 0; {2} is used", name, value, fallback));
        return fallback;
    }
}
