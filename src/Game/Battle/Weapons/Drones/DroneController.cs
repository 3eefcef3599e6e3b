using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Ships.Movers;

namespace Tessarindel.Game.Battle.Weapons.Drones;

/// <summary>A drone's link to its carrier, and what its orbit mover circles.</summary>
public sealed class DroneController : Behaviour
{
    public CarrierController? carrier;
    public Unit_Ship? from;
    public Unit_Ship? unit;
    public OrbitController? orbitController;
    public Transform? target;

    public void SetCarrier(CarrierController carrier, Unit_Ship? from)
    {
        this.carrier = carrier;
        this.from = from;
        unit = GetComponent<Unit_Ship>();
        orbitController = GetComponent<OrbitController>();

        // A drone has no controller to pick a mover: it circles from the moment it has a carrier.
        if (orbitController != null)
        {
            orbitController.Enabled = true;
        }
    }

    public void SetTarget(Transform? target)
    {
        this.target = target;
        if (orbitController != null)
        {
            orbitController.target = target?.GameObject;
        }
    }
}
