using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>Targets and the AI switch: every order goes to the weapon AIs that registered with the ship.</summary>
public partial class ShipCtrl
{
    public const string NoTarget = "的目标为空";

    private readonly List<AI_WeaponPutong> _pausedAIs = new();

    public virtual void SetTarget(ShipCtrl? target)
    {
        if (target == null)
        {
            throw new ArgumentNullException(nameof(target), GameObject.Name + NoTarget);
        }

        for (var i = 0; i < weaponAIs.Count; i++)
        {
            weaponAIs[i].SetLockTarget(target.unit);
        }
    }

    public virtual void SetTarget(ShipCtrl[]? targets, int count)
    {
        if (count != 0 && targets != null)
        {
            SetTarget(targets[0]);
        }
    }

    public bool IsMyTarget(ShipCtrl? target)
    {
        for (var i = 0; i < weaponAIs.Count; i++)
        {
            if (target?.unit != null && ReferenceEquals(weaponAIs[i].currentTarget, target.unit))
            {
                return true;
            }
        }

        return false;
    }

    public IUnitBase? GetFirstTarget()
    {
        for (var i = 0; i < weaponAIs.Count; i++)
        {
            if (weaponAIs[i].currentTarget != null)
            {
                return weaponAIs[i].currentTarget;
            }
        }

        return null;
    }

    /// <summary>No duplicate check: a set-up empties the list first.</summary>
    public void RegAI(AI_WeaponPutong ai) => weaponAIs.Add(ai);

    public void UnRegAI(AI_WeaponPutong ai) => weaponAIs.Remove(ai);

    public void ClearTarget()
    {
        for (var i = 0; i < weaponAIs.Count; i++)
        {
            weaponAIs[i].UnLockTarget();
        }
    }

    public bool HasAIBrain() => brain != null && brain.Enabled;

    /// <summary>
    /// Switches the ship's AI and every registered weapon AI on or off (piloting takes over). A
    /// disabled weapon AI leaves the list, so the ones switched off here are kept aside and
    /// registered again when the AI runs again.
    /// </summary>
    public void AIRun(bool run)
    {
        if (brain != null)
        {
            brain.Enabled = run;
        }

        if (!run)
        {
            _pausedAIs.AddRange(weaponAIs);
            foreach (var ai in _pausedAIs)
            {
                ai.Enabled = false;
            }

            return;
        }

        foreach (var ai in weaponAIs)
        {
            ai.Enabled = true;
        }

        foreach (var ai in _pausedAIs)
        {
            if (ai.IsDestroyed || !ReferenceEquals(ai.shipCtrl, this))
            {
                continue;
            }

            ai.Enabled = true;
            if (!weaponAIs.Contains(ai))
            {
                RegAI(ai);
            }
        }

        _pausedAIs.Clear();
    }

    /// <summary>Every registered weapon AI still present drops its target.</summary>
    public void ResetData()
    {
        _pausedAIs.Clear();
        for (var i = 0; i < weaponAIs.Count; i++)
        {
            if (weaponAIs[i] != null && !weaponAIs[i].IsDestroyed)
            {
                weaponAIs[i].UnLockTarget();
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetData();
    }
}
