using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>Units looked up by id for the target widgets.</summary>
public static class HudUnits
{
    /// <summary>The living unit of the id, or none: an id the registry no longer knows is a unit that is gone, not an error.</summary>
    public static IUnitBase? Alive(long id)
    {
        if (UnitContaner.instance is not { } registry)
        {
            return null;
        }

        try
        {
            var unit = registry.GetUnitById(id);
            return unit.IsDead() ? null : unit;
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }
}
