using Tessarindel.Game.Battle.Weapons;

namespace Tessarindel.Game.Battle.Units;

/// <summary>A skill's description; no component fills or reads it yet.</summary>
public sealed class SkillCfgVo
{
    public SkillId skillId;
    public string? name;
    public string? desc;
    public string? resIconPath;
    public int cd;
    public int ItemId;
}
