namespace Tessarindel.Game.Battle.Weapons;

/// <summary>Which weapons of a group fire for a skill. Several entries with the same skill all fire.</summary>
[Serializable]
public sealed class Skill2WeaponCfg
{
    public SkillId skillId;
    public WeaponBase[] weapon = [];
}
