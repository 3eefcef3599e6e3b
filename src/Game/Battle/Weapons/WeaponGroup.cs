using System.Numerics;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>
/// The weapons of one mount, taken from its pool by template name and bound to the unit that
/// carries it. It lists which weapons fire for which skill; firing a skill turns every ready
/// weapon of it toward the target and starts its cycle. Busy weapons ignore the order; nothing
/// is queued.
/// </summary>
public class WeaponGroup : IEvtMonoBehaviour, ISkillTigger, IUnitComponent
{
    public List<Skill2WeaponCfg> skill2WeaponCfgs = new();

    /// <summary>The unit that owns the mount.</summary>
    public IUnitBase? src;

    public virtual bool CanTigerrSkillId(SkillId skillId)
    {
        for (var i = 0; i < skill2WeaponCfgs.Count; i++)
        {
            if (skill2WeaponCfgs[i].skillId == skillId)
            {
                return true;
            }
        }

        return false;
    }

    public virtual bool UseSkill(SkillId skillId, IUnitBase? src, IUnitBase? target)
    {
        if (!CanTigerrSkillId(skillId))
        {
            return false;
        }

        FireBySkill(skillId, target, false);
        return true;
    }

    public virtual void SetUnit(IUnitBase unit) => src = unit;

    public void Init()
    {
        for (var i = 0; i < skill2WeaponCfgs.Count; i++)
        {
            var weapons = skill2WeaponCfgs[i].weapon;
            for (var j = 0; j < weapons.Length; j++)
            {
                weapons[j]?.Init();
            }
        }
    }

    /// <summary>
    /// Fires every enabled, online, active weapon of the skill. A dead target is never fired at;
    /// with no target, the weapons that may fire untargeted do (the others refuse on their own).
    /// </summary>
    public void FireBySkill(SkillId skillId, IUnitBase? target, bool force)
    {
        if (target != null && target.IsDead())
        {
            return;
        }

        // Every weapon AI orders every group each frame: where the target stands (or which way
        // the owner faces) is read once for the whole group, not once per weapon.
        var aimed = false;
        var targetPosition = Vector3.Zero;
        var ownerRight = Vector3.Zero;
        for (var i = 0; i < skill2WeaponCfgs.Count; i++)
        {
            var cfg = skill2WeaponCfgs[i];
            if (cfg.skillId != skillId)
            {
                continue;
            }

            var weapons = cfg.weapon;
            for (var j = 0; j < weapons.Length; j++)
            {
                var weapon = weapons[j];
                if (weapon == null || !weapon.Enabled || !weapon.isOnline || !weapon.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                if (weapon.CanLoockAt)
                {
                    if (!aimed)
                    {
                        aimed = true;
                        if (target != null)
                        {
                            targetPosition = target.Transform.Position;
                        }
                        else
                        {
                            ownerRight = RightOfOwner();
                        }
                    }

                    weapon.LookAt(target != null ? Facing(weapon.Transform.Position, targetPosition) : ownerRight);
                }

                weapon.Fire(src, target, force);
            }
        }
    }

    /// <summary>True while any weapon of any entry is shooting.</summary>
    public bool IsFiring()
    {
        for (var i = 0; i < skill2WeaponCfgs.Count; i++)
        {
            var weapons = skill2WeaponCfgs[i].weapon;
            for (var j = 0; j < weapons.Length; j++)
            {
                if (weapons[j] != null && weapons[j].GetCurrStatue() == WeaponFsmEnumStatus.Shooting)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Every weapon of every entry, once each, into the list (cleared first).</summary>
    public void GetWeapons(List<WeaponBase> into)
    {
        into.Clear();
        for (var i = 0; i < skill2WeaponCfgs.Count; i++)
        {
            var weapons = skill2WeaponCfgs[i].weapon;
            for (var j = 0; j < weapons.Length; j++)
            {
                if (weapons[j] != null && !into.Contains(weapons[j]))
                {
                    into.Add(weapons[j]);
                }
            }
        }
    }

    private Vector3 RightOfOwner() => src != null ? src.Transform.Right : Transform.Right;

    private static Vector3 Facing(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < 0.00001f ? Vector3.Zero : d / length;
    }
}
