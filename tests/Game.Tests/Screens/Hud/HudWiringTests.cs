using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.Hud;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class HudWiringTests : HudLayerWorld
{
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
        Assert.Null(HudWiring.Connect(new Dictionary<string, object>(), Hud));
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_players_column_holds_inside_the_battle_panel(int width, int height)
    {
        for (var i = 0; i < 5; i++)
        {
            Ship(UnitForce.G1, (Tessarindel.Game.Rules.Enums.ShipType)(i % 3), 10, 10, new System.Numerics.Vector3(i * 5, 0, 0));
        }

        var side = _wired!.PlayerSide;
        _wired.Panel.Screen.Show(true);
        side.Column.GameObject.SetActive(false);
        side.Column.GameObject.SetActive(true);
        Frame(2);
        LayoutAudit.Holds(width, height, new { side.Column, _wired.Panel.Title, _wired.Panel.Gold.Ctrl, Log = _wired.Panel.LogView, Orders = _wired.Panel.BalancedButton });
        LayoutAudit.Holds(width, height, new { side.Count, side.Title, Bars = side.TypeBars.ToList(), side.RosterList.Scroll });
    }

    protected override void BeforeFirstFrame(Tessarindel.Engine.Transform screens)
    {
        var built = new Dictionary<string, object> { [UICtrl_PanelBattle.PanelName] = BattlePanelLayout.Build(screens) };
        _wired = HudWiring.Connect(built, Hud);
    }
}
