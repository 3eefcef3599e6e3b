using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>The ship controller as a cockpit flies it: its AI, target and weapon calls, and its technology line.</summary>
public partial class ShipCtrl : IPilotableShipCtrl
{
    public TechType GetTechType() => cfg?.techType ?? TechType.None;
}
