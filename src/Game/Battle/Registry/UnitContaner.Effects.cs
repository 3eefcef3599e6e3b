using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Content.Layers;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>Effects and weapon groups out of their pools and back.</summary>
public sealed partial class UnitContaner
{
    /// <summary>An effect from its pool, which never grows: null when it is empty.</summary>
    public Fx? TryGetNewFx(string name, Vector3 position, Transform? parent)
    {
        if (!pools.TryGetValue(name, out var pool))
        {
            throw new KeyNotFoundException(NoPool + name);
        }

        var obj = pool.GetObject(false);
        if (obj == null)
        {
            return null;
        }

        var fx = obj.GetComponent<Fx>() ?? throw new InvalidOperationException("no Fx for " + name);
        if (allFxDict.TryAdd(fx.InstanceId, fx))
        {
            allFx.Add(fx);
        }

        fx.objName = name;
        obj.Layer = TeamLayers.Effects;
        obj.Transform.SetParent(parent, true);
        obj.Transform.Position = position;
        obj.SetActive(true);
        return fx;
    }

    /// <summary>A weapon group from its pool, grown when empty; named after the template so it finds its way back.</summary>
    public WeaponGroup GetWeaponGroup(string name)
    {
        if (!pools.TryGetValue(name, out var pool))
        {
            throw new KeyNotFoundException(NoPool + name);
        }

        var obj = pool.GetObject(true) ?? throw new InvalidOperationException("GetWeaponGroup is null. prefabName= " + name);
        obj.Name = name;
        obj.SetActive(true);
        return obj.GetComponent<WeaponGroup>() ?? throw new InvalidOperationException("no WeaponGroup for " + name);
    }

    public void ReturnWeaponGroup(WeaponGroup? group)
    {
        if (group == null)
        {
            return;
        }

        var obj = group.GameObject;
        if (!pools.TryGetValue(obj.Name, out var pool))
        {
            throw new KeyNotFoundException(NoPool + obj.Name);
        }

        // Kept in its own frame, not the world's: a group parked with its mount's world scale
        // would carry that scale into its next mount and grow with every remount.
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        pool.ReturnObject(obj);
    }

    private void ReturnFx(Fx fx, bool onlyHandedOut = false)
    {
        if (fx.objName == null || !pools.TryGetValue(fx.objName, out var pool))
        {
            throw new KeyNotFoundException(NoPool + fx.objName);
        }

        if (onlyHandedOut && !pool.rented.ContainsKey(fx.GameObject.InstanceId))
        {
            return;
        }

        Park(fx.GameObject);
        pool.ReturnObject(fx.GameObject);
    }

    /// <summary>Switched off, under the registry, at the origin.</summary>
    private void Park(GameObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, true);
        obj.Transform.Position = Vector3.Zero;
    }
}
