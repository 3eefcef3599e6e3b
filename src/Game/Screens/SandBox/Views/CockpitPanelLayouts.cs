using Tessarindel.Engine;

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

        // The cockpit panels arrive with the piloting screens; until then the sandbox battle
        // has its overview and empty views only.
        return [];
    }
}
