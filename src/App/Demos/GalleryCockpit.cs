using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.SandBox.Cockpit;
using Tessarindel.Game.Screens.SandBox.Views;

namespace Tessarindel.App.Demos;

/// <summary>
/// The gallery's cockpit panels ("Panel_CtrlB", "Panel_CtrlM", "Panel_CtrlFS") over the
/// gallery battle on the sandbox backdrop: a stand-in for the sandbox battle screen holds the
/// three, and the first ship of ours of the panel's hull type is flown. Its first-time tip
/// counts as seen unless "--set mode=tip".
/// </summary>
internal static class GalleryCockpit
{
    public const string TipMode = "tip";

    private static readonly string[] Hosts = [UICtrl_Panel_CtrlB.PanelName, UICtrl_Panel_CtrlM.PanelName, UICtrl_Panel_CtrlFS.PanelName];

    public static bool Serves(string host) => Array.Exists(Hosts, h => string.Equals(h, host, StringComparison.OrdinalIgnoreCase));

    /// <summary>The stand-in screen with the three panels, their parts under their names; the cameras, heads-up layers and backdrop of a sandbox battle.</summary>
    public static void Build(Transform screens, Dictionary<string, object> built)
    {
        CameraRig.Build();
        HudLayout.Build();
        SceneryRig.Build().SetBG(Backdrops.Amerald);
        BattleRandom.Use(5);
        // As the main menu does: the run-once counters the tips are counted on.
        if (OnceService.Instance == null)
        {
            OnceService.LoadData();
        }

        var screen = Ui.Screen(screens, "Gallery_SandBox_Battle");
        // At the back, as a main screen: the message box with the tips is drawn over it.
        screen.SetAsFirstSibling();
        var views = new Views();
        var parts = CockpitPanels.Build(screen, views);
        views.Rows = parts.Rows();
        built[UICtrl_Panel_CtrlB.PanelName] = parts.B;
        built[UICtrl_Panel_CtrlM.PanelName] = parts.M;
        built[UICtrl_Panel_CtrlFS.PanelName] = parts.FS;
    }

    public static void Start(TessarindelMgr facade, Action ready) => GalleryBattle.Start(facade, ready, camera: false);

    /// <summary>Hands our first ship of the panel's hull type to its panel, as the screen's pilot buttons do.</summary>
    public static void Open(string host, string mode, Dictionary<string, object> built)
    {
        var panel = built[Array.Find(Hosts, h => string.Equals(h, host, StringComparison.OrdinalIgnoreCase))!] switch
        {
            CtrlBLayout.Parts b => (IPanel_CtrlBase)b.Panel,
            CtrlMLayout.Parts m => m.Panel,
            CtrlFSLayout.Parts fs => fs.Panel,
            _ => throw new InvalidOperationException("not a cockpit panel: " + host),
        };
        if (mode != TipMode)
        {
            foreach (var key in new[] { CockpitTips.CtrlBTipes, CockpitTips.CtrlMTipes, CockpitTips.CtrlFSTipes })
            {
                OnceService.Instance?.TryRun(key, null, 1);
            }
        }

        var ship = TessarindelMgr.instance!.GetShipsByForce(UnitForce.G1).Find(s => s.shipType == panel.ShipType)
            ?? throw new InvalidOperationException("the gallery battle has no ship of hull type " + panel.ShipType);
        var views = panel.ParentPanel!;
        var chosen = views.GetTargetUI(ship.shipType, out var viewMode);
        views.ShowOnlyUI(viewMode);
        chosen.SetTargetShip(ship);
    }

    /// <summary>The sandbox battle screen's view switching, with the three cockpit panels alone.</summary>
    private sealed class Views : ISandBoxViews
    {
        public UIModelCfg[] Rows { get; set; } = [];

        public UIModel currModel { get; private set; } = UIModel.God;

        public void ShowOnlyUI(UIModel mode)
        {
            foreach (var row in Rows)
            {
                row.uIIniter?.Show(row.mode == mode);
            }

            currModel = mode;
        }

        public ITargetShipUI GetTargetUI(ShipType shipType, out UIModel mode)
        {
            foreach (var row in Rows)
            {
                if (row.mode != UIModel.Hide && row.uIIniter is { } panel && panel.ShipType == shipType)
                {
                    mode = row.mode;
                    return panel;
                }
            }

            throw new InvalidOperationException("没有找到对应的控制UI。shipType=" + shipType);
        }
    }
}
