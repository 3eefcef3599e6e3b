using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>Something that fires skills by id at a target.</summary>
public interface ISkillTigger
{
    bool CanTigerrSkillId(SkillId skillId);

    bool UseSkill(SkillId skillId, IUnitBase? src, IUnitBase? target);
}
