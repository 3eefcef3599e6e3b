using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Battle.Weapons.Drones;

/// <summary>A drone's link to its carrier, and what it orbits.</summary>
public sealed class DroneController : Behaviour
{
    public CarrierController? carrier;
    public Unit_Ship? from;
    public Unit_Ship? unit;
    public Transform? target;

    public void SetCarrier(CarrierController carrier, Unit_Ship? from)
    {
        this.carrier = carrier;
        this.from = from;
        unit = GetComponent<Unit_Ship>();
    }

    public void SetTarget(Transform? target) => this.target = target;
}
