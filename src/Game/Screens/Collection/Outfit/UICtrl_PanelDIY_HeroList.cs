using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>The outfit screen's hero list; it has nothing of its own to do.</summary>
public sealed class UICtrl_PanelDIY_HeroList : UIIniter
{
}
