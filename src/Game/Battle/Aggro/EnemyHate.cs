using Tessarindel.Engine;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Aggro;

/// <summary>
/// A ship's aggro table. Whoever hurts the bound ship gains hate, half of it spreads to the
/// friendly ships nearby that carry a table, hate wears off with time and dead ships leave the
/// table. Each gain announces the attacker as the ship's fire target. Nothing attaches a table to
/// a ship yet: an attached one would open the main-target panel on every hit.
/// </summary>
public sealed class EnemyHate : IEvtMonoBehaviour, IFixedEvtFilter
{
    public IUnitBase? unit;

    /// <summary>Hate per attacker, in the order they first hurt the ship; ties go to the earlier one.</summary>
    public readonly OrderedDictionary<IUnitBase, float> hateTable = new();

    public readonly List<IUnitBase> removeBuffer = new();
    public readonly Dictionary<IUnitBase, float> updateBuffer = new();
    public readonly Collider[] colliderBuffer = new Collider[20];
    public float hateDecayRate = 1;
    public float spreadRange = 1000;
    public float spreadMultiplier = 0.5f;

    public void Init(IUnitBase unit) => this.unit = unit;

    public override bool IsMyEvt(Evts evt) => evt is Evts.MsgStr_UnitDead or Evts.OnAttackResult;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.MsgStr_UnitDead)
        {
            if (msg.dataObj_0 is Unit_Ship dead)
            {
                if (ReferenceEquals(dead, unit))
                {
                    hateTable.Clear();
                }
                else
                {
                    Try2ClearHate(dead);
                }
            }
        }
        else if (msg.name == Evts.OnAttackResult && unit != null && ReferenceEquals(msg.dataObj_2, unit)
            && msg.dataObj_1 is IUnitBase attacker && msg.dataObj_0 is AttackResult result)
        {
            AddHate(attacker, result.hateValue);
        }
    }

    public void AddHate(IUnitBase atker, float hateAmount)
    {
        AddHateLocal(atker, hateAmount);
        SpreadHate(atker, spreadMultiplier * hateAmount);
    }

    /// <summary>Records the gain and, while anyone holds hate, names the attacker as this ship's fire target. It never spreads further.</summary>
    public void AddHateLocal(IUnitBase atker, float hateAmount)
    {
        hateTable[atker] = hateTable.TryGetValue(atker, out var old) ? old + hateAmount : hateAmount;
        if (TryGetHighestHateTarget() != null)
        {
            MsgHelperFunc.BroadcastNPCSetTarget(unit, atker);
        }
    }

    /// <summary>Passes the gain to every other table on a collider of the bound ship's own team within range.</summary>
    public void SpreadHate(IUnitBase target, float hateAmount)
    {
        var mask = UnitForceHelper.Force2LayerMask(unit!.Force);
        var hits = Physics.OverlapSphereNonAlloc(Transform.Position, spreadRange, colliderBuffer, mask);
        for (var i = 0; i < hits; i++)
        {
            var obj = colliderBuffer[i].GameObject;
            if (obj != GameObject && obj.GetComponent<EnemyHate>() is { } ally)
            {
                ally.AddHateLocal(target, hateAmount);
            }
        }
    }

    /// <summary>The attacker with the most hate above 0; on equal values the one that entered first.</summary>
    public IUnitBase? TryGetHighestHateTarget()
    {
        IUnitBase? best = null;
        var most = 0f;
        foreach (var (attacker, hate) in hateTable)
        {
            if (hate > most)
            {
                best = attacker;
                most = hate;
            }
        }

        return best;
    }

    public void Try2ClearHate(IUnitBase target) => hateTable.Remove(target);

    protected override void Update()
    {
        if (unit == null || unit.IsDead())
        {
            return;
        }

        updateBuffer.Clear();
        foreach (var (attacker, hate) in hateTable)
        {
            updateBuffer[attacker] = hate;
        }

        var loss = hateDecayRate * Time.DeltaTime;
        foreach (var (attacker, hate) in updateBuffer)
        {
            var left = MathF.Max(0f, hate - loss);
            if (left == 0f)
            {
                removeBuffer.Add(attacker);
            }
            else
            {
                hateTable[attacker] = left;
            }
        }

        foreach (var attacker in removeBuffer)
        {
            hateTable.Remove(attacker);
        }

        removeBuffer.Clear();
    }
}
