using System.Globalization;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// The start check of both fleet editors: a battle starts only when both teams have living
/// ships; otherwise the banner asks for ships and the editor stays.
/// </summary>
public static class FleetStartCheck
{
    /// <summary>True when the battle may start; false after logging the counts and broadcasting <see cref="Evts.NeedMoreShips"/>.</summary>
    public static bool BothTeamsHaveShips(string tag)
    {
        var units = UnitContaner.instance;
        var pc = units?.GetLiveingCountByForce(UnitForce.G1, typeof(Unit_Ship)) ?? 0;
        var ec = units?.GetLiveingCountByForce(UnitForce.G2, typeof(Unit_Ship)) ?? 0;
        if (pc != 0 && ec != 0)
        {
            return true;
        }

        LogUtils.Log(tag, string.Format(CultureInfo.InvariantCulture, "OnGameStart: pc={0}, ec={1}", pc, ec));
        FlowUi.Broadcast(Evts.NeedMoreShips);
        return false;
    }
}
