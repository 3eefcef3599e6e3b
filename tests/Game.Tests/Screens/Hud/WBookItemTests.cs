/*
 * Feeds UIVo_WBookItem models to a UIItem_WBook card through SetData and reads the outcome back
 * from the widgets in the parts that WBookItemLayout.Build returns. SetData covers what is written
 * once, such as texts, icons and which of the ship and item groups shows, while the selection
 * frame is taken from the card's model as frames run. A card can therefore be refilled, and a bare
 * card without widgets must take the same calls without throwing.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Hud.Cards;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class WBookItemTests : HudWorld
{
    [Theory]
    [InlineData(ShipType.FS, "旗")]
    [InlineData(ShipType.B, "巡")]
    [InlineData(ShipType.M, "护")]
    [InlineData(ShipType.S, "")]
    [InlineData(ShipType.SS, "")]
    [InlineData(ShipType.None, "")]
    public void The_hull_mark_is_one_character_for_the_three_hulls_and_empty_for_the_rest(ShipType type, string mark) =>
        Assert.Equal(mark, UIItem_WBook.GetShipTypeName(type));

    [Fact]
    public void A_ship_card_shows_its_picture_name_star_on_its_colour_hull_mark_attack_icon_and_merge_marker()
    {
        // Taking the first ship card of type B from the rule data avoids a fixed card id and makes
        // 巡 the expected hull mark below.
        var card = Mgr.GetAllCardType().First(c => c.type == CardType.Ship && Mgr.GetShipInfoByCardTypeId(c.id).shipType == ShipType.B);
        var ship = Mgr.GetShipInfoByCardTypeId(card.id);
        var parts = WBookItemLayout.Build(Scene.Screens, "Entry", new Vector2(300, 350));
        var gold = new Color(1f, 0.8f, 0.2f);

        parts.Item.SetData(new UIVo_WBookItem
        {
            name = "长枪",
            lvName = "三星",
            lvColor = gold,
            iconRes = ship.iconRes,
            cardTypeId = card.id,
            iconAtkRes = "T/atk/laser",
            CanSynth = true,
        });

        Assert.True(parts.Item.shipInfos!.ActiveSelf);
        Assert.False(parts.Item.ItemInfos!.ActiveSelf);
        Assert.Equal("长枪", parts.Name.Content);
        Assert.Equal("三星", parts.Star.Content);
        Assert.Equal(gold, parts.Item.imgLvBG!.Colour);
        Assert.Equal("巡", parts.HullMark.Content);
        Assert.Same(GameIcons.Get("T/atk/laser"), parts.AttackIcon.Sprite);
        Assert.Same(GameSprites.Load(ship.iconRes), parts.Picture.Sprite);
        Assert.True(parts.MergeMark.GameObject.ActiveInHierarchy);

        // Refilling the same card shows that nothing lingers: a null name clears 长枪 to an empty
        // text, and CanSynth false turns the merge marker off again.
        parts.Item.SetData(new UIVo_WBookItem { name = null, cardTypeId = card.id, CanSynth = false });
        Assert.Equal(string.Empty, parts.Name.Content);
        Assert.False(parts.MergeMark.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_item_shows_its_icon_and_amount_and_hides_the_ship_group()
    {
        var parts = WBookItemLayout.Build(Scene.Screens, "Entry", new Vector2(400, 450));

        parts.Item.SetData(new UIVo_WBookItem { mode = ShowMode.Item, iconRes = "T/item/Gold", Count = 1250 });

        Assert.False(parts.Item.shipInfos!.ActiveSelf);
        Assert.True(parts.Item.ItemInfos!.ActiveSelf);
        Assert.Equal("1250", parts.Count.Content);
        Assert.Same(GameIcons.Get("T/item/Gold"), parts.Picture.Sprite);
        Assert.Equal(GameIcons.Look("t/item/1"), GameIcons.Look("t/item/gold"));
    }

    [Fact]
    public void Missing_references_are_skipped_and_the_selection_frame_follows_the_model_each_frame()
    {
        // No assertion follows these two calls because finishing is the check: the component has
        // no references assigned, so using one unguarded would throw.
        var bare = new GameObject("Bare").AddComponent<UIItem_WBook>();
        bare.SetData(new UIVo_WBookItem { name = "x", iconRes = "T/ship/ship_AI", CanSynth = true });
        bare.SetData(new UIVo_WBookItem { mode = ShowMode.Item, Count = 3 });

        var parts = WBookItemLayout.Build(Scene.Screens, "Entry", new Vector2(200, 250));
        var entry = new UIVo_WBookItem { name = "a" };
        parts.Item.SetData(entry);
        parts.Item.model = entry;
        Frame(1);
        Assert.False(parts.Select.GameObject.ActiveSelf);
        // The flag changes on the model already held, with no new SetData, so only the per-frame
        // update can show the selection.
        entry.isSelect = true;
        Frame(1);
        Assert.True(parts.Select.GameObject.ActiveSelf);
    }
}
