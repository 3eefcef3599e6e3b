/*
 * Opens the outfit bag panel through the message bus and checks what it takes from the address,
 * how selecting a card changes it, and when a click reaches its callbacks. The constructor builds
 * the panel by hand on a bare screen, with its own item template and attribute panel. Each test
 * then calls OpenWith first, and the selection and click tests fill the list through SetData. The
 * results are read from the panel's model and listData, and from the attribute text.
 */
using System.Numerics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Collection.Attributes;
using Tessarindel.Game.Screens.Collection.Outfit;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class OutfitBagTests : CollectionWorld
{
    private readonly UICtrl_PanelDIY_BagList _bag;
    private readonly AttribInfoLayout.Parts _attributes;

    public OutfitBagTests()
    {
        var root = Ui.Screen(Scene.Screens, UICtrl_PanelDIY_BagList.PanelName);
        root.GameObject.AddComponent<CanvasGroup>();
        _attributes = AttribInfoLayout.Build(root, Anchors.Right, new Vector2(600, 800));
        var template = UiObjects.Create("BagItem", root).AddComponent<UIItem_BagList>();
        template.txtName = Ui.Label(template.Transform, "txtName", string.Empty);
        template.Selected = UiObjects.Create("Selected", template.Transform);
        _bag = root.GameObject.AddComponent<UICtrl_PanelDIY_BagList>();
        _bag.hideOnInit = true;
        _bag.ItemObjTemplate = template;
        _bag.mPanel_Attrib = _attributes.Panel;
        // The template, the attribute panel and hideOnInit are all assigned before these frames
        // run, so the bag starts its first frames fully wired.
        Frame(2);
    }

    /// <summary>
    /// The query is appended to the panel's Open address and broadcast as ExecUrl, the extra frame
    /// giving the panel time to react before a test looks at it.
    /// </summary>
    private void OpenWith(string query)
    {
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + UICtrl_PanelDIY_BagList.PanelName + "/Open?" + query }, EventBus.DefaultTopic);
        Frame();
    }

    /// <summary>
    /// The rows show that values are taken in the order group, index, card type, and that taking
    /// stops at the first bad one. With idx=two the group is already g7, but the index stays at 5
    /// and the type at None, although cardType=4 is readable. A missing idx is no error: the second
    /// row still opens and keeps 5.
    /// </summary>
    public static TheoryData<string, bool, string?, int, CardType> Openings => new()
    {
        // query, shown, battle group, index, card type
        { "battleGroupId=g7&idx=2&cardType=4", true, "g7", 2, CardType.Slot },
        { "battleGroupId=g7&cardType=1", true, "g7", 5, CardType.Ship },
        { "idx=2&cardType=4", false, null, 5, CardType.None },
        { "battleGroupId=g7&idx=2", false, "g7", 2, CardType.None },
        { "battleGroupId=g7&idx=two&cardType=4", false, "g7", 5, CardType.None },
        { "battleGroupId=g7&idx=2&cardType=slot", false, "g7", 2, CardType.None },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_the_bag_by_address_takes_the_slot_to_fill_and_refuses_a_missing_or_unreadable_one(string query, bool shown, string? group, int index, CardType type)
    {
        // Starting from 5 tells an index that was left alone from one read as 2.
        _bag.model.battleGroup_Idx = 5;

        OpenWith(query);

        Assert.Equal(shown, _bag.GameObject.ActiveSelf);
        Assert.Equal((group, index, type), (_bag.model.targetBattleGroupId, _bag.model.battleGroup_Idx, _bag.model.targetCardType));
    }

    [Fact]
    public void Selecting_a_card_marks_it_alone_and_shows_its_attributes()
    {
        var cards = ShipCards().Take(2).ToList();
        OpenWith("battleGroupId=g1&cardType=1");
        _bag.SetData(UICtrl_PanelDIY_BagList.GetItemVoList(cards).ToArray(), null);
        var entries = _bag.listData.Select(i => i.model!).ToList();
        Assert.Equal(cards.Select(c => (c.id, c.name)), entries.Select(e => (e.cardInstanceId!, e.name!)));

        _bag.Select(entries[0]);
        // Selecting a second entry must also unmark the first, which a single selection could not
        // show.
        _bag.Select(entries[1]);

        Assert.Equal([false, true], entries.Select(e => e.select));
        Assert.Equal([false, true], _bag.listData.Select(i => i.Selected!.ActiveSelf));
        Assert.Same(entries[1], _bag.selectCard);
        var card = cards[1];
        var ship = Mgr.GetShipInfoByCardTypeId(card.cardTypeId);
        // The expected text comes from the same formatter, so this checks that the second card's
        // data is shown, not the wording of the text.
        Assert.Equal(
            AttribInfoHelper.FormatAttribInfo(card.attrib, card.cardType, card.name, card.traitName, ship.shipType, card.slotType, card.attackType, Mgr.warService.GetScaleConsume(ship.shipType), card.attackK, card.star),
            _attributes.Info.Content);
    }

    [Fact]
    public void A_bag_entry_runs_its_own_action_at_once_and_hands_the_click_to_the_list_a_frame_later()
    {
        var ran = 0;
        var clicked = 0;
        OpenWith("battleGroupId=g1&cardType=1");
        _bag.SetData([new UIVo_BagList { name = "长枪", action = () => ran++ }], (_, _, _) => clicked++);
        var entry = _bag.listData.Single();

        entry.OnClick();
        // The entry's own action has run, while the list callback still waits for the next frame.
        Assert.Equal((1, 0), (ran, clicked));

        Frame();
        Assert.Equal((1, 1), (ran, clicked));
    }
}
