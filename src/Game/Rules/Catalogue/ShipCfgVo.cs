using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Catalogue;

/// <summary>A ship design: a row of the ship table.</summary>
public class ShipCfgVo : IAttribCardVo
{
    public string name = string.Empty;
    public ShipType shipType;
    public TechType techType;
    public AttackType attackType;

    /// <summary>The template (pool) name the ship unit is created from.</summary>
    public string prefabName = string.Empty;

    public string iconRes = string.Empty;

    public static string GetIconResByAtk(AttackType atk) => atk switch
    {
        AttackType.Kinetic => "T/atk/kinetic",
        AttackType.Laser => "T/atk/laser",
        AttackType.Boom => "T/atk/boom",
        AttackType.None => "T/atk/none",
        _ => throw new ArgumentException("未知的攻击类型:" + atk),
    };

    /// <summary>How many weapon slots a hull carries.</summary>
    public static int GetMaxWeapCount(ShipType type) => type switch
    {
        ShipType.FS => 3,
        ShipType.B => 2,
        ShipType.M => 1,
        _ => throw new ArgumentException("未知船型:" + type),
    };

    public static string GetNameStr(ShipType type) => type switch
    {
        ShipType.FS => "旗舰",
        ShipType.B => "驱逐",
        ShipType.M => "护卫",
        _ => throw new ArgumentException("未知船型:" + type),
    };
}
