using System.Globalization;
using System.Text;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Rules.Attributes;

/// <summary>
/// Every number a ship, a slot, a trait bond or a whole fleet brings into battle, in seven
/// components, plus the trait keys the record carries. Plain data: no scene, no time.
/// </summary>
public class AttribVo
{
    public AtkComponent Weapon = new();
    public ShieldComponent Shield = new();
    public ArmorComponent Armor = new();
    public HullComponent Hull = new();
    public RadarComponent Radar = new();
    public PilotComponent Pilot = new();
    public EnergyComponent Energy = new();

    /// <summary>Trait keys in order of addition; duplicates are kept, they count twice in a bond.</summary>
    public List<string> Traits = new();

    /// <summary>Every record added into this one, in order: the records themselves, not copies.</summary>
    public List<AttribVo> DebugAddHistory = new();

    public AttribVo()
    {
    }

    /// <summary>The base record of the small units a ship spawns.</summary>
    public AttribVo(int maxHp, float powerOut)
    {
        Radar.Detectable = 1;
        Pilot.Accuracy = 1;
        Radar.FoundR = 3000;
        Hull.MaxHP = maxHp;
        Weapon.PowerOutput = powerOut;
    }

    /// <summary>A deep copy, as <see cref="Clone"/>.</summary>
    public AttribVo(AttribVo src)
    {
        CopyFrom(src);
    }

    /// <summary>Adds every value of <paramref name="other"/> into this record and remembers it in the history.</summary>
    public void Add(AttribVo other)
    {
        Weapon.Add(other.Weapon);
        Shield.Add(other.Shield);
        Armor.Add(other.Armor);
        Hull.Add(other.Hull);
        Radar.Add(other.Radar);
        Pilot.Add(other.Pilot);
        Energy.Add(other.Energy);
        Traits.AddRange(other.Traits);
        DebugAddHistory.Add(other);
    }

    /// <summary>
    /// Scales strength in place: weapon values but the range, shield, armour, hull and energy.
    /// Range, radar and pilot values are not strength and stay as they are.
    /// </summary>
    public AttribVo Multiplication(float factor)
    {
        Weapon.Scale(factor);
        Shield.Scale(factor);
        Armor.Scale(factor);
        Hull.Scale(factor);
        Energy.Scale(factor);
        return this;
    }

    /// <summary>A copy of every value and of the trait list; the history is not copied.</summary>
    public AttribVo Clone()
    {
        var copy = new AttribVo();
        copy.CopyFrom(this);
        return copy;
    }

    public bool IsEmpty() =>
        Weapon.IsEmpty() && Shield.IsEmpty() && Armor.IsEmpty() && Hull.IsEmpty() && Radar.IsEmpty()
        && Pilot.IsEmpty() && Energy.IsEmpty() && Traits.Count == 0;

    /// <summary>
    /// Combat score in single precision, truncated toward zero. The weapon is left out on
    /// purpose: weapons are scored by their slots.
    /// </summary>
    public long GetCombatEffectiveness()
    {
        float score = Shield.MaxShieldValue * GameCfgVo.SHIELD_STRENGTH_FACTOR;
        float resist = Armor.KineticResistance + Armor.LaserResistance;
        resist += Armor.BoomResistance;
        resist += Armor.ImpactResistance;
        resist += Armor.TrueResistance;
        score += resist * GameCfgVo.ARMOR_STRENGTH_FACTOR;
        float hull = Hull.MaxHP * GameCfgVo.HULL_HP_WEIGHT;
        score += hull * GameCfgVo.HULL_STRENGTH_FACTOR;
        float radar = Radar.Detectable + Radar.AntiDetection;
        score += radar * GameCfgVo.RADAR_EFFECTIVENESS_FACTOR;
        float pilot = Pilot.Evasion + Pilot.Accuracy;
        score += pilot * GameCfgVo.PILOT_SKILL_FACTOR;
        score += Energy.MaxMP * GameCfgVo.ENERGY_CAPACITY_FACTOR;
        return (long)score;
    }

    /// <summary>The attack type the armour resists best; ties keep the earlier type in the walk.</summary>
    public AttackType GetMainDefAttackType()
    {
        var best = AttackType.Kinetic;
        var bestValue = Armor.KineticResistance;
        foreach (var t in DefWalk)
        {
            var v = Armor.GetResistanceValue(t);
            if (v > bestValue)
            {
                best = t;
                bestValue = v;
            }
        }

        return best;
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>One line per value that is not 0, then the trait line, joined with "; \n".</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        Line(sb, "输出功率: {0}", Weapon.PowerOutput);
        Line(sb, "攻击范围: {0}", Weapon.AttackRange);
        Line(sb, "穿甲: {0}", Weapon.ArmorPenetration);
        Line(sb, "吸血: {0}", Weapon.Lifesteal);
        Line(sb, "暴击率: {0}", Weapon.CritChance);
        Line(sb, "暴击伤害倍数: {0}", Weapon.CritDamageMultiplier);
        Line(sb, "处决阈值: {0}", Weapon.ExecutionThreshold);
        Line(sb, "动能伤害增幅: {0}", Weapon.KineticAttackCoefficient);
        Line(sb, "激光伤害增幅: {0}", Weapon.LaserAttackCoefficient);
        Line(sb, "爆炸伤害增幅: {0}", Weapon.BoomAttackCoefficient);
        Line(sb, "最大护盾值: {0}", Shield.MaxShieldValue);
        Line(sb, "护盾回复速率: {0}", Shield.ShieldRegenRate);
        Line(sb, "护盾防御: {0}", Shield.ShieldDefense);
        Line(sb, "动能抗性: {0}", Armor.KineticResistance);
        Line(sb, "激光抗性: {0}", Armor.LaserResistance);
        Line(sb, "爆炸抗性: {0}", Armor.BoomResistance);
        Line(sb, "撞击抗性: {0}", Armor.ImpactResistance);
        Line(sb, "真实伤害抗性: {0}", Armor.TrueResistance);
        Line(sb, "最大生命值: {0}", Hull.MaxHP);
        Line(sb, "生命回复: {0}", Hull.HPRegen);
        Line(sb, "可探测性: {0}", Radar.Detectable);
        Line(sb, "反侦测: {0}", Radar.AntiDetection);
        Line(sb, "锁定范围: {0}", Radar.LockR);
        Line(sb, "探测范围: {0}", Radar.FoundR);
        if (Radar.LockCount != 0)
        {
            Append(sb, string.Format(CultureInfo.InvariantCulture, "锁定数量: {0}", Radar.LockCount));
        }

        Line(sb, "闪避率: {0}", Pilot.Evasion);
        Line(sb, "命中率: {0}", Pilot.Accuracy);
        Line(sb, "最大能量值: {0}", Energy.MaxMP);
        Line(sb, "每秒能量回复: {0}", Energy.MPRegenPerSecond);
        Line(sb, "攻击能量回复: {0}", Energy.MPRegenOnAttack);
        Line(sb, "受击能量回复: {0}", Energy.MPRegenOnAttacked);
        if (Traits.Count > 0)
        {
            Append(sb, "羁绊: " + string.Join(", ", Traits));
        }

        return sb.ToString();
    }

    private static readonly AttackType[] DefWalk = [AttackType.Boom, AttackType.Laser, AttackType.Impact, AttackType.True];

    private static void Line(StringBuilder sb, string label, float value)
    {
        if (value != 0)
        {
            Append(sb, string.Format(CultureInfo.InvariantCulture, label, value));
        }
    }

    private static void Append(StringBuilder sb, string line)
    {
        if (sb.Length > 0)
        {
            sb.Append("; \n");
        }

        sb.Append(line);
    }

    private void CopyFrom(AttribVo src)
    {
        Weapon = src.Weapon.Clone();
        Shield = src.Shield.Clone();
        Armor = src.Armor.Clone();
        Hull = src.Hull.Clone();
        Radar = src.Radar.Clone();
        Pilot = src.Pilot.Clone();
        Energy = src.Energy.Clone();
        Traits = new List<string>(src.Traits);
        DebugAddHistory = new List<AttribVo>();
    }
}
