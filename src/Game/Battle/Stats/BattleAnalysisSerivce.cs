using System.Globalization;
using System.Text;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Stats;

/// <summary>
/// The statistics of one battle for one side, fed every "default" message the battle state
/// hears. A hit reaches us twice (its floating-number message and its attack result), so each
/// counts it once: the floating number counts attacks, hits and criticals, the attack result
/// the damage. Tallies are keyed by the attacking model's design id, "" for enemy ships and
/// drones, which have none.
/// </summary>
public sealed class BattleAnalysisSerivce
{
    public const string SummaryTitle = "战斗分析摘要:";
    public const int KillScore = 1000;

    public UnitForce force;
    public readonly Dictionary<string, long> damage = new();
    public readonly Dictionary<string, long> kill = new();
    public readonly Dictionary<AttackType, long> damageByAtk = new();
    public readonly Dictionary<AttackType, long> defByAtk = new();
    public string mvpShipId = string.Empty;
    public long TotalShieldAbsorb;
    public int totalAttacks;
    public int totalHits;
    public int totalCriticals;
    public int totalMisses;
    public float TotalCriticalRate;
    public float TotalMissRate;
    public float TotalDPS;
    public float combatStartTime;

    // Dictionary keeps insertion order only while nothing is removed; nothing ever is, and the
    // MVP walk relies on that order, so the id order is also kept apart to be explicit.
    private readonly List<string> _damageOrder = new();
    private readonly List<string> _killOrder = new();

    public BattleAnalysisSerivce(UnitForce force)
    {
        this.force = force;
        foreach (var t in new[] { AttackType.True, AttackType.Kinetic, AttackType.Laser, AttackType.Boom, AttackType.Impact })
        {
            damageByAtk[t] = 0;
            defByAtk[t] = 0;
        }

        combatStartTime = Time.Elapsed;
        instance = this;
    }

    /// <summary>The most recently created service of the current world.</summary>
    public static BattleAnalysisSerivce? instance
    {
        get => World.Local<BattleAnalysisSerivce>();
        private set => WorldState.Set(value);
    }

    public void OnMsg(U3dMsg msg)
    {
        switch (msg.name)
        {
            case Evts.MsgStr_UnitDamage:
                ProcessDamageEvent(msg, false);
                break;
            case Evts.MsgStr_UnitDamageCritical:
                ProcessDamageEvent(msg, true);
                break;
            case Evts.MsgStr_UnitMiss:
                ProcessMissEvent(msg);
                break;
            case Evts.MsgStr_UnitDamageShield:
                ProcessShieldAbsorption(msg);
                break;
            case Evts.OnAttackResult:
                ProcessAttackResult(msg);
                ProcessKill(msg);
                break;
        }

        UpdateStatistics();
    }

    public string GetSummary()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(SummaryTitle).Append('\n');
        sb.Append(string.Format(inv, "总攻击次数: {0}", totalAttacks)).Append('\n');
        sb.Append(string.Format(inv, "命中次数: {0}", totalHits)).Append('\n');
        sb.Append("暴击率: ").Append(Percent(TotalCriticalRate)).Append('\n');
        sb.Append("闪避率: ").Append(Percent(TotalMissRate)).Append('\n');
        sb.Append(string.Format(inv, "DPS: {0:F2}", TotalDPS)).Append('\n');
        sb.Append(string.Format(inv, "护盾总吸收: {0}", TotalShieldAbsorb)).Append('\n');
        sb.Append("MVP: ").Append(mvpShipId).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// A rate as a percentage with two decimals and "%" right after the number, whatever the
    /// culture: the invariant "P2" puts a space before the sign, and other cultures move it.
    /// </summary>
    public static string Percent(float rate) => (rate * 100.0).ToString("F2", CultureInfo.InvariantCulture) + "%";

    private void ProcessDamageEvent(U3dMsg msg, bool critical)
    {
        if (msg.dataObj_0 is not Unit_Ship atker || msg.dataObj_1 is not Unit_Ship || msg.dataObj_2 is not AttackResult
            || atker.Force != force)
        {
            return;
        }

        totalAttacks++;
        totalHits++;
        if (critical)
        {
            totalCriticals++;
        }
    }

    private void ProcessShieldAbsorption(U3dMsg msg)
    {
        if (msg.dataObj_1 is not Unit_Ship hurt || hurt.Force != force || msg.dataObj_2 is not AttackResult result)
        {
            return;
        }

        TotalShieldAbsorb += result.defByShieldDamage;
        totalHits++;
        Add(defByAtk, result.AttackType, result.defByShieldDamage);
    }

    private void ProcessMissEvent(U3dMsg msg)
    {
        // A miss from a ship's contact handler carries no result and is not counted.
        if (msg.dataObj_1 is not Unit_Ship hurt || hurt.Force != force || msg.dataObj_2 is not AttackResult)
        {
            return;
        }

        totalAttacks++;
        totalMisses++;
    }

    private void ProcessAttackResult(U3dMsg msg)
    {
        if (msg.dataObj_0 is not AttackResult { hasData: true, IsHit: true } result
            || msg.dataObj_1 is not Unit_Ship atker || msg.dataObj_2 is not Unit_Ship hurt || atker.Force != force)
        {
            return;
        }

        Add(damageByAtk, result.AttackType, result.Damaged);
        AddTo(damage, _damageOrder, ShipKey(atker), result.Damaged);
        var prevented = result.tryDamage - result.Damaged;
        if (result.defByShieldDamage == 0 && prevented > 0)
        {
            Add(defByAtk, result.AttackType, prevented);
        }

        if (result.defByShieldDamage > 0 && hurt.Force == force)
        {
            TotalShieldAbsorb += result.defByShieldDamage;
        }
    }

    private void ProcessKill(U3dMsg msg)
    {
        if (msg.dataObj_0 is not AttackResult { isKill: true } || msg.dataObj_1 is not Unit_Ship atker || msg.dataObj_2 is not Unit_Ship)
        {
            return;
        }

        AddTo(kill, _killOrder, ShipKey(atker), 1);
        UpdateMVP();
    }

    private void UpdateStatistics()
    {
        TotalCriticalRate = totalAttacks == 0 ? 0f : (float)totalCriticals / totalAttacks;
        TotalMissRate = totalAttacks == 0 ? 0f : (float)totalMisses / totalAttacks;
        var seconds = Time.Elapsed - combatStartTime;
        if (seconds <= 0f)
        {
            TotalDPS = 0f;
            return;
        }

        long sum = 0;
        foreach (var id in _damageOrder)
        {
            sum += damage[id];
        }

        TotalDPS = sum / seconds;
    }

    private void UpdateMVP()
    {
        long best = 0;
        var bestId = string.Empty;
        foreach (var id in _damageOrder)
        {
            if (damage[id] > best)
            {
                best = damage[id];
                bestId = id;
            }
        }

        foreach (var id in _killOrder)
        {
            if (damage.TryGetValue(id, out var dealt) && dealt + (kill[id] * KillScore) > best)
            {
                best = dealt + (kill[id] * KillScore);
                bestId = id;
            }
        }

        mvpShipId = bestId;
    }

    private static string ShipKey(Unit_Ship ship) => ship.dataModel.shipId ?? string.Empty;

    private static void Add(Dictionary<AttackType, long> map, AttackType t, long amount) =>
        map[t] = map.GetValueOrDefault(t) + amount;

    private static void AddTo(Dictionary<string, long> map, List<string> order, string key, long amount)
    {
        if (!map.TryGetValue(key, out var had))
        {
            order.Add(key);
        }

        map[key] = had + amount;
    }
}
