using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>One weapon mount: empty, or holding one weapon group from the pools, bound to the ship.</summary>
public sealed class SlotCtrl : Behaviour
{
    public const string TAG = "SlotCtrl";
    public const string NoGroup = "SetModelAndLoadWeapon获取WeaponGroup失败:";

    public WeaponGroup? weaponGroup;
    public ShipSlot_Model? model;

    // Scratch lists for binding a group's parts without allocating on every mount.
    private readonly List<IUnitComponent> _parts = new();
    private readonly List<IWeaponFromShipSlot> _slotWeapons = new();
    private readonly List<TeamForceCtrl> _colours = new();

    public string AttribBug => model?.GetAttrib()?.ToString() ?? string.Empty;

    /// <summary>
    /// Gives back the group held, then mounts the slot's group. A group the pools cannot supply
    /// is reported and leaves the mount empty, so one bad slot does not stop the ship's spawn.
    /// </summary>
    public void SetModelAndLoadWeapon(Unit_Ship ship, ShipSlot_Model slot)
    {
        model = slot;
        ClearWeaponGroup();
        var name = slot.model?.prefabName;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        WeaponGroup? group = null;
        try
        {
            group = UnitContaner.instance?.GetWeaponGroup(name);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            LogUtils.LogWarning(TAG, e.Message);
        }

        if (group == null)
        {
            MsgHelperFunc.SendErr(NoGroup + name);
            return;
        }

        group.Transform.SetParent(Transform, false);
        group.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        group.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        weaponGroup = group;
        SetSonLayerAsParent();
        // Every coloured part, not only the first: the lance mount carries two beams.
        group.GameObject.GetComponentsInChildren(true, _colours);
        foreach (var colour in _colours)
        {
            colour.SetForce(ship.Force);
        }

        _colours.Clear();
        group.GameObject.GetComponentsInChildren(true, _parts);
        foreach (var part in _parts)
        {
            part.SetUnit(ship);
        }

        _parts.Clear();
        group.GameObject.GetComponentsInChildren(true, _slotWeapons);
        foreach (var weapon in _slotWeapons)
        {
            weapon.slot = slot;
        }

        _slotWeapons.Clear();
    }

    public void ClearWeaponGroup()
    {
        if (weaponGroup == null)
        {
            return;
        }

        var group = weaponGroup;
        weaponGroup = null;
        if (UnitContaner.instance is { } contaner && !group.IsDestroyed)
        {
            contaner.ReturnWeaponGroup(group);
        }
    }

    /// <summary>The mount and everything under it take the layer of the mount's parent, the ship's side.</summary>
    public void SetSonLayerAsParent()
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            IUnitBase.SetLayerRecursively(Transform, parent.GameObject.Layer);
        }
    }
}
