namespace Tessarindel.Smoke;

/// <summary>The battle HUD in a real window over real ship templates: bars, brackets, side columns, and the popup over them.</summary>
public sealed class BattleHudSmokeTests
{
    [Fact]
    public void Bars_and_brackets_of_both_sides_draw_over_the_skirmish_between_the_side_columns()
    {
        var image = AppRunner.Shoot("battlehud", "--demo", "battlehud", "--frames", "90").Image;

        // Between the two side columns: player bars green, enemy bars red, brackets in both side colours.
        Assert.True(image.ShareNear(300, 60, 980, 420, 0x54D66E, 30) > 0.002, "no player hull bars");
        Assert.True(image.ShareNear(300, 60, 980, 420, 0xE8463C, 30) > 0.002, "no enemy hull bars");
        Assert.True(image.ShareNear(300, 60, 980, 420, 0x008AD8, 30) > 0.001, "no brackets of the player's locks");
        Assert.True(image.ShareNear(300, 60, 980, 420, 0xD88E00, 30) > 0.001, "no brackets of the enemy's locks");

        // The side columns hold their rosters' hull fills.
        Assert.True(image.ShareNear(60, 230, 260, 450, 0x54D66E, 30) > 0.01, "no roster on the player's side");
    }

    [Fact]
    public void The_item_popup_with_four_cards_covers_the_battle_with_their_star_strips()
    {
        var image = AppRunner.Shoot("battlehud-cards", "--demo", "battlehud", "--set", "mode=cards4", "--frames", "90").Image;

        // Four light star strips in one row across the popup's well.
        var strips = 0;
        for (var x = 200; x < 1080; x += 20)
        {
            if (image.ShareNear(x, 160, x + 20, 176, 0xD2D2D2, 20) > 0.5)
            {
                strips++;
            }
        }

        Assert.InRange(strips, 24, 40);
    }
}
