using System.Globalization;
using System.Text;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Damage;

/// <summary>The battle-log line of an attack.</summary>
public partial struct AttackResult
{
    public const string NoData = "无攻击数据";
    public const string Missed = "攻击未命中";

    /// <summary>
    /// The line as the battle log prints it. The percentage is (1 − dealt / tried) × 100 cut to
    /// an integer, so a hit that dealt more than it tried shows a negative share after the minus
    /// ("(--25%)") and one that tried nothing shows "(-0%)"; the log has always read that way.
    /// </summary>
    public override readonly string ToString()
    {
        if (!hasData)
        {
            return NoData;
        }

        if (!IsHit)
        {
            return Missed;
        }

        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder(TypeName(AttackType));
        var share = (int)((1f - (Damaged / (float)tryDamage)) * 100f);
        s.Append(c, $":伤害{Damaged}(-{share}%)");
        if (IsCritical)
        {
            s.Append("(暴击!)");
        }

        s.Append(c, $", HP:{RemainingHP}, 护盾HP:{RemainingShieldHP}");
        if (defByShieldDamage > 0)
        {
            s.Append(c, $", 护盾吸收:{defByShieldDamage}");
        }

        if (attackerLifesteal > 0)
        {
            s.Append(c, $", 吸血:{attackerLifesteal}");
        }

        if (force != 0)
        {
            s.Append(c, $", +击退力:{force}");
        }

        if (hateValue != 0)
        {
            s.Append(c, $", +仇恨值:{hateValue}");
        }

        return s.ToString();
    }

    private static string TypeName(AttackType t) => t switch
    {
        AttackType.True => "真实",
        AttackType.Kinetic => "动能",
        AttackType.Laser => "激光",
        AttackType.Boom => "爆炸",
        AttackType.Impact => "撞击",
        _ => "未知攻击类型",
    };
}
