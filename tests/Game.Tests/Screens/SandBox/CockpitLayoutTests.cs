/*
 * Audits the three cockpit panels with a named ship in each, at the sizes from LayoutAudit. All
 * hulls run in one world, each piloted in turn.
 */
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Screens.SandBox;

public sealed class CockpitLayoutTests : CockpitWorld
{
    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_cockpit_panel_holds_with_its_ship_named(int width, int height)
    {
        foreach (var hull in new[] { ShipType.B, ShipType.M, ShipType.FS })
        {
            var ship = Ship(hull, UnitForce.G1);
            ship.ShipName = "G1_" + hull + "_Gamer";
            Pilot(ship);
            Frame(2);
            (object parts, Text name) = hull switch
            {
                ShipType.B => ((object)Panels.B, Panels.B.Name),
                ShipType.M => (Panels.M, Panels.M.Name),
                _ => (Panels.FS, Panels.FS.Name),
            };
            Assert.Contains(ship.ShipName, name.Content);
            LayoutAudit.Holds(width, height, parts);
        }
    }
}
