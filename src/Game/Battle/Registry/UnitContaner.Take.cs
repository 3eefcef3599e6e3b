using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>Taking units out of their pools and putting them back.</summary>
public sealed partial class UnitContaner
{
    public const string NotAFightingTeam = "units are taken only for the fighting teams G1 to G4, not ";
    public const string NoUnitComponent = "no IUnitBase for ";

    /// <summary>
    /// The take, in a fixed order: pool, object, registry and pool name, team, set-up,
    /// registration, placement, activation, <c>Ready</c>, the team's live list. Nothing comes from
    /// an empty pool without <paramref name="autoCreat"/>. A team other than G1 to G4 has no live
    /// list, so it is refused before anything is taken.
    /// </summary>
    public IUnitBase? TryGetNewUnit(string name, UnitForce force, Transform? parent, Vector3 position, bool setLayer, bool autoCreat)
    {
        if (!pools.TryGetValue(name, out var pool))
        {
            throw new KeyNotFoundException(NoPool + name);
        }

        if (!liveUnitsByForce.TryGetValue(force, out var live))
        {
            throw new ArgumentException(NotAFightingTeam + force, nameof(force));
        }

        var obj = pool.GetObject(autoCreat);
        if (obj == null)
        {
            return null;
        }

        var unit = obj.GetComponent<IUnitBase>();
        if (unit == null)
        {
            pool.ReturnObject(obj);
            throw new InvalidOperationException(NoUnitComponent + name);
        }

        unit.contaner = this;
        unit.objName = name;
        unit.SetForce(force);
        unit.Init();
        Register(unit);
        obj.Transform.SetParent(parent, true);
        obj.Transform.Position = position;
        obj.SetActive(true);
        unit.Try2Ready();
        live.Add(unit);
        return unit;
    }

    /// <summary>Returns every registered unit and every effect to its pool.</summary>
    public void ReturnAll()
    {
        for (var i = 0; i < allUnit.Count; i++)
        {
            Recycle(allUnit[i]);
        }

        for (var i = 0; i < allFx.Count; i++)
        {
            ReturnFx(allFx[i]);
        }
    }

    private void Register(IUnitBase unit)
    {
        var obj = unit.GameObject;
        if (allUnitDict.ContainsKey(obj))
        {
            return;
        }

        allUnit.Add(unit);
        allUnitDict[obj] = unit;
        allUnitIdDict[unit.id] = unit;
        if (!allUnitsByForce.TryGetValue(unit.Force, out var list))
        {
            list = new List<IUnitBase>();
            allUnitsByForce[unit.Force] = list;
        }

        list.Add(unit);
    }

    private void Recycle(IUnitBase unit)
    {
        unit.Try2Reset();
        if (liveUnitsByForce.TryGetValue(unit.Force, out var live))
        {
            live.Remove(unit);
        }

        ReturnUnit(unit);
    }

    /// <summary>Switched off (its disable handler kills it silently), parked under the registry at the origin, given back to its pool.</summary>
    private void ReturnUnit(IUnitBase unit)
    {
        var obj = unit.GameObject;
        Park(obj);
        if (unit.objName != null && pools.TryGetValue(unit.objName, out var pool))
        {
            unit.ClearView();
            pool.ReturnObject(obj);
        }
        else if (!obj.CompareTag(IntrinsicUnitTag))
        {
            throw new KeyNotFoundException("no pool for name=" + obj.Name + " objName=" + unit.objName);
        }
    }
}
