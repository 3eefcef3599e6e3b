using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>A skill use at a target, as a bus message.</summary>
public sealed class AbilityVo_MsgStr_Skill_Use : IAbilityVo
{
    public SkillId skillId;
    public IUnit? target;

    public AbilityVo_MsgStr_Skill_Use() => evt = Evts.MsgStr_Skill_Use;

    public override U3dMsg ToU3dMsg() => new() { name = evt, dataObj_0 = skillId, dataObj_1 = target };
}
