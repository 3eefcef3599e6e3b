/*
 * Pins down how an icon path becomes a sprite. Look maps a lower-cased path to a shape and colour,
 * Inside decides which points of a shape are filled, and Get returns the finished sprite for a
 * path in any case. Ship paths go another way: Get returns the picture loaded from content, and
 * falls back to a drawn icon of GameIcons.Size when there is none.
 */
using System.Numerics;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Icons;

public sealed class GameIconsTests : ScreenWorld
{
    /// <summary>
    /// Assert.Same compares references, so both spellings must reach one shared sprite, not two
    /// that look alike.
    /// </summary>
    [Theory]
    [InlineData("T/atk/Laser", "t/atk/laser")]
    [InlineData("T/item/1", "t/ITEM/1")]
    [InlineData("T/Rank/badge_12", "t/rank/BADGE_12")]
    public void A_path_in_any_case_gives_the_same_icon(string a, string b) =>
        Assert.Same(GameIcons.Get(a), GameIcons.Get(b));

    [Theory]
    [InlineData("T/item/1", IconShape.Disc)]
    [InlineData("T/item/2", IconShape.Diamond)]
    [InlineData("T/item/3", IconShape.Bolt)]
    [InlineData("T/atk/Boom", IconShape.Star)]
    [InlineData("T/item/Gold", IconShape.Disc)]
    [InlineData("T/item/Diamond", IconShape.Diamond)]
    [InlineData("T/item/Power", IconShape.Bolt)]
    [InlineData("T/Rank/badge_50", IconShape.Shield)]
    [InlineData("T/star", IconShape.Star)]
    [InlineData("T/atk/True", IconShape.Ring)]
    [InlineData("T/atk/Impact", IconShape.Ring)]
    [InlineData("T/shipType/e/FS", IconShape.Chevron)]
    [InlineData("T/shipType/M", IconShape.Chevron)]
    [InlineData("T/trait/GuMu", IconShape.Hexagon)]
    [InlineData("T/skill/201", IconShape.Triangle)]
    [InlineData("T/slot/Weapon", IconShape.Square)]
    [InlineData("T/unknown/thing", IconShape.Ring)]
    public void Each_path_has_its_shape_and_types_without_one_get_the_neutral_ring(string path, IconShape shape)
    {
        Assert.Equal(shape, GameIcons.Look(path.ToLowerInvariant()).Shape);
        var sprite = GameIcons.Get(path);
        Assert.Equal((GameIcons.Size, GameIcons.Size), ((int)sprite.Rect.Width, (int)sprite.Rect.Height));
    }

    [Fact]
    public void Coins_are_gold_and_crystals_take_the_accent() =>
        Assert.Equal((Theme.Gold, Theme.AccentColour), (GameIcons.Look("t/item/1").Colour, GameIcons.Look("t/item/2").Colour));

    [Theory]
    [InlineData("T/ship/ship_0_2_0")]
    [InlineData("T/ship/ship_3_3_2")]
    [InlineData("T/ship/ship_AI")]
    public void Ship_pictures_are_the_ones_rendered_from_the_models(string path)
    {
        var sprite = GameIcons.Get(path);
        // A missing content picture would fail here with a null reference. Only widths are
        // compared, and the next check rules out the drawn fallback, which is GameIcons.Size wide.
        Assert.Equal(Tessarindel.Engine.UI.Sprite.LoadFromContent(path)!.Rect.Width, sprite.Rect.Width);
        Assert.NotEqual(GameIcons.Size, (int)sprite.Rect.Width);
    }

    [Fact]
    public void A_design_without_a_picture_yet_gets_the_ship_mark() =>
        Assert.Equal(GameIcons.Size, (int)GameIcons.Get("T/ship/ship_9_9_9").Rect.Width);

    /// <summary>
    /// The e segment alone separates the two paths: t/shiptype/e/b takes the bad colour and
    /// t/shiptype/b the accent.
    /// </summary>
    [Fact]
    public void Enemy_ship_types_are_drawn_in_the_enemy_colour_and_the_player_s_in_the_accent() =>
        Assert.Equal((Theme.Bad, Theme.AccentColour), (GameIcons.Look("t/shiptype/e/b").Colour, GameIcons.Look("t/shiptype/b").Colour));

    /// <summary>
    /// Points are measured from the centre at (0, 0). Diamond takes (0, 0.8) but not (0.6, 0.6),
    /// whose coordinates add up to 1.2; Ring and Square are hollow, so their centre is outside.
    /// Triangle is narrow at high y and Shield at low y, which pins their orientation.
    /// </summary>
    [Theory]
    [InlineData(IconShape.Disc, 0f, 0f, true)]
    [InlineData(IconShape.Disc, 0.95f, 0f, false)]
    [InlineData(IconShape.Ring, 0f, 0f, false)]
    [InlineData(IconShape.Ring, 0.75f, 0f, true)]
    [InlineData(IconShape.Diamond, 0.6f, 0.6f, false)]
    [InlineData(IconShape.Diamond, 0f, 0.8f, true)]
    [InlineData(IconShape.Star, 0f, 0.85f, true)]
    [InlineData(IconShape.Star, 0.75f, 0.4f, false)]
    [InlineData(IconShape.Shield, 0f, -0.85f, true)]
    [InlineData(IconShape.Shield, 0.7f, -0.8f, false)]
    [InlineData(IconShape.Hexagon, 0f, 0f, true)]
    [InlineData(IconShape.Hexagon, 0.85f, 0.7f, false)]
    [InlineData(IconShape.Square, 0f, 0f, false)]
    [InlineData(IconShape.Square, 0.6f, 0f, true)]
    [InlineData(IconShape.Triangle, 0f, 0.8f, true)]
    [InlineData(IconShape.Triangle, 0.7f, 0.6f, false)]
    [InlineData(IconShape.Chevron, 0f, 0.6f, true)]
    [InlineData(IconShape.Chevron, 0f, -0.5f, false)]
    public void Shapes_cover_what_they_should(IconShape shape, float x, float y, bool inside) =>
        Assert.Equal(inside, GameIcons.Inside(shape, new Vector2(x, y)));
}
