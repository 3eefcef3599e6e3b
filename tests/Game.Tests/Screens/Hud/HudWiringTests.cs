/*
 * Checks how the heads-up parts are connected to the battle panel: the status bar button, the
 * roster columns of both sides, the target widgets and the battle log that gives way to them. The
 * base constructor calls BeforeFirstFrame once the heads-up layers exist, and the panel is built
 * and wired there, ahead of the first frame. Tests then show the panel, run frames and drive the
 * widgets by direct calls and bus messages. The layout theories repeat this at several screen
 * sizes.
 */
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.Hud;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class HudWiringTests : HudLayerWorld
{
    /// <summary>
    /// Set by the BeforeFirstFrame override while the base constructor runs, so it is filled before
    /// any test body. It is nullable because Connect can return null.
    /// </summary>
    private HudWiring.Parts? _wired;

    [Fact]
    public void The_battle_panels_status_bar_button_switches_the_bar_layer_and_its_roster_place_holds_the_players_column()
    {
        var wired = _wired!;
        Assert.True(Hud.Bars.GameObject.ActiveSelf);

        wired.Panel.HpBar.OnClick.Invoke();
        Assert.False(Hud.Bars.GameObject.ActiveSelf);
        wired.Panel.HpBar.OnClick.Invoke();
        Assert.True(Hud.Bars.GameObject.ActiveSelf);

        Assert.Same(wired.Panel.Rosters, wired.PlayerSide.Column.Parent);
        Assert.Equal(UnitForce.G1, wired.PlayerSide.Count.force);
        // Without a battle panel among the built screens there is nothing to wire, and the result
        // is null, not an exception.
        Assert.Null(HudWiring.Connect(new Dictionary<string, object>(), Hud));
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_players_column_holds_inside_the_battle_panel(int width, int height)
    {
        for (var i = 0; i < 5; i++)
        {
            // The cast gives types 0, 1, 2, 0, 1, so the column has to lay out several hull types
            // at once.
            Ship(UnitForce.G1, (Tessarindel.Game.Rules.Enums.ShipType)(i % 3), 10, 10, new System.Numerics.Vector3(i * 5, 0, 0));
        }

        var side = _wired!.PlayerSide;
        _wired.Panel.Screen.Show(true);
        // The ships are made after the column and are not announced, so switching it off and on
        // gives it a fresh enable with them present.
        side.Column.GameObject.SetActive(false);
        side.Column.GameObject.SetActive(true);
        Frame(2);
        LayoutAudit.Holds(width, height, new { side.Column, Enemy = _wired.EnemySide.Column, _wired.Panel.Title, _wired.Panel.Gold.Ctrl, Log = _wired.Panel.LogView, Traits = _wired.Panel.TraitList, Orders = _wired.Panel.BalancedButton });
        // The column's own parts get a separate audit, because they lie inside the column that the
        // first audit treats as one block.
        LayoutAudit.Holds(width, height, new { side.Count, side.Title, Bars = side.TypeBars.ToList(), side.RosterList.Scroll });
    }

    [Fact]
    public void The_enemys_column_and_the_target_widgets_go_in_their_places_and_the_trait_list_is_refreshed_at_opening()
    {
        var wired = _wired!;
        Assert.Same(wired.Panel.EnemyRosters, wired.EnemySide.Column.Parent);
        Assert.Equal(UnitForce.G2, wired.EnemySide.Count.force);
        Assert.Same(wired.Panel.Targets, wired.Targets.Stack.Parent);
        Assert.Same(wired.Targets.Stack, wired.Targets.Locked.Transform.Parent);
        Assert.Same(wired.Targets.Stack, wired.Targets.Main.Transform.Parent);
        wired.Panel.Screen.Show(true);
        Frame(2);
        Assert.True(wired.Panel.Screen.GameObject.ActiveSelf);
        // Opening the panel is not enough to show the target widgets; with no current ship, both
        // stay hidden.
        Assert.False(wired.Targets.Locked.GameObject.ActiveSelf);
        Assert.False(wired.Targets.Main.GameObject.ActiveSelf);
        Assert.Same(wired.Panel.Traits, wired.Panel.Screen.mUICtrl_PanelDIY_TraitList);
        Assert.Equal(UnitForce.G1, wired.Panel.Traits.force);
    }

    /// <summary>
    /// Ranges from the narrow 4:3 of 1024 × 768 to the very wide 2560 × 1080, since the columns and
    /// target widgets compete for width.
    /// </summary>
    public static TheoryData<int, int> WideSizes => new() { { 1920, 1080 }, { 1280, 720 }, { 2560, 1080 }, { 1024, 768 }, { 1440, 1080 } };

    /// <summary>Both columns filled, and the target widgets shown for a current ship with a locked enemy.</summary>
    [Theory]
    [MemberData(nameof(WideSizes))]
    public void Both_columns_and_the_shown_target_widgets_hold_beside_the_panels_own_widgets(int width, int height)
    {
        var wired = _wired!;
        var current = Ship(UnitForce.G1, Tessarindel.Game.Rules.Enums.ShipType.FS, 10, 10);
        var enemies = new List<IUnitBase>();
        for (var i = 0; i < 4; i++)
        {
            Ship(UnitForce.G1, (Tessarindel.Game.Rules.Enums.ShipType)(i % 3), 10, 10, new System.Numerics.Vector3(i * 5, 0, 0));
            enemies.Add(Ship(UnitForce.G2, (Tessarindel.Game.Rules.Enums.ShipType)(i % 3), 10, 10, new System.Numerics.Vector3(i * 5, 0, 40)));
        }

        wired.Panel.Screen.Show(true);
        Frame(2);
        // Both widgets get their current ship first; the messages that follow name that same ship.
        wired.Targets.Locked.SetCurrShip(current);
        wired.Targets.Main.SetCurrShip(current);
        Bus.broadcast(new U3dMsg(Evts.ShipLocked) { dataObj_0 = current, dataObj_2 = enemies }, EventBus.DefaultTopic);
        // The two messages order their ships differently: ShipLocked carries the current ship in
        // dataObj_0 and the enemies in dataObj_2, while this one has the target in dataObj_0 and
        // the current ship in dataObj_1.
        Bus.broadcast(new U3dMsg(Evts.SelectFireTargetShip) { dataObj_0 = enemies[0], dataObj_1 = current }, EventBus.DefaultTopic);
        Frame(2);
        Assert.True(wired.Targets.Locked.GameObject.ActiveInHierarchy);
        Assert.True(wired.Targets.Main.GameObject.ActiveInHierarchy);

        // The log yields its place to the target widgets while they show.
        var panel = wired.Panel;
        Assert.True(panel.Log.GameObject.GetComponent<YieldWhileShown>()!.Yielding);
        LayoutAudit.Holds(width, height, new
        {
            Player = wired.PlayerSide.Column,
            Enemy = wired.EnemySide.Column,
            Locked = wired.Targets.Locked.Rect(),
            Main = wired.Targets.Main.Rect(),
            panel.TraitList,
            panel.Title,
            panel.TimeLeft,
            panel.Gold.Ctrl,
            panel.See,
            panel.GiveUp,
            Orders = panel.BalancedButton,
            Targets = panel.All.Button,
        });
        LayoutAudit.Holds(width, height, new { wired.EnemySide.Count, wired.EnemySide.Title, Bars = wired.EnemySide.TypeBars.ToList(), wired.EnemySide.RosterList.Scroll });
    }

    [Fact]
    public void The_log_fades_while_a_target_widget_shows_keeps_its_lines_and_comes_back_when_none_does()
    {
        var wired = _wired!;
        var current = Ship(UnitForce.G1, Tessarindel.Game.Rules.Enums.ShipType.FS, 10, 10);
        var enemy = Ship(UnitForce.G2, Tessarindel.Game.Rules.Enums.ShipType.B, 10, 10, new System.Numerics.Vector3(0, 0, 40));
        wired.Panel.Screen.Show(true);
        Frame(2);
        Bus.broadcast(new U3dMsg(Evts.NewLog) { dataObj_1 = "G1 激光 → G2 巡洋 -1,240" }, EventBus.DefaultTopic);
        Frame();
        var group = wired.Panel.Log.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);

        // Only the locked widget gets a ship, which shows that one visible target widget is enough
        // to make the log yield.
        wired.Targets.Locked.SetCurrShip(current);
        Bus.broadcast(new U3dMsg(Evts.ShipLocked) { dataObj_0 = current, dataObj_2 = new List<IUnitBase> { enemy } }, EventBus.DefaultTopic);
        Frame();
        // The faded log must also stop blocking raycasts, or it would be invisible and still take
        // clicks. Its text is kept, as the next check shows.
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
        Assert.Contains("-1,240", wired.Panel.Log.txtLog!.Content, StringComparison.Ordinal);

        // Clearing the current ship hides the widget, and one frame later the log is visible and
        // clickable again.
        wired.Targets.Locked.SetCurrShip(null);
        Frame();
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
        Assert.Contains("-1,240", wired.Panel.Log.txtLog!.Content, StringComparison.Ordinal);
    }

    protected override void BeforeFirstFrame(Tessarindel.Engine.Transform screens)
    {
        // Connect finds the battle panel by this key, so the entry must use the panel's own name.
        var built = new Dictionary<string, object> { [UICtrl_PanelBattle.PanelName] = BattlePanelLayout.Build(screens) };
        _wired = HudWiring.Connect(built, Hud);
    }
}
