using System.Numerics;
using Tessarindel.Game.Interface.Effects;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>The controller of a player ship: its fly-by streak is hidden while it warps and shown again when it arrives.</summary>
public class GamerShipCtrl : ShipCtrl
{
    public VehicleController? mFlyByParticles;

    protected override void Awake()
    {
        mFlyByParticles = GameObject.GetComponentInChildren<VehicleController>(true);
        mFlyByParticles?.GameObject.SetActive(false);
    }

    public override void Warp(Vector3 position)
    {
        mFlyByParticles?.GameObject.SetActive(false);
        base.Warp(position);
    }

    public override void OnWarpFinish()
    {
        mFlyByParticles?.GameObject.SetActive(true);
        base.OnWarpFinish();
    }

    /// <summary>Every registered weapon AI forgets its target, without messages.</summary>
    public void UnLockAllTarget()
    {
        for (var i = 0; i < weaponAIs.Count; i++)
        {
            weaponAIs[i].currentTarget = null;
        }
    }
}
