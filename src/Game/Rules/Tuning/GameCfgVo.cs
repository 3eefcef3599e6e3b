/*
 * Holds the numbers that tune the game, one set per world. The tuning properties forward to the
 * TuningValues object that Values finds for the current world, so what they read or write depends
 * on which world is current. ApplyConfig overlays a configuration on that object, passing single
 * numbers through Set and merging the kill counts by hull type with TryReadShipType. Downloaded
 * text arrives there through ApplyRemoteText, while ResetDefaults swaps in a new object and so
 * drops whatever was applied or assigned before. GetShipRes stands apart: its drops are fixed in
 * the code.
 */
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Tuning;

/// <summary>
/// The game's tuning numbers with built-in defaults. A remote tuning file may replace them once
/// per start; readers read them when they need them, so a late download takes effect at once.
/// Nothing stores them: every world begins from the defaults.
/// </summary>
public static partial class GameCfgVo
{
    /// <summary>
    /// A property rather than a static field, because a static field would be shared by all worlds.
    /// The tuning properties below follow the same pattern: a new one needs a member in
    /// TuningValues and, if the remote file is to set it, a nullable member in GameConfigData with
    /// a matching Set line in ApplyConfig.
    /// </summary>
    public static float WEAPON_POWER_FACTOR
    {
        get => Values.WEAPON_POWER_FACTOR;
        // An assigned number lasts until the next assignment, an ApplyConfig that carries this
        // value, or ResetDefaults.
        set => Values.WEAPON_POWER_FACTOR = value;
    }

    public static float SHIELD_STRENGTH_FACTOR
    {
        get => Values.SHIELD_STRENGTH_FACTOR;
        set => Values.SHIELD_STRENGTH_FACTOR = value;
    }

    public static float ARMOR_STRENGTH_FACTOR
    {
        get => Values.ARMOR_STRENGTH_FACTOR;
        set => Values.ARMOR_STRENGTH_FACTOR = value;
    }

    public static float HULL_STRENGTH_FACTOR
    {
        get => Values.HULL_STRENGTH_FACTOR;
        set => Values.HULL_STRENGTH_FACTOR = value;
    }

    public static float HULL_HP_WEIGHT
    {
        get => Values.HULL_HP_WEIGHT;
        set => Values.HULL_HP_WEIGHT = value;
    }

    public static float RADAR_EFFECTIVENESS_FACTOR
    {
        get => Values.RADAR_EFFECTIVENESS_FACTOR;
        set => Values.RADAR_EFFECTIVENESS_FACTOR = value;
    }

    public static float PILOT_SKILL_FACTOR
    {
        get => Values.PILOT_SKILL_FACTOR;
        set => Values.PILOT_SKILL_FACTOR = value;
    }

    public static float ENERGY_CAPACITY_FACTOR
    {
        get => Values.ENERGY_CAPACITY_FACTOR;
        set => Values.ENERGY_CAPACITY_FACTOR = value;
    }

    /// <summary>
    /// Weights only the weapon part of a slot's score in SlotModelTO.GetCombatEffectivenes, not the
    /// attribute part. With an attack factor of 2, a power output of 10 and a weight of 0.5, the
    /// weapon adds 10. It is read at each call, so a change shows in the next score.
    /// </summary>
    public static float SLOT_ATK_K_FACTOR
    {
        get => Values.SLOT_ATK_K_FACTOR;
        set => Values.SLOT_ATK_K_FACTOR = value;
    }

    /// <summary>
    /// Multiplied by the level when SlotModelTO scales a slot: at 0.5, a level 3 slot gets 1.5
    /// times its source values. Level 1 attributes skip it, but the level 1 attack factor does not.
    /// Records store the scaled result, so a change here reaches an existing record only when
    /// Upgrade rebuilds it.
    /// </summary>
    public static float FactorLv
    {
        get => Values.FactorLv;
        set => Values.FactorLv = value;
    }

    /// <summary>
    /// Reads like a method name, as do the three after it, but this is a settable number like the
    /// others.
    /// </summary>
    public static int GetG_Win
    {
        get => Values.GetG_Win;
        set => Values.GetG_Win = value;
    }

    public static int GetG_Lose
    {
        get => Values.GetG_Lose;
        set => Values.GetG_Lose = value;
    }

    public static int GetD_Lose
    {
        get => Values.GetD_Lose;
        set => Values.GetD_Lose = value;
    }

    public static int GetD_Win
    {
        get => Values.GetD_Win;
        set => Values.GetD_Win = value;
    }

    public static float GameTime
    {
        get => Values.GameTime;
        set => Values.GameTime = value;
    }

    public static float diff_change_win
    {
        get => Values.diff_change_win;
        set => Values.diff_change_win = value;
    }

    public static float diff_change_fail
    {
        get => Values.diff_change_fail;
        set => Values.diff_change_fail = value;
    }

    public static float diff_ChengOnHechengLv
    {
        get => Values.diff_ChengOnHechengLv;
        set => Values.diff_ChengOnHechengLv = value;
    }

    public static float diff_ChengOnLootCount
    {
        get => Values.diff_ChengOnLootCount;
        set => Values.diff_ChengOnLootCount = value;
    }

    public static int BattlePowerCost
    {
        get => Values.BattlePowerCost;
        set => Values.BattlePowerCost = value;
    }

    public static int OpenLootOneCost
    {
        get => Values.OpenLootOneCost;
        set => Values.OpenLootOneCost = value;
    }

    public static int OpenLootTenCost
    {
        get => Values.OpenLootTenCost;
        set => Values.OpenLootTenCost = value;
    }

    public static int OpenLootOneFS
    {
        get => Values.OpenLootOneFS;
        set => Values.OpenLootOneFS = value;
    }

    public static int RAD_G
    {
        get => Values.RAD_G;
        set => Values.RAD_G = value;
    }

    public static int RAD_D
    {
        get => Values.RAD_D;
        set => Values.RAD_D = value;
    }

    public static int RAD_P
    {
        get => Values.RAD_P;
        set => Values.RAD_P = value;
    }

    /// <summary>
    /// This and the next two are long, unlike the int RAD_ numbers above, so putting one into an
    /// int needs an explicit cast.
    /// </summary>
    public static long InitP
    {
        get => Values.InitP;
        set => Values.InitP = value;
    }

    public static long InitD
    {
        get => Values.InitD;
        set => Values.InitD = value;
    }

    public static long InitG
    {
        get => Values.InitG;
        set => Values.InitG = value;
    }

    public static int R_PerHour
    {
        get => Values.R_PerHour;
        set => Values.R_PerHour = value;
    }

    public static float NPCWeaponCD_K
    {
        get => Values.NPCWeaponCD_K;
        set => Values.NPCWeaponCD_K = value;
    }

    public static float InitDiffK
    {
        get => Values.InitDiffK;
        set => Values.InitDiffK = value;
    }

    public static int AddScaleOnWin
    {
        get => Values.AddScaleOnWin;
        set => Values.AddScaleOnWin = value;
    }

    public static int AddScaleOnLose
    {
        get => Values.AddScaleOnLose;
        set => Values.AddScaleOnLose = value;
    }

    public static int AddScaleOnRAD
    {
        get => Values.AddScaleOnRAD;
        set => Values.AddScaleOnRAD = value;
    }

    public static float HitDamageK
    {
        get => Values.HitDamageK;
        set => Values.HitDamageK = value;
    }

    public static float EmenyBAttribK
    {
        get => Values.EmenyBAttribK;
        set => Values.EmenyBAttribK = value;
    }

    public static float EmenyFSAttribK
    {
        get => Values.EmenyFSAttribK;
        set => Values.EmenyFSAttribK = value;
    }

    public static float EmenyFSAttatckK
    {
        get => Values.EmenyFSAttatckK;
        set => Values.EmenyFSAttatckK = value;
    }

    public static float EmenyBAttatckK
    {
        get => Values.EmenyBAttatckK;
        set => Values.EmenyBAttatckK = value;
    }

    public static float StrikeLaserK
    {
        get => Values.StrikeLaserK;
        set => Values.StrikeLaserK = value;
    }

    public static float LevelupAttribK
    {
        get => Values.LevelupAttribK;
        set => Values.LevelupAttribK = value;
    }

    public static int NewibLevel
    {
        get => Values.NewibLevel;
        set => Values.NewibLevel = value;
    }

    public static float BossPerLevel
    {
        get => Values.BossPerLevel;
        set => Values.BossPerLevel = value;
    }

    public static float EmenyFSHPK
    {
        get => Values.EmenyFSHPK;
        set => Values.EmenyFSHPK = value;
    }

    public static float EmenyBHPK
    {
        get => Values.EmenyBHPK;
        set => Values.EmenyBHPK = value;
    }

    public static float EmenyMHPK
    {
        get => Values.EmenyMHPK;
        set => Values.EmenyMHPK = value;
    }

    public static float GamerShipLvK_PowerOut
    {
        get => Values.GamerShipLvK_PowerOut;
        set => Values.GamerShipLvK_PowerOut = value;
    }

    public static float GamerShipLvK_MaxHp
    {
        get => Values.GamerShipLvK_MaxHp;
        set => Values.GamerShipLvK_MaxHp = value;
    }

    public static float GamerShipLvK_MaxShieldValue
    {
        get => Values.GamerShipLvK_MaxShieldValue;
        set => Values.GamerShipLvK_MaxShieldValue = value;
    }

    public static int DiffLevelStart
    {
        get => Values.DiffLevelStart;
        set => Values.DiffLevelStart = value;
    }

    public static float TipeCD
    {
        get => Values.TipeCD;
        set => Values.TipeCD = value;
    }

    /// <summary>
    /// ApplyConfig writes into this dictionary in place, so code that holds a reference to it sees
    /// the new counts, and a dictionary assigned here is itself changed later. It must not be null,
    /// since ApplyConfig indexes it without a check.
    /// </summary>
    public static Dictionary<ShipType, int> killsRequiredByShipType
    {
        get => Values.killsRequiredByShipType;
        set => Values.killsRequiredByShipType = value;
    }

    public static float EmenyScaleK
    {
        get => Values.EmenyScaleK;
        set => Values.EmenyScaleK = value;
    }

    public static int FirstADTimeLen
    {
        get => Values.FirstADTimeLen;
        set => Values.FirstADTimeLen = value;
    }

    /// <summary>The current world's numbers, the defaults until something replaces them.</summary>
    private static TuningValues Values => WorldState.Of<TuningValues>();

    /// <summary>Puts every constant of the current world back to its built-in default.</summary>
    public static void ResetDefaults() => World.SetLocal(new TuningValues());

    /// <summary>Copies every present value over its constant; absent members keep theirs.</summary>
    public static void ApplyConfig(GameConfigData? config)
    {
        // The JSON text null deserializes to a null configuration. It changes nothing, and
        // ApplyRemoteText still returns true for it.
        if (config == null)
        {
            return;
        }

        // Looked up once, so every write below lands in the same world's object. The remote text
        // has been fully deserialized by this point, so a JSON error cannot leave some numbers
        // replaced and others not.
        var v = Values;
        Set(ref v.WEAPON_POWER_FACTOR, config.WeaponPowerFactor);
        Set(ref v.SHIELD_STRENGTH_FACTOR, config.ShieldStrengthFactor);
        Set(ref v.ARMOR_STRENGTH_FACTOR, config.ArmorStrengthFactor);
        Set(ref v.HULL_STRENGTH_FACTOR, config.HullStrengthFactor);
        Set(ref v.HULL_HP_WEIGHT, config.HullHpWeight);
        Set(ref v.RADAR_EFFECTIVENESS_FACTOR, config.RadarEffectivenessFactor);
        Set(ref v.PILOT_SKILL_FACTOR, config.PilotSkillFactor);
        Set(ref v.ENERGY_CAPACITY_FACTOR, config.EnergyCapacityFactor);
        Set(ref v.SLOT_ATK_K_FACTOR, config.SlotAtkKFactor);
        Set(ref v.FactorLv, config.FactorLv);
        Set(ref v.GetG_Win, config.GetG_Win);
        Set(ref v.GetG_Lose, config.GetG_Lose);
        Set(ref v.GetD_Win, config.GetD_Win);
        Set(ref v.GetD_Lose, config.GetD_Lose);
        Set(ref v.GameTime, config.GameTime);
        Set(ref v.diff_change_win, config.DiffChangeWin);
        Set(ref v.diff_change_fail, config.DiffChangeFail);
        Set(ref v.DiffLevelStart, config.DiffLevelStart);
        Set(ref v.GamerShipLvK_MaxHp, config.GamerShipLvK_MaxHp);
        Set(ref v.GamerShipLvK_MaxShieldValue, config.GamerShipLvK_MaxShieldValue);
        Set(ref v.HitDamageK, config.HitDamageK);
        Set(ref v.diff_ChengOnHechengLv, config.DiffChengOnHechengLv);
        Set(ref v.diff_ChengOnLootCount, config.DiffChengOnLootCount);
        Set(ref v.BattlePowerCost, config.BattlePowerCost);
        Set(ref v.OpenLootOneCost, config.OpenLootOneCost);
        Set(ref v.OpenLootTenCost, config.OpenLootTenCost);
        Set(ref v.RAD_G, config.RAD_G);
        Set(ref v.RAD_D, config.RAD_D);
        Set(ref v.RAD_P, config.RAD_P);
        Set(ref v.InitP, config.InitP);
        Set(ref v.InitD, config.InitD);
        Set(ref v.InitG, config.InitG);
        Set(ref v.NPCWeaponCD_K, config.NPCWeaponCD_K);
        Set(ref v.InitDiffK, config.InitDiffK);
        Set(ref v.AddScaleOnWin, config.AddScaleOnWin);
        Set(ref v.AddScaleOnLose, config.AddScaleOnLose);
        Set(ref v.AddScaleOnRAD, config.AddScaleOnRAD);
        Set(ref v.EmenyBAttribK, config.EmenyBAttribK);
        Set(ref v.EmenyFSAttribK, config.EmenyFSAttribK);
        Set(ref v.EmenyFSAttatckK, config.EmenyFSAttatckK);
        Set(ref v.EmenyBAttatckK, config.EmenyBAttatckK);
        Set(ref v.StrikeLaserK, config.StrikeLaserK);
        Set(ref v.LevelupAttribK, config.LevelupAttribK);
        Set(ref v.NewibLevel, config.NewibLevel);
        Set(ref v.BossPerLevel, config.BossPerLevel);
        Set(ref v.EmenyFSHPK, config.EmenyFSHPK);
        Set(ref v.EmenyBHPK, config.EmenyBHPK);
        Set(ref v.EmenyMHPK, config.EmenyMHPK);
        Set(ref v.GamerShipLvK_PowerOut, config.GamerShipLvK_PowerOut);
        Set(ref v.R_PerHour, config.R_PerHour);
        Set(ref v.EmenyScaleK, config.EmenyScaleK);
        // The counts are merged, not swapped: a file that names only FS changes that entry and
        // leaves B and M as they were. Without this section all counts stay.
        if (config.KillsRequiredByShipType != null)
        {
            foreach (var (key, count) in config.KillsRequiredByShipType)
            {
                // A key that is no hull type is passed over, and the remaining entries are still
                // applied.
                if (TryReadShipType(key, out var type))
                {
                    // The indexer adds a missing entry or replaces an existing one, where Add
                    // would throw on a repeat. If FS appears both by name and by number, the entry
                    // enumerated last wins.
                    v.killsRequiredByShipType[type] = count;
                }
            }
        }

        Set(ref v.TipeCD, config.TipeCD);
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
        // Checked before parsing because IsDefined matches one member name exactly, so fs fails.
        // Enum.Parse alone would also take numbers, surrounding spaces and comma-separated names,
        // and would throw on an unknown name.
        if (Enum.IsDefined(typeof(ShipType), key))
        {
            type = Enum.Parse<ShipType>(key);
            return true;
        }

        // Only a sign and digits pass: 4 and -1 are read, while 4.0 or a 4 with a space before it
        // is not. The invariant culture keeps the result independent of the device's language
        // settings.
        if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            // The cast does not check that a member has this number, so an undefined one is
            // accepted and gets its own entry in the kill counts.
            type = (ShipType)n;
            return true;
        }

        // Callers must go by the return value, not by the type: the key None is itself a defined
        // name and gives the same type with true.
        type = ShipType.None;
        return false;
    }

    /// <summary>
    /// Writes straight into the caller's variable through ref, which is why the TuningValues
    /// members passed here have to be fields; C# does not accept a property as a ref argument. The
    /// struct constraint makes the second parameter a Nullable, so an absent value differs from
    /// zero.
    /// </summary>
    private static void Set<T>(ref T target, T? value) where T : struct
    {
        // With 20 in place, an absent value keeps 20, a present 35 gives 35 and a present 0 gives
        // 0.
        if (value.HasValue)
        {
            target = value.Value;
        }
    }
}
