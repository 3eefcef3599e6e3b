using Tessarindel.Engine;
using Tessarindel.Game.Screens.SandBox.Views;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// The three cockpit panels of a sandbox battle screen, built together and linked to it, all
/// hidden (built inactive): a cockpit panel wakes only when the screen shows it.
/// </summary>
public static class CockpitPanels
{
    public sealed record Parts(CtrlMLayout.Parts M, CtrlBLayout.Parts B, CtrlFSLayout.Parts FS)
    {
        /// <summary>The screen's view-mode rows for the three, in the order M, B, flagship.</summary>
        public UIModelCfg[] Rows() => [new(UIModel.CtrlM, M.Panel), new(UIModel.CtrlB, B.Panel), new(UIModel.CtrlFS, FS.Panel)];
    }

    public static Parts Build(Transform parent, ISandBoxViews views)
    {
        var parts = new Parts(CtrlMLayout.Build(parent), CtrlBLayout.Build(parent), CtrlFSLayout.Build(parent));
        foreach (var panel in new IPanel_CtrlBase[] { parts.M.Panel, parts.B.Panel, parts.FS.Panel })
        {
            panel.ParentPanel = views;
        }

        return parts;
    }
}
