namespace Tessarindel.Game.Battle.Units;

/// <summary>A part bound to its unit when the unit is set up (weapons, weapon groups, AI brains).</summary>
public interface IUnitComponent
{
    void SetUnit(IUnitBase unit);
}
