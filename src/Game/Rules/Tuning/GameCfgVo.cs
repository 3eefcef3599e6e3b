using System.Globalization;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Tuning;

/// <summary>
/// The game's tuning numbers, class-wide, with built-in defaults. A remote tuning file may
/// replace them once per start; readers read them when they need them, so a late download
/// takes effect at once. Nothing stores them: every start begins from the defaults.
/// </summary>
public static partial class GameCfgVo
{
    public static float WEAPON_POWER_FACTOR;
    public static float SHIELD_STRENGTH_FACTOR;
    public static float ARMOR_STRENGTH_FACTOR;
    public static float HULL_STRENGTH_FACTOR;
    public static float HULL_HP_WEIGHT;
    public static float RADAR_EFFECTIVENESS_FACTOR;
    public static float PILOT_SKILL_FACTOR;
    public static float ENERGY_CAPACITY_FACTOR;
    public static float SLOT_ATK_K_FACTOR;
    public static float FactorLv;
    public static int GetG_Win;
    public static int GetG_Lose;
    public static int GetD_Lose;
    public static int GetD_Win;
    public static float GameTime;
    public static float diff_change_win;
    public static float diff_change_fail;
    public static float diff_ChengOnHechengLv;
    public static float diff_ChengOnLootCount;
    public static int BattlePowerCost;
    public static int OpenLootOneCost;
    public static int OpenLootTenCost;
    public static int OpenLootOneFS;
    public static int RAD_G;
    public static int RAD_D;
    public static int RAD_P;
    public static long InitP;
    public static long InitD;
    public static long InitG;
    public static int R_PerHour;
    public static float NPCWeaponCD_K;
    public static float InitDiffK;
    public static int AddScaleOnWin;
    public static int AddScaleOnLose;
    public static int AddScaleOnRAD;
    public static float HitDamageK;
    public static float EmenyBAttribK;
    public static float EmenyFSAttribK;
    public static float EmenyFSAttatckK;
    public static float EmenyBAttatckK;
    public static float StrikeLaserK;
    public static float LevelupAttribK;
    public static int NewibLevel;
    public static float BossPerLevel;
    public static float EmenyFSHPK;
    public static float EmenyBHPK;
    public static float EmenyMHPK;
    public static float GamerShipLvK_PowerOut;
    public static float GamerShipLvK_MaxHp;
    public static float GamerShipLvK_MaxShieldValue;
    public static int DiffLevelStart;
    public static float TipeCD;
    public static Dictionary<ShipType, int> killsRequiredByShipType = new();
    public static float EmenyScaleK;
    public static int FirstADTimeLen;

    static GameCfgVo() => ResetDefaults();

    /// <summary>Puts every constant back to its built-in default.</summary>
    public static void ResetDefaults()
    {
        WEAPON_POWER_FACTOR = 1.5f;
        SHIELD_STRENGTH_FACTOR = 1.2f;
        ARMOR_STRENGTH_FACTOR = 1.1f;
        HULL_STRENGTH_FACTOR = 1.3f;
        HULL_HP_WEIGHT = 0.1f;
        RADAR_EFFECTIVENESS_FACTOR = 1f;
        PILOT_SKILL_FACTOR = 1.4f;
        ENERGY_CAPACITY_FACTOR = 1.2f;
        SLOT_ATK_K_FACTOR = 50f;
        FactorLv = 1.5f;
        GetG_Win = 300;
        GetG_Lose = 100;
        GetD_Lose = 0;
        GetD_Win = 20;
        GameTime = 120f;
        diff_change_win = 0.15f;
        diff_change_fail = 0f;
        diff_ChengOnHechengLv = -0.1f;
        diff_ChengOnLootCount = -0.04f;
        BattlePowerCost = 5;
        OpenLootOneCost = 40;
        OpenLootTenCost = 390;
        OpenLootOneFS = 780;
        RAD_G = 8000;
        RAD_D = 400;
        RAD_P = 60;
        InitP = 60;
        InitD = 300;
        InitG = 1000;
        R_PerHour = 12;
        NPCWeaponCD_K = 1.7f;
        InitDiffK = 0.4f;
        AddScaleOnWin = 2;
        AddScaleOnLose = 2;
        AddScaleOnRAD = 50;
        HitDamageK = 5f;
        EmenyBAttribK = 1f;
        EmenyFSAttribK = 1f;
        EmenyFSAttatckK = 1f;
        EmenyBAttatckK = 1f;
        StrikeLaserK = 1.1f;
        LevelupAttribK = 25f;
        NewibLevel = 6;
        BossPerLevel = 5f;
        EmenyFSHPK = 8f;
        EmenyBHPK = 1.25f;
        EmenyMHPK = 0.4f;
        GamerShipLvK_PowerOut = 2f;
        GamerShipLvK_MaxHp = 2f;
        GamerShipLvK_MaxShieldValue = 1f;
        DiffLevelStart = 7;
        TipeCD = 360f;
        killsRequiredByShipType = new Dictionary<ShipType, int>
        {
            [ShipType.SS] = 1,
            [ShipType.S] = 1,
            [ShipType.M] = 6,
            [ShipType.B] = 12,
            [ShipType.FS] = 30,
        };
        EmenyScaleK = 1.5f;
        FirstADTimeLen = 3600;
    }

    /// <summary>Copies every present value over its constant; absent members keep theirs.</summary>
    public static void ApplyConfig(GameConfigData? config)
    {
        if (config == null)
        {
            return;
        }

        Set(ref WEAPON_POWER_FACTOR, config.WeaponPowerFactor);
        Set(ref SHIELD_STRENGTH_FACTOR, config.ShieldStrengthFactor);
        Set(ref ARMOR_STRENGTH_FACTOR, config.ArmorStrengthFactor);
        Set(ref HULL_STRENGTH_FACTOR, config.HullStrengthFactor);
        Set(ref HULL_HP_WEIGHT, config.HullHpWeight);
        Set(ref RADAR_EFFECTIVENESS_FACTOR, config.RadarEffectivenessFactor);
        Set(ref PILOT_SKILL_FACTOR, config.PilotSkillFactor);
        Set(ref ENERGY_CAPACITY_FACTOR, config.EnergyCapacityFactor);
        Set(ref SLOT_ATK_K_FACTOR, config.SlotAtkKFactor);
        Set(ref FactorLv, config.FactorLv);
        Set(ref GetG_Win, config.GetG_Win);
        Set(ref GetG_Lose, config.GetG_Lose);
        Set(ref GetD_Win, config.GetD_Win);
        Set(ref GetD_Lose, config.GetD_Lose);
        Set(ref GameTime, config.GameTime);
        Set(ref diff_change_win, config.DiffChangeWin);
        Set(ref diff_change_fail, config.DiffChangeFail);
        Set(ref DiffLevelStart, config.DiffLevelStart);
        Set(ref GamerShipLvK_MaxHp, config.GamerShipLvK_MaxHp);
        Set(ref GamerShipLvK_MaxShieldValue, config.GamerShipLvK_MaxShieldValue);
        Set(ref HitDamageK, config.HitDamageK);
        Set(ref diff_ChengOnHechengLv, config.DiffChengOnHechengLv);
        Set(ref diff_ChengOnLootCount, config.DiffChengOnLootCount);
        Set(ref BattlePowerCost, config.BattlePowerCost);
        Set(ref OpenLootOneCost, config.OpenLootOneCost);
        Set(ref OpenLootTenCost, config.OpenLootTenCost);
        Set(ref RAD_G, config.RAD_G);
        Set(ref RAD_D, config.RAD_D);
        Set(ref RAD_P, config.RAD_P);
        Set(ref InitP, config.InitP);
        Set(ref InitD, config.InitD);
        Set(ref InitG, config.InitG);
        Set(ref NPCWeaponCD_K, config.NPCWeaponCD_K);
        Set(ref InitDiffK, config.InitDiffK);
        Set(ref AddScaleOnWin, config.AddScaleOnWin);
        Set(ref AddScaleOnLose, config.AddScaleOnLose);
        Set(ref AddScaleOnRAD, config.AddScaleOnRAD);
        Set(ref EmenyBAttribK, config.EmenyBAttribK);
        Set(ref EmenyFSAttribK, config.EmenyFSAttribK);
        Set(ref EmenyFSAttatckK, config.EmenyFSAttatckK);
        Set(ref EmenyBAttatckK, config.EmenyBAttatckK);
        Set(ref StrikeLaserK, config.StrikeLaserK);
        Set(ref LevelupAttribK, config.LevelupAttribK);
        Set(ref NewibLevel, config.NewibLevel);
        Set(ref BossPerLevel, config.BossPerLevel);
        Set(ref EmenyFSHPK, config.EmenyFSHPK);
        Set(ref EmenyBHPK, config.EmenyBHPK);
        Set(ref EmenyMHPK, config.EmenyMHPK);
        Set(ref GamerShipLvK_PowerOut, config.GamerShipLvK_PowerOut);
        Set(ref R_PerHour, config.R_PerHour);
        Set(ref EmenyScaleK, config.EmenyScaleK);
        if (config.KillsRequiredByShipType != null)
        {
            foreach (var (key, count) in config.KillsRequiredByShipType)
            {
                if (TryReadShipType(key, out var type))
                {
                    killsRequiredByShipType[type] = count;
                }
            }
        }

        Set(ref TipeCD, config.TipeCD);
    }

    /// <summary>What a destroyed enemy ship drops; the level does not change it.</summary>
    public static ResVo GetShipRes(int level, ShipType shipType) => shipType switch
    {
        ShipType.FS => new ResVo(ItemID.Diamond, 20),
        ShipType.B => new ResVo(ItemID.Diamond, 1),
        ShipType.M => new ResVo(ItemID.Gold, 5),
        _ => throw new ArgumentException("未知的飞船类型:" + shipType),
    };

    /// <summary>A hull-type name in exact case, or a whole number; anything else is not a hull type.</summary>
    internal static bool TryReadShipType(string key, out ShipType type)
    {
        if (Enum.IsDefined(typeof(ShipType), key))
        {
            type = Enum.Parse<ShipType>(key);
            return true;
        }

        if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            type = (ShipType)n;
            return true;
        }

        type = ShipType.None;
        return false;
    }

    private static void Set<T>(ref T target, T? value) where T : struct
    {
        if (value.HasValue)
        {
            target = value.Value;
        }
    }
}
