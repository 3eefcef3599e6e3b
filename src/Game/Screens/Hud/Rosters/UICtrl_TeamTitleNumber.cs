using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>The living ships of a side and the fleet scale they use against the player's budget ("14/20"); texts set only on a change.</summary>
public class UICtrl_TeamTitleNumber : UIIniter
{
    public TessarindelMgr? warMgr;
    public UnitForce force;
    public Text? txtShipNumber;
    public Text? txtScale;
    public List<Unit_Ship> ships = new();

    private readonly List<IFleetShip> _living = new();
    private int _count = -1;
    private int _scale = -1;
    private int _max = -1;

    protected override void Update()
    {
        base.Update();
        if ((warMgr ?? TessarindelMgr.instance) is not { playerGamer: { } gamer } mgr)
        {
            return;
        }

        mgr.GetShipsByForce(force, ships);
        // The ships themselves are what the scale sum reads; the list is kept to allocate nothing a frame.
        _living.Clear();
        for (var i = 0; i < ships.Count; i++)
        {
            _living.Add(ships[i]);
        }

        var scale = mgr.GetFleetScaleInfo(gamer.id, _living);
        if (txtShipNumber != null && ships.Count != _count)
        {
            _count = ships.Count;
            txtShipNumber.Content = _count.ToString(CultureInfo.InvariantCulture);
        }

        if (txtScale != null && (scale.currScale != _scale || scale.currMaxScale != _max))
        {
            (_scale, _max) = (scale.currScale, scale.currMaxScale);
            txtScale.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _scale, _max);
        }
    }
}
