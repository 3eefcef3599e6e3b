using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>A shot's end: the unit's ordinary death (model hidden, back to its pool); shots announce nothing.</summary>
public sealed class UnitFsm_ZD_Dead : UnitFsm_Dead
{
    public UnitFsm_ZD_Dead(GameObject? rootObj, Unit_Zd unit)
        : base(rootObj, unit)
    {
    }
}
