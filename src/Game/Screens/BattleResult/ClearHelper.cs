using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Screens.BattleResult;

/// <summary>Empties the battlefield: every active unit is told to die, each at its own next update.</summary>
public sealed class ClearHelper : Component
{
    public static void ClearUnits()
    {
        foreach (var unit in GameObject.FindObjectsOfType<IUnitBase>())
        {
            unit.Dead(0f);
        }
    }
}
