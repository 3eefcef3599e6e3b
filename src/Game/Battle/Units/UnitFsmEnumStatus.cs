/*
 * The states a unit's machine moves between, each with its own class.
 */
namespace Tessarindel.Game.Battle.Units;

public enum UnitFsmEnumStatus
{
    Inited = 0,
    Stop = 1,
    Moving = 2,
    Uncontrolled = 3,
    Dead = 4,
}
