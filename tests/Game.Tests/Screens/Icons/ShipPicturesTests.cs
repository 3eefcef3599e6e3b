/*
 * Checks how ShipPictures turns a path into a hull and tech line with Read, tests points of a
 * hull's outline with Inside, and hands out a shared picture with Get. Letter case in a path makes
 * no difference. GameSprites.Load sits in front: it passes the ship path tried here to
 * ShipPictures and the attack icon to GameIcons.
 */
using System.Numerics;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Tests.Interface;

namespace Tessarindel.Game.Tests.Screens.Icons;

public sealed class ShipPicturesTests : InterfaceWorld
{
    /// <summary>
    /// The first number is the tech line and the last picks the hull (0 FS, 1 B, 2 M), so
    /// ship_2_3_1 reads as B with tech 2. A last number outside that, as in ship_1_1_4, loses the
    /// tech line too and gives M with -1.
    /// </summary>
    [Theory]
    [InlineData("T/ship/ship_0_2_0", ShipType.FS, 0)]
    [InlineData("T/ship/ship_2_3_1", ShipType.B, 2)]
    [InlineData("t/SHIP/ship_3_3_2", ShipType.M, 3)]
    [InlineData("T/ship/ship_AI", ShipType.M, -1)]
    [InlineData("T/ship/ship_1_1_4", ShipType.M, -1)]
    [InlineData("T/ship/ship_x_1_0", ShipType.M, -1)]
    [InlineData("T/shipType/e/FS", ShipType.FS, -1)]
    [InlineData("T/shipType/e/b", ShipType.B, -1)]
    [InlineData("T/shipType/e/SS", ShipType.M, -1)]
    public void A_path_names_the_hull_and_tech_line_and_anything_else_is_a_neutral_escort(string path, ShipType hull, int tech) =>
        Assert.Equal((hull, tech), ShipPictures.Read(path));

    [Fact]
    public void Each_hull_draws_its_own_outline_once_per_world()
    {
        var flagship = ShipPictures.Get("T/ship/ship_0_2_0");
        Assert.Same(flagship, ShipPictures.Get("t/ship/SHIP_0_2_0"));
        Assert.NotSame(flagship, ShipPictures.Get("T/ship/ship_0_2_1"));

        // The flagship's side hulls stand out where a cruiser and an escort are empty.
        var flank = new Vector2(0.65f, -0.3f);
        Assert.True(ShipPictures.Inside(ShipType.FS, flank));
        Assert.False(ShipPictures.Inside(ShipType.B, flank));
        Assert.False(ShipPictures.Inside(ShipType.M, new Vector2(0.3f, 0.8f)));
        Assert.True(GameSprites.Load("T/ship/ship_AI") == ShipPictures.Get("T/ship/ship_AI"));
        Assert.Same(GameIcons.Get("T/atk/boom"), GameSprites.Load("T/atk/boom"));
    }
}
