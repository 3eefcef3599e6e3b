using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>
/// What is left of one hull type of a side: hull and shield points now against the total its
/// living ships had in the first frame after the widget was enabled (ships arriving later can
/// push the bar past full).
/// </summary>
public class UICtrl_TeamShipTypeLeft : UIIniter
{
    public TessarindelMgr? warMgr;
    public UnitForce force;
    public ShipType type;
    public Text? txtShipTypeName;
    public Image? imgValue;

    /// <summary>The reference total, none until measured.</summary>
    public float? c;

    protected override void Update()
    {
        base.Update();
        if ((warMgr ?? TessarindelMgr.instance) is not { } mgr)
        {
            return;
        }

        if (c is not { } reference)
        {
            c = mgr.GetShipTotleMaxHPandSheildByForceAndType(force, type);
            return;
        }

        if (imgValue == null || txtShipTypeName == null)
        {
            return;
        }

        txtShipTypeName.Content = StrNameHelper.GetShipTypeName(type);

        // A type with no ships at the start has nothing to measure against: an empty bar.
        var now = mgr.GetShipTotleCurrHPandSheildByForceAndType(force, type);
        imgValue.FillAmount = reference > 0f ? now / reference : 0f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        c = null;
    }
}
