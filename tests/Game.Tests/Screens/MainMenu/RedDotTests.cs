/*
 * Checks the red dots on the menu's buttons. A dot asks the panel in its targetUI whether it needs
 * attention, through Need2RadPoint, and shows or hides with the answer. One test wires the dots to
 * the real panels, the other to a stub whose answer it sets.
 */
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Collection.Bingo;
using Tessarindel.Game.Screens.Collection.Book;
using Tessarindel.Game.Screens.Collection.FirstAd;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.Game.Tests.Screens.MainMenu;

public sealed class RedDotTests : MenuWorld
{
    /// <summary>A panel that asks for its dot as it is told.</summary>
    private sealed class Asking : UIIniter
    {
        public bool ask;

        public override bool Need2RadPoint() => ask;
    }

    private UICtrl_RadPointCtrl[] Dots => [Menu.Dots.Hangar, Menu.Dots.Draw, Menu.Dots.Gift];

    [Fact]
    public void Pointed_at_the_panels_their_buttons_open_every_dot_stays_hidden()
    {
        var screens = Menu.Screen.Transform.Parent!;
        WBookLayout.Build(screens);
        BingoLayout.Build(screens);
        FirstAdLayout.Build(screens);
        // The three panels are built first under the menu's own parent, where PointDots can find
        // them.
        MainMenuLayout.PointDots(Menu.Dots, screens);
        Open();
        Frame(3);

        Assert.IsType<UICtrl_WBook>(Menu.Dots.Hangar.targetUI);
        Assert.IsType<UICtrl_PanelBingo>(Menu.Dots.Draw.targetUI);
        Assert.IsType<UICtrl_FirstAd>(Menu.Dots.Gift.targetUI);
        Assert.All(Dots, d => Assert.False(d.GameObject.ActiveSelf, d.GameObject.Transform.Parent!.Name));
    }

    [Fact]
    public void A_dot_follows_its_panel_every_frame_also_from_hidden_and_without_a_panel_stays_hidden()
    {
        // The stub sits on the menu's own object, as only its answer matters here.
        var panel = Menu.Screen.GameObject.AddComponent<Asking>();
        Menu.Dots.Draw.targetUI = panel;
        Open();
        Frame();
        Assert.False(Menu.Dots.Draw.GameObject.ActiveSelf);

        panel.ask = true;
        // The dot is inactive at this point, so the check has to run even while the dot itself is
        // hidden.
        Frame();
        Assert.True(Menu.Dots.Draw.GameObject.ActiveSelf);
        Assert.False(Menu.Dots.Hangar.GameObject.ActiveSelf);

        panel.ask = false;
        Frame();
        Assert.False(Menu.Dots.Draw.GameObject.ActiveSelf);

        panel.ask = true;
        // The panel still asks for its dot, so only the missing target can hide it.
        Menu.Dots.Draw.targetUI = null;
        Frame();
        Assert.False(Menu.Dots.Draw.GameObject.ActiveSelf);
    }
}
