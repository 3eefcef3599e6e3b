/*
 * Closes part of the gap to the assigned slot each frame, reading it from formationManager by
 * shipIndex, both set by InitTeam.
 */
using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Fleet.Formations;

/// <summary>A formation member: glides to its slot by setting its pose directly, without physics.</summary>
public sealed class ShipFollower : Behaviour
{
    public FormationManager? formationManager;
    public int shipIndex;
    public float moveSpeed = 5f;
    public float rotateSpeed = 3f;

    protected override void Update()
    {
        if (formationManager == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var target = formationManager.GetShipTargetPosition(shipIndex);
        // At moveSpeed 5, a 0.1 s frame covers half the remaining gap; from 0.2 s the clamp lands
        // the ship on its slot.
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(dt * moveSpeed, 0f, 1f));
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, formationManager.GetShipTargetRotation(shipIndex), dt * rotateSpeed);
    }
}
