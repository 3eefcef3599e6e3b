using Tessarindel.Engine;
using Tessarindel.Game.Screens.SandBox.Cockpit;

namespace Tessarindel.Game.Screens.SandBox.Views;

/// <summary>
/// Builds the cockpit panels of the sandbox battle screen under <c>parent</c>, one view-mode
/// row each, all hidden. The screen adds them to its table after the overview and empty views.
/// </summary>
public static class CockpitPanelLayouts
{
    public static UIModelCfg[] Build(Transform parent, ISandBoxViews views)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(views);
        return CockpitPanels.Build(parent, views).Rows();
    }
}
