namespace Tessarindel.Game.Battle.Fleet;

/// <summary>The stance ordered to the ships of one hull type.</summary>
public enum FleetActionMode
{
    /// <summary>Hold position.</summary>
    FleetActionMode_ZhanZhuang = 0,

    /// <summary>Balanced: advance on targets.</summary>
    FleetActionMode_JunHeng = 1,
}
