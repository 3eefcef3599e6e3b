/*
 * Asks the facade for the side's ship count on each Update and compares it with the last number
 * written; without a text or a facade the frame is skipped.
 */
using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>The number of living ships of a side, its text set only when the number changes.</summary>
public class UICtrl_TeamLeft : UIIniter
{
    public TessarindelMgr? warMgr;
    public UnitForce force;
    public Text? txtShipCount;

    /// <summary>
    /// Starts below any real count, so the first reading is written even when it is 0.
    /// </summary>
    private int _shown = -1;

    protected override void Update()
    {
        base.Update();
        if (txtShipCount == null || (warMgr ?? TessarindelMgr.instance) is not { } mgr)
        {
            return;
        }

        var count = mgr.GetShipCountByForce(force);
        if (count != _shown)
        {
            _shown = count;
            txtShipCount.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
