/*
 * Drives the ship picker from its opening button through the card list and hull filter to the
 * editor's chosen ship. The constructor builds a small canvas with the list, its item template,
 * four filter buttons and the select button, then registers list, button and inherited Editor on
 * the bus, which carries the choice between them. Opening the list fills it at once, while the
 * choice of the top entry follows a frame later, so tests step between acting and reading. Each
 * test starts from the same bag and draws further cards if it needs them.
 */
using System.Numerics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Editors.Picker;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>
/// The picker over the player's bag, which starts with two star-1 cards of ship_0_1_2 (M) and
/// one of ship_0_1_1 (B); each test adds what it needs by a fixed draw.
/// </summary>
public sealed class ShipPickerTests : EditorWorld
{
    private readonly UICtrl_ShipCanSelect _list;
    private readonly UICtrl_ShipFiltter _filter;
    private readonly UICtrl_SelectShipBtn _button;

    public ShipPickerTests()
    {
        var canvas = UiObjects.CreateCanvas("EditorCanvas");
        var panel = UiObjects.Create("Picker", canvas.Transform);
        _list = panel.AddComponent<UICtrl_ShipCanSelect>();
        _list.warMgr = Mgr;
        var scroll = UiObjects.Create<ScrollRect>("Scroll", panel.Transform, Vector2.Zero, new Vector2(600f, 200f));
        var content = UiObjects.Create("Content", scroll.Transform).Rect();
        scroll.Content = content;
        scroll.Viewport = scroll.Rect();
        var item = UiObjects.Create<UIItem_ShipCanSelect>("Item", content, Vector2.Zero, new Vector2(120f, 160f));
        item.txtName = UiObjects.Create<Text>("Name", item.Transform, Vector2.Zero, new Vector2(100, 30));
        item.txtIsBattle = UiObjects.Create<Text>("InBattle", item.Transform, Vector2.Zero, new Vector2(100, 30));
        item.select = UiObjects.Create("Frame", item.Transform);
        // The template sleeps so that it is not shown as an entry itself.
        item.GameObject.SetActive(false);
        _list.ItemObjTemplate = item;

        _filter = UiObjects.Create("Filter", canvas.Transform).AddComponent<UICtrl_ShipFiltter>();
        _list.mUICtrl_ShipFiltter = _filter;
        // Kind and value form the object's name, such as Ship_1 for hull B, and the filter test
        // finds its labels by these names.
        foreach (var (kind, value) in new[] { (ButtonType.Ship, 99), (ButtonType.Ship, 1), (ButtonType.Ship, 3), (ButtonType.Tech, 0) })
        {
            var button = UiObjects.Create<Button>(kind + "_" + value, _filter.Transform, Vector2.Zero, new Vector2(80, 40));
            var id = button.GameObject.AddComponent<ButtonTypeIdentifier>();
            id.buttonType = kind;
            id.value = value;
            UiObjects.Create<Text>("Label", button.Transform, Vector2.Zero, new Vector2(80, 40));
        }

        _button = UiObjects.Create("SelectShipBtn", canvas.Transform).AddComponent<UICtrl_SelectShipBtn>();
        _button.warMgr = Mgr;
        _button.txtName = UiObjects.Create<Text>("Name", _button.Transform, Vector2.Zero, new Vector2(200, 40));
        _button.mUICtrl_ShipCanSelect = _list;
        // The three take part in one exchange over the default topic: a choice made in the list
        // has to reach both the button's label and the editor.
        foreach (var listener in new IEvtHandle[] { _list, _button, Editor })
        {
            Bus.AddEvtListener(listener, EventBus.DefaultTopic);
        }

        Step();
    }

    /// <summary>
    /// Adds exactly one card of the given type and star, so the bag's content does not depend on
    /// chance.
    /// </summary>
    private void Draw(string cardTypeId, int star) =>
        Mgr.OpenAppoint(PlayerId, [new FixedCarVo { id = cardTypeId, num = 1, star = star }]);

    private List<UIVo_ShipCanSelectItem> Entries() => _list.listData.Select(i => i.model!).ToList();

    /// <summary>
    /// Five cards become three entries. ship_0_1_1 has stars 1 and 3 and shows the 3; ship_0_2_0
    /// shows its 2; ship_0_1_2 has two cards of star 1 and shows the first.
    /// </summary>
    [Fact]
    public void One_entry_per_design_shows_its_best_card_strongest_first_and_the_first_of_equal_stars()
    {
        Draw("c_ship_0_1_1", 3);
        Draw("c_ship_0_2_0", 2);
        var bag = Mgr.GetCardsFromBag(PlayerId, CardType.Ship, false);

        _button.OnClick_OpenSelectUI();

        Assert.Equal(new[] { ("ship_0_1_1", 3), ("ship_0_2_0", 2), ("ship_0_1_2", 1) }, Entries().Select(e => (e.shipId, e.lv)));
        // The drawn star-3 card is the last of its type in the bag, so matching its id proves the
        // entry stands for that card and not just for its star.
        Assert.Equal(bag.Last(c => c.cardTypeId == "c_ship_0_1_1").id, Entries()[0].cardInstanceId);
        Assert.Equal(bag.First(c => c.cardTypeId == "c_ship_0_1_2").id, Entries()[2].cardInstanceId);
        // Scales of 20, 40 and 10 follow the entries' order by star, so the list is not sorted by
        // scale.
        Assert.Equal(new[] { 20, 40, 10 }, Entries().Select(e => e.scale));
    }

    [Fact]
    public void Opening_the_list_chooses_the_top_entry_one_frame_later_for_the_button_and_the_editor()
    {
        _button.OnClick_OpenSelectUI();
        // The list is already filled, but nothing is chosen until the next frame, so the button
        // still shows its prompt to choose a ship.
        Assert.Empty(Recorder.Of(Evts.SelectShipId2Create));
        _button.Reflush(null);
        Assert.Equal("点击选择飞船", _button.txtName!.Content);

        Step();

        var top = Entries()[0];
        Assert.True(top.isSelect);
        Assert.Equal(top.shipId, Editor.SelectShip!.shipId);
        Assert.Equal(top.cardInstanceId, Editor.SelectShip.cardInstanceId);
        // Exactly one card selection is announced, and it carries the card's instance id rather
        // than the design id.
        Assert.Equal(top.cardInstanceId, Assert.Single(Recorder.Of(Evts.UI_SelectCard)).dataObj_0);
        Assert.Equal(Mgr.GetShipInfoById(top.shipId).name, _button.txtName.Content);
    }

    [Fact]
    public void A_filter_matching_nothing_empties_the_list_and_keeps_the_editors_choice()
    {
        _button.OnClick_OpenSelectUI();
        Step();
        var chosen = Editor.SelectShip;

        // No card in the bag is of hull S, so there is no top entry to choose.
        _filter.OnClick_SetShipType((int)ShipType.S);
        // Two frames give a delayed choice time to arrive. The single message counted below is
        // therefore the one from opening.
        Step(2);

        Assert.Empty(_list.listData);
        Assert.Same(chosen, Editor.SelectShip);
        Assert.Single(Recorder.Of(Evts.SelectShipId2Create));
    }

    [Fact]
    public void The_filter_keeps_only_its_hull_and_lights_its_button_yellow_and_bold()
    {
        _button.OnClick_OpenSelectUI();
        // Set before any frame has passed since opening, so the choice made in the next frame
        // comes from the filtered list.
        _filter.OnClick_SetShipType((int)ShipType.B);
        Step();

        Assert.Equal(new[] { "ship_0_1_1" }, Entries().Select(e => e.shipId));
        Assert.Equal("ship_0_1_1", Editor.SelectShip!.shipId);
        // Looks the button up by the name the constructor gave it and takes the text beneath it.
        Text Label(string name) => _filter.Transform.Find(name)!.GetComponentInChildren<Text>()!;
        Assert.Equal((Theme.FilterOn, FontStyle.Bold), (Label("Ship_1").Colour, Label("Ship_1").FontStyle));
        Assert.Equal((Theme.FilterOff, FontStyle.Normal), (Label("Ship_99").Colour, Label("Ship_99").FontStyle));
        // the tech filter is still "any", so only its own "all" button would light; this one is GuMu
        Assert.Equal(Theme.FilterOff, Label("Tech_0").Colour);
    }

    [Fact]
    public void The_in_battle_mark_follows_the_players_ships_of_the_design()
    {
        _button.OnClick_OpenSelectUI();
        Step();
        var top = _list.listData[0];
        Assert.False(top.txtIsBattle!.GameObject.ActiveSelf);

        // The editor places the design the picker has just chosen for it, which is the top
        // entry's, so that entry is the one to be marked.
        Assert.True(Editor.CreateShipAtPos(new Vector3(0, 0, 0), UnitForce.G1, out var ship, false));
        Step();
        Assert.True(top.model!.isInBattle);
        Assert.True(top.txtIsBattle.GameObject.ActiveSelf);

        ship!.Dead(0f);
        // The mark clears once the dead ship has left the player's side, which is given a few
        // frames.
        Step(3);
        Assert.False(top.model.isInBattle);
    }
}
