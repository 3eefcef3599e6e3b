/*
 * A stopped unit: the base's tick and empty hooks are enough.
 */
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Units;

public class UnitFsm_Stop : UnityFsmBase
{
    public UnitFsm_Stop(GameObject? rootObj, IUnitBase unit)
        : base(UnitFsmEnumStatus.Stop, rootObj, unit)
    {
    }
}
