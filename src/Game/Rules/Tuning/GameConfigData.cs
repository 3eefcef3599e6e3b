/*
 * Carries overrides from a deserialised JSON file to the numbers held in TuningValues. The members
 * are nullable so that a written zero can be told from a value left out, which plain numbers could
 * not show. Spellings differ between the two classes, as with WeaponPowerFactor and
 * WEAPON_POWER_FACTOR, so pairing them by exact name would miss many. The class itself checks no
 * range and holds no defaults; those are the field initialisers of TuningValues.
 */
namespace Tessarindel.Game.Rules.Tuning;

/// <summary>
/// The remote tuning file: one optional member per tunable constant. An absent member or a
/// JSON null leaves its constant alone. The three insert-screen members are read, never applied.
/// </summary>
public sealed class GameConfigData
{
    public float? WeaponPowerFactor { get; set; }
    public float? ShieldStrengthFactor { get; set; }
    public float? ArmorStrengthFactor { get; set; }
    public float? HullStrengthFactor { get; set; }
    public float? HullHpWeight { get; set; }
    public float? RadarEffectivenessFactor { get; set; }
    public float? PilotSkillFactor { get; set; }
    public float? EnergyCapacityFactor { get; set; }
    public float? SlotAtkKFactor { get; set; }
    public float? FactorLv { get; set; }
    public int? GetG_Win { get; set; }
    public int? GetG_Lose { get; set; }
    public int? GetD_Win { get; set; }
    /// <summary>
    /// Zero is a real setting here: the built-in value is already 0, and a file may equally set
    /// GetD_Win to 0 to replace its 20.
    /// </summary>
    public int? GetD_Lose { get; set; }
    public float? GameTime { get; set; }
    public float? DiffChangeWin { get; set; }
    public float? DiffChangeFail { get; set; }
    public float? GamerShipLvK_MaxHp { get; set; }
    public float? GamerShipLvK_MaxShieldValue { get; set; }
    public int? DiffLevelStart { get; set; }
    public float? TipeCD { get; set; }
    public bool? UseInsertScreenRecommend { get; set; }
    public string? InsertScreenDesc { get; set; }
    public string? InsertScreenUrl { get; set; }
    public float? HitDamageK { get; set; }
    /// <summary>
    /// The built-in value is negative (-0.1), as is the one for DiffChengOnLootCount (-0.04), so a
    /// positive number in the file reverses the direction of the change.
    /// </summary>
    public float? DiffChengOnHechengLv { get; set; }
    public float? DiffChengOnLootCount { get; set; }
    public int? BattlePowerCost { get; set; }
    public int? OpenLootOneCost { get; set; }
    public int? OpenLootTenCost { get; set; }
    public int? RAD_G { get; set; }
    public int? RAD_D { get; set; }
    public int? RAD_P { get; set; }
    /// <summary>
    /// The three Init amounts are long like the fields they replace, so values beyond the int range
    /// fit.
    /// </summary>
    public long? InitP { get; set; }
    public long? InitD { get; set; }
    public long? InitG { get; set; }
    public float? NPCWeaponCD_K { get; set; }
    public float? InitDiffK { get; set; }
    public int? AddScaleOnWin { get; set; }
    public int? AddScaleOnLose { get; set; }
    public int? AddScaleOnRAD { get; set; }
    public float? EmenyBAttribK { get; set; }
    public float? EmenyFSAttribK { get; set; }
    public float? EmenyFSAttatckK { get; set; }
    public float? EmenyBAttatckK { get; set; }
    public float? StrikeLaserK { get; set; }
    public float? LevelupAttribK { get; set; }
    public int? NewibLevel { get; set; }
    public float? BossPerLevel { get; set; }
    public float? EmenyFSHPK { get; set; }
    public float? EmenyBHPK { get; set; }
    public float? EmenyMHPK { get; set; }
    public float? GamerShipLvK_PowerOut { get; set; }
    public int? R_PerHour { get; set; }
    public float? EmenyScaleK { get; set; }

    /// <summary>Kills per hull type for an in-battle level-up, keyed by hull-type name or number.</summary>
    public Dictionary<string, int>? KillsRequiredByShipType { get; set; }
}
