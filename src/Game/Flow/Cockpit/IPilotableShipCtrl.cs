using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>
/// What a cockpit asks of the ship controller beyond movement: its AI switched off and on, its
/// target dropped, its weapons' cooldowns scaled and reset, and its technology line (which picks
/// the flagship's big skill). A controller without these leaves those steps out.
/// </summary>
public interface IPilotableShipCtrl
{
    void AIRun(bool run);

    void ClearTarget();

    void SetAllWeaponCDK(float k);

    void ResetAllWeapon2StandBy();

    TechType GetTechType();
}
