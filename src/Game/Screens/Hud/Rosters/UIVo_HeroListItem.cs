using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>One ship of a fleet roster.</summary>
public sealed class UIVo_HeroListItem
{
    public string iconRes = string.Empty;
    public string name = string.Empty;
    public Unit_Ship? currShip;
    public bool isDead;
}
