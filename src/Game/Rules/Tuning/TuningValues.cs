/*
 * Holds the default of each tunable number as a field initialiser, so a new instance is complete
 * before any override arrives. The fields are mutable and belong to the instance, so changing one
 * world's numbers leaves another's alone. GameConfigData offers optional replacements for them,
 * except OpenLootOneFS and FirstADTimeLen, which have no member there.
 */
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Tuning;

/// <summary>
/// One world's tuning numbers behind <see cref="GameCfgVo"/>, starting at the built-in defaults.
/// Each field carries the name of the constant it backs.
/// </summary>
internal sealed class TuningValues
{
    public float WEAPON_POWER_FACTOR = 1.5f;
    public float SHIELD_STRENGTH_FACTOR = 1.2f;
    public float ARMOR_STRENGTH_FACTOR = 1.1f;
    public float HULL_STRENGTH_FACTOR = 1.3f;
    public float HULL_HP_WEIGHT = 0.1f;
    public float RADAR_EFFECTIVENESS_FACTOR = 1f;
    public float PILOT_SKILL_FACTOR = 1.4f;
    public float ENERGY_CAPACITY_FACTOR = 1.2f;
    public float SLOT_ATK_K_FACTOR = 50f;
    public float FactorLv = 1.5f;
    public int GetG_Win = 300;
    public int GetG_Lose = 100;
    public int GetD_Lose = 0;
    public int GetD_Win = 20;
    public float GameTime = 120f;
    public float diff_change_win = 0.15f;
    public float diff_change_fail = 0f;
    /// <summary>
    /// Negative, unlike diff_change_win (0.15), so the two push in opposite directions when added
    /// to the same quantity.
    /// </summary>
    public float diff_ChengOnHechengLv = -0.1f;
    public float diff_ChengOnLootCount = -0.04f;
    public int BattlePowerCost = 5;
    public int OpenLootOneCost = 40;
    /// <summary>
    /// Ten single openings at 40 come to 400, so this price saves 10; overriding only one of the
    /// two costs changes that saving.
    /// </summary>
    public int OpenLootTenCost = 390;
    public int OpenLootOneFS = 780;
    public int RAD_G = 8000;
    public int RAD_D = 400;
    public int RAD_P = 60;
    public long InitP = 60;
    public long InitD = 300;
    public long InitG = 1000;
    public int R_PerHour = 12;
    public float NPCWeaponCD_K = 1.7f;
    public float InitDiffK = 0.4f;
    public int AddScaleOnWin = 2;
    public int AddScaleOnLose = 2;
    public int AddScaleOnRAD = 50;
    public float HitDamageK = 5f;
    public float EmenyBAttribK = 1f;
    public float EmenyFSAttribK = 1f;
    public float EmenyFSAttatckK = 1f;
    public float EmenyBAttatckK = 1f;
    public float StrikeLaserK = 1.1f;
    public float LevelupAttribK = 25f;
    public int NewibLevel = 6;
    public float BossPerLevel = 5f;
    public float EmenyFSHPK = 8f;
    public float EmenyBHPK = 1.25f;
    public float EmenyMHPK = 0.4f;
    public float GamerShipLvK_PowerOut = 2f;
    public float GamerShipLvK_MaxHp = 2f;
    public float GamerShipLvK_MaxShieldValue = 1f;
    public int DiffLevelStart = 7;
    public float TipeCD = 360f;
    /// <summary>
    /// Built anew for each instance, so editing one map does not touch another world's. Keys are
    /// enum values, while the tuning file uses strings, so its keys need converting first. Indexing
    /// a type without an entry throws.
    /// </summary>
    public Dictionary<ShipType, int> killsRequiredByShipType = new Dictionary<ShipType, int>
    {
        [ShipType.SS] = 1,
        [ShipType.S] = 1,
        [ShipType.M] = 6,
        [ShipType.B] = 12,
        [ShipType.FS] = 30,
    };
    public float EmenyScaleK = 1.5f;
    public int FirstADTimeLen = 3600;
}
