/*
 * Checks the status bars that hang over ships. Announcing a ship rents a bar from statusBarPool
 * and files it in hp_maps under that ship; a hit message or the following frames then update its
 * sliders, and the ship's death returns it to the pool. The tests read the bar through hp_maps and
 * compare the pool's free and rented lists to see that none is lost. Colours, icons, and the
 * drawing order by distance are covered as well.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Hud.Bars;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class StatusBarTests : HudLayerWorld
{
    private HUD_HPBar Bars => Hud.Bars;

    /// <summary>
    /// Every row has a maximum of 10000, so 3000 is exactly 30 % and still yellow, while 3001 is
    /// already green. At the lower end 1000 is yellow and 900 red. An enemy is red even at 90 %.
    /// </summary>
    [Theory]
    [InlineData("25 % of a player ship", UnitForce.G1, 2500, "yellow")]
    [InlineData("30.0 %", UnitForce.G1, 3000, "yellow")]
    [InlineData("30.01 %", UnitForce.G1, 3001, "green")]
    [InlineData("10 %", UnitForce.G1, 1000, "yellow")]
    [InlineData("9 %", UnitForce.G1, 900, "red")]
    [InlineData("an enemy at 90 %", UnitForce.G2, 9000, "red")]
    [InlineData("a dead-low hull below zero", UnitForce.G1, -5, "red")]
    public void The_hull_colour_follows_the_share_left_and_an_enemy_is_always_red(string row, UnitForce force, int hp, string colour)
    {
        var ship = Ship(force, ShipType.B, hp, 10000);
        Announce(ship);
        var bar = Bars.hp_maps[ship];

        var expected = colour switch { "green" => Theme.HullGreen, "yellow" => Theme.HullYellow, _ => Theme.HullRed };
        Assert.True(expected == bar.hpFill!.Colour, row);
        // Hull below zero is stored as 0, so -5 gives an empty bar, while the slider's maximum
        // stays the ship's full 10000.
        Assert.Equal(Math.Max(0, hp), bar.shipHP);
        Assert.Equal(10000f, bar.hp!.MaxValue);
    }

    [Fact]
    public void A_hit_drops_the_hull_and_its_trail_at_once_while_the_shield_trail_closes_87_percent_in_a_second()
    {
        var ship = Ship(UnitForce.G1, ShipType.FS, 1000, 1000, shield: 500, maxShield: 500);
        Announce(ship);
        var bar = Bars.hp_maps[ship];

        ship.dataModel.currentState.hp = 600;
        ship.dataModel.currentState.shieldHp = 100;
        // The bar takes its values from the ship's state when this message arrives, with the ship
        // that was hit in dataObj_2; the state must be written before it.
        Bus.broadcast(new U3dMsg(Evts.OnAttackResult) { dataObj_2 = ship }, EventBus.DefaultTopic);

        Assert.Equal(600f, bar.hp!.Value);
        Assert.Equal(600f, bar.hp_offset!.Value);
        Assert.Equal(100f, bar.shield!.Value);
        // The shield trail still stands at the old 500 right after the hit, whereas the hull trail
        // has already dropped with the hull.
        Assert.Equal(500f, bar.shield_offset!.Value);
        Frame(60);
        // The gap to close is 500 - 100 = 400. After 60 frames the trail should stand between 148
        // and 156, which is 86 to 88 % closed.
        var closed = (500f - bar.shield_offset.Value) / 400f;
        Assert.InRange(closed, 0.86f, 0.88f);
    }

    [Fact]
    public void A_hull_type_off_its_side_list_gets_no_bar_and_a_second_announcement_changes_nothing()
    {
        // The list has to be narrowed before the ships are announced, since the announcement
        // decides who gets a bar.
        Bars.hud_ship_typeG2 = [ShipType.FS];
        var cruiser = Ship(UnitForce.G2, ShipType.B, 100, 100);
        var flagship = Ship(UnitForce.G2, ShipType.FS, 100, 100);
        Announce(cruiser);
        Announce(flagship);
        var bar = Bars.hp_maps[flagship];
        Announce(flagship);

        Assert.False(Bars.hp_maps.ContainsKey(cruiser));
        Assert.Same(bar, Assert.Single(Bars.hp_maps).Value);
        // The rented list is checked too: a second bar taken for the same ship could be hidden by
        // the map, which holds one entry a ship.
        Assert.Single(Bars.statusBarPool!.rented);
        var other = Ship(UnitForce.G3, ShipType.FS, 100, 100);
        // A force without a type list is refused with an exception. OnShipReset is called directly
        // so that the test can catch it.
        Assert.Equal(HUD_HPBar.ForceNotFound, Assert.Throws<ArgumentException>(() => Bars.OnShipReset(other)).Message);
    }

    [Fact]
    public void A_dead_ships_bar_is_released_at_the_next_frame_with_every_slider_at_zero()
    {
        var ship = Ship(UnitForce.G1, ShipType.M, 80, 100, shield: 40, maxShield: 50, mp: 10, maxMp: 20);
        Announce(ship);
        var bar = Bars.hp_maps[ship];
        // Counted while the bar is rented, so one more free bar afterwards proves its return.
        var free = Bars.statusBarPool!.pool.Count;

        Frame(3);
        ship.Dead(5f);
        Frame(1);

        Assert.Empty(Bars.hp_maps);
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Equal(free + 1, Bars.statusBarPool.pool.Count);
        // The trails are reset along with the main sliders, because the bar may be rented again
        // and would otherwise start from the dead ship's values.
        Assert.All(new[] { bar.hp, bar.hp_offset, bar.mp, bar.mp_offset, bar.shield, bar.shield_offset }, s => Assert.Equal(0f, s!.Value));
        Assert.Equal((0, 0, 0), (bar.shipHP, bar.shipMP, bar.shipShield));
    }

    [Fact]
    public void The_hundred_and_first_ship_makes_one_more_bar()
    {
        // The pool starts with 100 bars. The loop uses them up and forces one more to be made,
        // ending with 101 rented and none free.
        Assert.Equal(100, Bars.statusBarPool!.pool.Count);
        for (var i = 0; i < 101; i++)
        {
            Announce(Ship(UnitForce.G2, ShipType.M, 10, 10, new Vector3(i, 0, 0)));
        }

        Assert.Equal(101, Bars.hp_maps.Count);
        Assert.Empty(Bars.statusBarPool.pool);
        Assert.Equal(101, Bars.statusBarPool.rented.Count);
    }

    /// <summary>
    /// The order falls evenly from 200 at distance 10 to 100 at distance 1000 and is held at those
    /// ends outside the range. At 505 the way is (505 - 10) / 990 = 0.5, hence 150.
    /// </summary>
    [Theory]
    [InlineData(5f, 200)]
    [InlineData(10f, 200)]
    [InlineData(505f, 150)]
    [InlineData(1000f, 100)]
    [InlineData(4000f, 100)]
    public void Near_things_draw_later_with_the_default_range(float distance, int order)
    {
        var data = new MuitCameraData();
        var target = new GameObject("T");
        target.Transform.Position = MainCamera.Transform.Position + new Vector3(0f, 0f, distance);
        Assert.Equal(order, data.CalculateOrderInLayer(target.Transform));
    }

    [Fact]
    public void A_designed_ship_shows_its_attack_icon_in_its_star_colour_above_level_1_and_others_their_hull_icon()
    {
        var design = Mgr.GetAllCardType().Where(c => c.type == CardType.Ship).Select(c => Mgr.GetShipInfoByCardTypeId(c.id)).First(s => s.shipType == ShipType.FS);
        var first = Ship(UnitForce.G1, ShipType.FS, 10, 10, shipId: design.id);
        var third = Ship(UnitForce.G1, ShipType.FS, 10, 10, new Vector3(30, 0, 0), shipId: design.id);
        // The level is raised before the ship is announced, so its bar is set up with level 3 and
        // takes that level's colour, while the level 1 ship keeps white.
        third.SetLv(3);
        var drone = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(-30, 0, 0));
        Announce(first);
        Announce(third);
        Announce(drone);

        Assert.Same(GameSprites.Load("T/atk/" + design.attackType), Bars.hp_maps[first].imgAtkIcon!.Sprite);
        Assert.Equal(Color.White, Bars.hp_maps[first].imgAtkIcon!.Colour);
        Assert.Equal(CardLvCfgVo.TryGetLvInfo(3)!.color, Bars.hp_maps[third].imgAtkIcon!.Colour);
        Assert.Same(GameSprites.Load("T/shipType/e/B"), Bars.hp_maps[drone].imgAtkIcon!.Sprite);
        Assert.False(Bars.hp_maps[first].txtLevel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Bars_hang_over_their_ships_and_the_nearest_ships_bar_is_drawn_on_top()
    {
        var far = Ship(UnitForce.G1, ShipType.B, 10, 10, new Vector3(-20, 0, 200));
        var near = Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(20, 0, 0));
        // The near ship is announced first. If the drawing order simply followed the
        // announcements, the far bar would end up on top and the test would fail.
        Announce(near);
        Announce(far);
        Frame(1);

        var nearBar = Bars.hp_maps[near].Transform;
        var farBar = Bars.hp_maps[far].Transform;
        // Later siblings are drawn over earlier ones, so the last index means on top.
        Assert.Equal(Bars.Transform.ChildCount - 1, nearBar.GetSiblingIndex());
        Assert.True(nearBar.LocalPosition.X > 0f && farBar.LocalPosition.X < 0f);
        Assert.True(nearBar.LocalPosition.Y > 0f, "hangs above the ship");

        Bars.OnOff(false);
        Assert.False(Bars.GetComponent<Tessarindel.Engine.UI.Canvas>()!.Enabled);
    }

}
