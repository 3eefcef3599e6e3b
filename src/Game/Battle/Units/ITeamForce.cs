using Tessarindel.Game.Battle.Teams;

namespace Tessarindel.Game.Battle.Units;

/// <summary>Anything that follows the team of the unit it sits on.</summary>
public interface ITeamForce
{
    void SetForce(UnitForce f);
}
