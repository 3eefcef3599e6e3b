/*
 * Checks the side columns of the battle screen: the ship roster, the ship count, the fleet scale
 * and the hull type bars. A test spawns ships first and then calls Side, which builds the column
 * for one force and enables it anew so that the roster lists the ships present. Later changes are
 * written straight into a ship's state and reach the widgets through a bus message or the next
 * frames. The type bars depend on that order too, since they take their reference in the first
 * frame after enabling.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Screens.Hud.Rosters;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class RosterTests : HudLayerWorld
{
    private readonly Transform _screen;

    /// <summary>
    /// Columns built by one test share this screen, which lets the layout test place both sides
    /// next to each other.
    /// </summary>
    public RosterTests() => _screen = Ui.Screen(Scene.Screens, "Battle");

    /// <summary>
    /// Builds the column of a force, G1 on the left and any other on the right. The roster's limit
    /// is set before the column is enabled again, so the listing made by that enabling already
    /// obeys it.
    /// </summary>
    private SideColumnLayout.Parts Side(UnitForce force, int maxCount = 99)
    {
        var parts = SideColumnLayout.Build(_screen, force, force == UnitForce.G1 ? Anchors.Left : Anchors.Right);
        parts.Roster.maxCount = maxCount;

        // Enabled again so the roster lists the ships of now, as the battle panel's opening does.
        parts.Column.GameObject.SetActive(false);
        parts.Column.GameObject.SetActive(true);
        return parts;
    }

    /// <summary>
    /// The ships are spawned out of order to show the sorting, and the G1 flagship must not appear
    /// among the G2 ships. With a limit of 2 the list is cut after sorting, which leaves the
    /// flagship and one cruiser.
    /// </summary>
    [Theory]
    [InlineData(99, new[] { ShipType.FS, ShipType.B, ShipType.B, ShipType.M })]
    [InlineData(2, new[] { ShipType.FS, ShipType.B })]
    public void The_enemy_roster_lists_flagships_then_cruisers_then_escorts_up_to_its_count(int maxCount, ShipType[] listed)
    {
        Ship(UnitForce.G2, ShipType.M, 10, 10);
        Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(10, 0, 0));
        Ship(UnitForce.G2, ShipType.FS, 10, 10, new Vector3(20, 0, 0));
        Ship(UnitForce.G2, ShipType.B, 10, 10, new Vector3(30, 0, 0));
        Ship(UnitForce.G1, ShipType.FS, 10, 10, new Vector3(30, 0, -50));

        var roster = Side(UnitForce.G2, maxCount).Roster;

        Assert.Equal(listed, roster.listData.Select(i => i.model!.currShip!.shipType));
        // A list type that GetShips doesn't know raises an exception instead of giving an empty
        // list.
        Assert.Throws<ArgumentOutOfRangeException>(() => roster.GetShips((HeroListType)7));
    }

    [Fact]
    public void A_ship_of_a_design_shows_its_picture_and_name_and_one_without_shows_the_unknown_ship()
    {
        // The design is the first ship card of the packaged rules, so the expected picture and
        // name come from the data and not from fixed text.
        var design = Mgr.GetAllCardType().Where(c => c.type == CardType.Ship).Select(c => Mgr.GetShipInfoByCardTypeId(c.id)).First();
        Ship(UnitForce.G1, design.shipType, 10, 10, shipId: design.id);
        Ship(UnitForce.G1, ShipType.M, 10, 10, new Vector3(10, 0, 0), shipId: "no_such_design");

        // Escorts are listed last, and the designed ship was spawned first, so it is expected at
        // index 0 and the ship with the unknown design at index 1.
        var items = Side(UnitForce.G1).Roster.listData;

        Assert.Equal(design.iconRes, items[0].model!.iconRes);
        Assert.Equal(design.name, items[0].txtName!.Content);
        Assert.Same(GameSprites.Load(design.iconRes), items[0].imgHero!.Sprite);
        Assert.Equal(UICtrl_PanelMain_HeroList.UnknownShipIcon, items[1].model!.iconRes);
    }

    [Fact]
    public void Hull_and_shield_fill_follow_the_ship_and_a_dead_ship_leaves_the_roster_for_good()
    {
        var ship = Ship(UnitForce.G1, ShipType.B, 100, 100, shield: 50, maxShield: 50);
        var bare = Ship(UnitForce.G1, ShipType.M, 10, 10, new Vector3(10, 0, 0));
        var roster = Side(UnitForce.G1).Roster;
        Frame(1);
        var item = roster.listData[0];

        // Writing the state doesn't redraw the row; the message below does. Hull 25 of 100 gives a
        // fill of 0.25, and shield 10 of 50 gives 0.2.
        ship.dataModel.currentState.hp = 25;
        ship.dataModel.currentState.shieldHp = 10;
        Bus.broadcast(new U3dMsg(Evts.Unit_HPChange) { dataObj_0 = ship }, EventBus.DefaultTopic);
        Assert.Equal(0.25f, item.imgHp!.FillAmount, 3);
        Assert.Equal(0.2f, item.imgSp!.FillAmount, 3);
        // The second ship was given no shield, and its shield bar must read empty rather than fail
        // on the missing maximum.
        Assert.Equal(0f, roster.listData[1].imgSp!.FillAmount);

        MsgHelperFunc.BroadcastDead(ship, null, ship);
        Frame(2);
        Assert.False(item.GameObject.ActiveSelf);
        // Hull points are put back after the death to show that the row doesn't return when the
        // state looks alive again.
        ship.dataModel.currentState.hp = 100;
        Frame(2);
        Assert.False(item.GameObject.ActiveSelf);
        Touch(bare);
    }

    [Fact]
    public void The_counts_and_the_fleet_scale_of_a_side_are_shown_and_set_only_when_they_change()
    {
        Ship(UnitForce.G1, ShipType.FS, 10, 10);
        Ship(UnitForce.G1, ShipType.B, 10, 10, new Vector3(10, 0, 0));
        Ship(UnitForce.G1, ShipType.M, 10, 10, new Vector3(20, 0, 0));
        var side = Side(UnitForce.G1);
        Frame(2);

        // The expected scale in use is the sum of what the three spawned hull types cost, set
        // against the player's maximum in this war.
        var used = Mgr.warService.GetScaleConsume(ShipType.FS) + Mgr.warService.GetScaleConsume(ShipType.B) + Mgr.warService.GetScaleConsume(ShipType.M);
        var max = Mgr.warService.GetGamerMaxScale(WarId, PlayerId);
        Assert.Equal("3", side.Count.txtShipCount!.Content);
        Assert.Equal("3", side.Title.txtShipNumber!.Content);
        Assert.Equal(used + "/" + max, side.Title.txtScale!.Content);
        // Without this check the text comparison would also pass for a scale of 0/0.
        Assert.True(used > 0 && max > 0);
        Assert.Equal(StrNameHelperName(ShipType.B), side.TypeBars[1].txtShipTypeName!.Content);
    }

    /// <summary>
    /// Two cruisers worth 300 (200 hull, 100 shield) and 150 (hull only) make the 450 the bar
    /// measures against; an escort and an enemy cruiser around them count for nothing.
    /// </summary>
    [Theory]
    [InlineData("untouched", 200, 100, 150, 1f)]
    [InlineData("half of the 450 left", 100, 0, 125, 0.5f)]
    [InlineData("shield gone, hull whole", 200, 0, 150, 350f / 450f)]
    [InlineData("both at nothing", 0, 0, 0, 0f)]
    public void A_hull_type_bar_fills_by_the_hull_and_shield_left_of_its_reference(string row, int hpA, int shieldA, int hpB, float fill)
    {
        var a = Ship(UnitForce.G1, ShipType.B, 200, 200, shield: 100, maxShield: 100);
        var b = Ship(UnitForce.G1, ShipType.B, 150, 150, new Vector3(10, 0, 0));
        Ship(UnitForce.G1, ShipType.M, 500, 500, new Vector3(20, 0, 0), 50, 50);
        Ship(UnitForce.G2, ShipType.B, 900, 900, new Vector3(0, 0, 40));
        var bar = Side(UnitForce.G1).TypeBars[1];
        Frame(1);
        // The reference is taken from the undamaged ships, so this frame has to run before their
        // state is replaced.
        Assert.Equal(450f, bar.c);

        // New states change the share but not the reference. In the second row 100 hull, no shield
        // and 125 hull leave 225 of 450, a fill of 0.5.
        a.dataModel.currentState = new ShipStateValue { hp = hpA, shieldHp = shieldA };
        b.dataModel.currentState = new ShipStateValue { hp = hpB };
        Frame(1);
        Assert.True(MathF.Abs(fill - bar.imgValue!.FillAmount) < 1e-4f, row + ": " + bar.imgValue.FillAmount);
    }

    [Fact]
    public void A_hull_type_bar_measures_its_reference_in_the_first_frame_after_each_enabling()
    {
        var side = Side(UnitForce.G2);
        var bar = side.TypeBars[1];
        Assert.Null(bar.c);
        Frame(1);
        // This test spawns no ships, yet the frame still sets a reference: null means not
        // measured, which differs from measured with nothing there.
        Assert.NotNull(bar.c);

        side.Column.GameObject.SetActive(false);
        // Disabling drops the reference, so the next enabling measures the ships of that moment.
        Assert.Null(bar.c);
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Both_side_columns_hold_with_a_full_roster(int width, int height)
    {
        // Seven ships a side cycle through three hull types, giving 3, 2 and 2 of them, so that
        // every type bar and several rows have something to show.
        for (var i = 0; i < 7; i++)
        {
            Ship(UnitForce.G1, (ShipType)(i % 3), 10, 10, new Vector3(i * 5, 0, -30));
            Ship(UnitForce.G2, (ShipType)(i % 3), 10, 10, new Vector3(i * 5, 0, 30));
        }

        var player = Side(UnitForce.G1);
        var enemy = Side(UnitForce.G2);
        Frame(2);
        // The first audit sets the two columns against each other; the second looks inside the
        // player's column, with the first three rows of its roster.
        LayoutAudit.Holds(width, height, new { A = player.Column, B = enemy.Column });
        LayoutAudit.Holds(width, height, new { player.Count, player.Title, Bars = player.TypeBars.ToList(), player.RosterList.Scroll, Items = player.Roster.listData.Take(3).ToList() });
    }

    private static string StrNameHelperName(ShipType type) => Game.Screens.Texts.StrNameHelper.GetShipTypeName(type);

    private static void Touch(Unit_Ship ship) => Assert.NotNull(ship);
}
