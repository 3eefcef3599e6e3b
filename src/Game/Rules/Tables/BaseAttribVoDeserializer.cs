using System.Globalization;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Attributes;

namespace Tessarindel.Game.Rules.Tables;

/// <summary>
/// Reader of the attribute tables (ships, slots, traits). Simpler than the general CSV reader:
/// no quoting, columns found by exact header name, enumerations as numbers only. A bad cell is
/// logged and read as its default, so one typo never stops the whole table.
/// </summary>
public abstract class BaseAttribVoDeserializer<T> where T : IAttribCardVo
{
    /// <summary>The 31 attribute columns in reading order.</summary>
    public static readonly string[] AttributeColumns =
    [
        "Weapon_PowerOutput", "Weapon_AttackRange", "Weapon_ArmorPenetration", "Weapon_Lifesteal",
        "Weapon_CritChance", "Weapon_CritDamageMultiplier", "Weapon_ExecutionThreshold",
        "Weapon_LaserAttackCoefficient", "Weapon_KineticAttackCoefficient", "Weapon_BoomAttackCoefficient",
        "Shield_MaxShieldValue", "Shield_ShieldRegenRate", "Shield_ShieldDefense",
        "Armor_KineticResistance", "Armor_LaserResistance", "Armor_BoomResistance", "Armor_ImpactResistance",
        "Armor_TrueResistance",
        "Hull_MaxHP", "Hull_HPRegen",
        "Radar_Detectable", "Radar_AntiDetection", "Radar_LockR", "Radar_FoundR", "Radar_LockCount",
        "Pilot_Evasion", "Pilot_Accuracy",
        "Energy_MaxMP", "Energy_MPRegenPerSecond", "Energy_MPRegenOnAttack", "Energy_MPRegenOnAttacked",
    ];

    /// <summary>Reads a whole table into a map by key; later rows with the same key replace earlier ones.</summary>
    public virtual Dictionary<string, T> Deserialize(string text)
    {
        var result = new Dictionary<string, T>();
        var lines = (text ?? string.Empty).Replace("\r", string.Empty, StringComparison.Ordinal).Trim().Split('\n');
        if (lines.Length < 2)
        {
            Log.Error("配置文件内容不足");
            return result;
        }

        var header = new Dictionary<string, int>();
        var headerCells = lines[0].Split(',');
        for (var i = 0; i < headerCells.Length; i++)
        {
            header[headerCells[i]] = i;
        }

        for (var row = 1; row < lines.Length; row++)
        {
            var cells = lines[row].Split(',');
            if (string.IsNullOrWhiteSpace(cells[0]))
            {
                continue;
            }

            SetMapByID(result, FillData2Vo(header, cells));
        }

        return result;
    }

    /// <summary>Builds one row: the table's own columns, the ids, the attributes and the trait list.</summary>
    public virtual T FillData2Vo(Dictionary<string, int> header, string[] cells)
    {
        var vo = CreateVo(header, cells);
        vo.id = GetValue<string>(cells, header, "id")!;
        vo.cardTypeId = GetValue<string>(cells, header, "carTypeId")!;
        FillData4Attrib(header, cells, vo, new AttribVo());
        var traits = GetValue<string>(cells, header, "Traits");
        vo.attrib.Traits = string.IsNullOrEmpty(traits) ? new List<string>() : new List<string>(traits.Split(';'));
        return vo;
    }

    /// <summary>
    /// Enters a row under its card design id. A row without a key (its column missing or its cell
    /// beyond the row) cannot be found by anyone, so it is left out with an error line.
    /// </summary>
    public virtual void SetMapByID(Dictionary<string, T> map, T vo) => Enter(map, vo.cardTypeId, vo);

    public abstract T CreateVo(Dictionary<string, int> header, string[] cells);

    /// <summary>Gives the record fresh components and reads the 31 attribute columns into them.</summary>
    public void FillData4Attrib(Dictionary<string, int> header, string[] cells, T vo, AttribVo attrib)
    {
        vo.attrib = attrib;
        attrib.Weapon = new AtkComponent();
        attrib.Shield = new ShieldComponent();
        attrib.Armor = new ArmorComponent();
        attrib.Hull = new HullComponent();
        attrib.Radar = new RadarComponent();
        attrib.Pilot = new PilotComponent();
        attrib.Energy = new EnergyComponent();
        var w = attrib.Weapon;
        w.PowerOutput = F(cells, header, "Weapon_PowerOutput");
        w.AttackRange = F(cells, header, "Weapon_AttackRange");
        w.ArmorPenetration = F(cells, header, "Weapon_ArmorPenetration");
        w.Lifesteal = F(cells, header, "Weapon_Lifesteal");
        w.CritChance = F(cells, header, "Weapon_CritChance");
        w.CritDamageMultiplier = F(cells, header, "Weapon_CritDamageMultiplier");
        w.ExecutionThreshold = F(cells, header, "Weapon_ExecutionThreshold");
        w.LaserAttackCoefficient = F(cells, header, "Weapon_LaserAttackCoefficient");
        w.KineticAttackCoefficient = F(cells, header, "Weapon_KineticAttackCoefficient");
        w.BoomAttackCoefficient = F(cells, header, "Weapon_BoomAttackCoefficient");
        var s = attrib.Shield;
        s.MaxShieldValue = F(cells, header, "Shield_MaxShieldValue");
        s.ShieldRegenRate = F(cells, header, "Shield_ShieldRegenRate");
        s.ShieldDefense = F(cells, header, "Shield_ShieldDefense");
        var a = attrib.Armor;
        a.KineticResistance = F(cells, header, "Armor_KineticResistance");
        a.LaserResistance = F(cells, header, "Armor_LaserResistance");
        a.BoomResistance = F(cells, header, "Armor_BoomResistance");
        a.ImpactResistance = F(cells, header, "Armor_ImpactResistance");
        a.TrueResistance = F(cells, header, "Armor_TrueResistance");
        attrib.Hull.MaxHP = F(cells, header, "Hull_MaxHP");
        attrib.Hull.HPRegen = F(cells, header, "Hull_HPRegen");
        var r = attrib.Radar;
        r.Detectable = F(cells, header, "Radar_Detectable");
        r.AntiDetection = F(cells, header, "Radar_AntiDetection");
        r.LockR = F(cells, header, "Radar_LockR");
        r.FoundR = F(cells, header, "Radar_FoundR");
        r.LockCount = GetValue<int>(cells, header, "Radar_LockCount");
        attrib.Pilot.Evasion = F(cells, header, "Pilot_Evasion");
        attrib.Pilot.Accuracy = F(cells, header, "Pilot_Accuracy");
        var e = attrib.Energy;
        e.MaxMP = F(cells, header, "Energy_MaxMP");
        e.MPRegenPerSecond = F(cells, header, "Energy_MPRegenPerSecond");
        e.MPRegenOnAttack = F(cells, header, "Energy_MPRegenOnAttack");
        e.MPRegenOnAttacked = F(cells, header, "Energy_MPRegenOnAttacked");
    }

    /// <summary>One typed cell by column name. Never throws: a failure is logged and gives the default.</summary>
    public V? GetValue<V>(string[] cells, Dictionary<string, int> header, string column)
    {
        if (!header.TryGetValue(column, out var index))
        {
            Log.Error(GetType().Name + "未找到列名：" + column);
            return default;
        }

        if (index < 0 || index >= cells.Length)
        {
            Log.Error("索引超出范围：" + column);
            return default;
        }

        var cell = cells[index] ?? string.Empty;
        try
        {
            return (V?)Convert<V>(cell);
        }
        catch (Exception ex)
        {
            Log.Error("转换类型失败：" + column + "，值：" + cell + "，错误：" + ex.Message);
            return default;
        }
    }

    /// <summary>
    /// A display text column. Texts put in by the localisation step arrive wrapped in double
    /// quotes (the step quotes every text it writes into a CSV table); this reader has no
    /// quoting, so the wrapping is taken off here or every name would show its quotes.
    /// </summary>
    protected string GetText(string[] cells, Dictionary<string, int> header, string column)
    {
        var v = GetValue<string>(cells, header, column);
        return v == null ? string.Empty : CsvHelper.UnFengzhuang(v);
    }

    protected static void Enter(Dictionary<string, T> map, string? key, T vo)
    {
        if (key == null)
        {
            Log.Error(typeof(T).Name + " row without a key left out: id=" + vo.id);
            return;
        }

        map[key] = vo;
    }

    private float F(string[] cells, Dictionary<string, int> header, string column) => GetValue<float>(cells, header, column);

    private static object? Convert<V>(string cell)
    {
        var type = typeof(V);
        if (type == typeof(string))
        {
            return cell;
        }

        if (type == typeof(int))
        {
            return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
        }

        if (type == typeof(float))
        {
            return float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        }

        if (type.IsEnum)
        {
            if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                return Enum.ToObject(type, n);
            }

            Log.Error("无法解析枚举类型 " + type.Name + " 的值：" + cell);
            return default(V);
        }

        Log.Error("不支持的类型：" + type.Name);
        return default(V);
    }
}
