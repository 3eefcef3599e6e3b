using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.Hud.Rosters;
using Tessarindel.Game.Screens.Hud.Targets;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud;

/// <summary>
/// Ties the heads-up layers to the battle panel of the same scene: its status-bar button
/// switches the bar layer, each side's column (counts, scale, hull-type bars, roster) fills the
/// panel's place for it, and the current ship's target widgets stack in the middle under the
/// trait list, where the battle log yields to them while either shows. A scene without the
/// battle panel is left as it is.
/// </summary>
public static class HudWiring
{
    public sealed record Parts(BattlePanelLayout.Parts Panel, SideColumnLayout.Parts PlayerSide, SideColumnLayout.Parts EnemySide, TargetsLayout.Parts Targets);

    public static Parts? Connect(IReadOnlyDictionary<string, object> built, HudLayout.Parts hud)
    {
        ArgumentNullException.ThrowIfNull(built);
        ArgumentNullException.ThrowIfNull(hud);
        if (!built.TryGetValue(UICtrl_PanelBattle.PanelName, out var found) || found is not BattlePanelLayout.Parts panel)
        {
            return null;
        }

        panel.Screen.hudObj = hud.Bars.GameObject;
        var side = SideColumnLayout.Build(panel.Rosters, UnitForce.G1, Anchors.Fill);
        var enemy = SideColumnLayout.Build(panel.EnemyRosters, UnitForce.G2, Anchors.Fill);
        var targets = TargetsLayout.Build(panel.Targets, Anchors.TopRight, BattlePanelLayout.TargetsOffset);
        var yield = panel.Log.GameObject.AddComponent<YieldWhileShown>();
        yield.shown = [targets.Main.GameObject, targets.Locked.GameObject];
        return new Parts(panel, side, enemy, targets);
    }
}
