namespace Tessarindel.Game.Battle.Weapons;

/// <summary>Which weapons of a weapon group fire: ordinary fire, or one of the flagship's big skills.</summary>
public enum SkillId
{
    None = 0,
    putong = 100,
    SkillBig_Hedan = 200,
    SkillBig_Zhupao = 201,
    SkillBig_chongzhuang = 202,
}
