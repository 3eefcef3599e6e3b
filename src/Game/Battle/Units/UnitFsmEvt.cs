/*
 * The events that move a unit's machine from one state to another.
 */
namespace Tessarindel.Game.Battle.Units;

public enum UnitFsmEvt
{
    Ready = 0,
    Move = 1,
    Stop = 2,
    Recover = 3,
    Paralysis = 4,
    Kill = 5,
    Reset = 6,
}
