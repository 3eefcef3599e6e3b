/*
 * Checks the text the attribute panel writes for a selected card. Cards are taken through the war
 * facade and selected either by the broadcast message or by handing the model straight to the
 * panel. The text and the model kept by the panel are then compared with values read from the same
 * facade.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Collection.Attributes;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class AttribInfoPanelTests : CollectionWorld
{
    private readonly AttribInfoLayout.Parts _panel;

    public AttribInfoPanelTests()
    {
        _panel = AttribInfoLayout.Build(Scene.Screens, Anchors.Centre, new Vector2(700, 800));
        Frame(2);
    }

    /// <summary>
    /// Takes the first table row of the type and returns the id of the new card instance, which is
    /// what the selection message carries. The row id is a different key, the one used for ship
    /// lookups.
    /// </summary>
    private string TakeCard(CardType type)
    {
        var row = Mgr.GetAllCardType().First(c => c.type == type);
        return Mgr.TakeNewCard(row.id)!.id;
    }

    [Fact]
    public void Shown_before_any_selection_it_describes_the_empty_model_a_flagship_hull_and_the_note()
    {
        _panel.Panel.Show(true);

        var text = _panel.Info.Content;
        Assert.StartsWith("<b>旗舰舰</b>（<color=yellow>3武器</color>）\n", text, StringComparison.Ordinal);
        Assert.Contains("<b>备注:</b>", text, StringComparison.Ordinal);
        // Blank lines are dropped before counting, so exactly the hull line and the note may
        // remain.
        Assert.Equal(2, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_card_selected_while_hidden_is_described_with_its_hull_fleet_scale_and_star()
    {
        // The panel is switched off before the broadcast, so the test fails if it listens only
        // while visible.
        _panel.Panel.GameObject.SetActive(false);
        var id = TakeCard(CardType.Ship);
        var card = Mgr.GetCardInfo(id);
        var ship = Mgr.GetShipInfoByCardTypeId(card.cardTypeId);

        MsgHelperFunc.Broadcast_UI_SelectCard(id);

        var scale = Mgr.warService.GetScaleConsume(ship.shipType);
        Assert.True(scale > 0);
        // The expected text comes from the same formatter, so this pins which card and ship values
        // are passed in, not the wording. The check above makes sure the sample ship has a scale
        // to show.
        var expected = AttribInfoHelper.FormatAttribInfo(card.attrib, CardType.Ship, card.name, card.traitName, ship.shipType, card.slotType, card.attackType, scale, card.attackK, card.star);
        Assert.Equal(expected, _panel.Info.Content);
        Assert.Contains("<b>占用舰队规模:</b>", _panel.Info.Content, StringComparison.Ordinal);
        Assert.Equal(ship.shipType, _panel.Panel.model!.shipType);
        Assert.Equal(card.star, _panel.Panel.model.lv);
    }

    [Fact]
    public void Only_a_ship_card_costs_fleet_scale()
    {
        var ship = Mgr.GetAllCardType().First(c => c.type == CardType.Ship);
        var slot = Mgr.GetAllCardType().First(c => c.type == CardType.Slot);

        Assert.Equal(Mgr.warService.GetScaleConsume(Mgr.GetShipInfoByCardTypeId(ship.id).shipType), _panel.Panel.Try2GetFleetScale(CardType.Ship, ship.id));
        Assert.Equal(0, _panel.Panel.Try2GetFleetScale(CardType.Slot, slot.id));
    }

    [Fact]
    public void A_card_without_a_ship_row_fails_in_the_lookup_and_the_previous_text_stays()
    {
        var ship = TakeCard(CardType.Ship);
        MsgHelperFunc.Broadcast_UI_SelectCard(ship);
        var before = _panel.Info.Content;

        var slot = Mgr.GetCardInfo(TakeCard(CardType.Slot));
        Assert.ThrowsAny<Exception>(() => _panel.Panel.SetModel(slot));

        Assert.Equal(before, _panel.Info.Content);
        // The model must still be the ship, so the failed lookup has to happen before the panel
        // replaces its model.
        Assert.Equal(CardType.Ship, _panel.Panel.model!.cardType);
    }
}
