/*
 * Checks two target widgets of the battle screen: Locked, which lists the units the current ship
 * has locked and picks one to fire at, and Main, which shows the chosen target and gives orders
 * about it. Both need SetCurrShip before they show anything. From then on bus messages drive them:
 * lock and unlock messages change the list, and a target choice shows the main widget. The tests
 * read the widgets through _parts and the messages sent out through Recorder.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Hud.Targets;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class TargetWidgetTests : HudLayerWorld
{
    private readonly Unit_Ship _current;
    private TargetsLayout.Parts _parts = null!;

    public TargetWidgetTests()
    {
        Frame(1);
        _current = Ship(UnitForce.G1, ShipType.B, 100, 100);
    }

    /// <summary>
    /// Fills _parts through a hook of the base class. Field initializers run before a base
    /// constructor, so the null set there can't overwrite what this hook stores.
    /// </summary>
    protected override void BeforeFirstFrame(Transform screens) => _parts = TargetsLayout.Build(Ui.Screen(screens, "Battle"));

    [Fact]
    public void Both_widgets_stay_hidden_until_a_current_ship_is_pushed()
    {
        var enemy = Ship(UnitForce.G2, ShipType.B, 100, 100, new Vector3(10, 0, 0));
        // This choice comes before any current ship is known, so neither widget reacts, and
        // pushing the ship later doesn't bring it back for the main widget.
        MsgHelperFunc.BroadcastNPCSetTarget(enemy, _current);
        Frame(1);
        Assert.False(_parts.Locked.GameObject.ActiveSelf);
        Assert.False(_parts.Main.GameObject.ActiveSelf);

        _parts.Locked.SetCurrShip(_current);
        _parts.Main.SetCurrShip(_current);
        Assert.True(_parts.Locked.GameObject.ActiveSelf);
        // A current ship is enough for the locked list, but the main widget also waits for a
        // target.
        Assert.False(_parts.Main.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A dead index of -1 means that no unit dies; chosen is the index, in id order, of the
    /// expected fire target.
    /// </summary>
    [Theory]
    [InlineData("all alive", -1, 0)]
    [InlineData("the lowest id dead", 0, 1)]
    public void Locked_units_are_listed_by_id_and_the_first_living_one_becomes_the_fire_target(string row, int dead, int chosen)
    {
        _parts.Locked.SetCurrShip(_current);
        var enemies = Enumerable.Range(0, 3).Select(i => Ship(UnitForce.G2, ShipType.M, 10, 10, new Vector3(10 * i, 0, 20))).OrderBy(s => s.id).ToList();
        if (dead >= 0)
        {
            enemies[dead].Dead(5f);
        }

        // The units are sent in the order 1, 0, 2 so that the listing by id can't come from the
        // message itself.
        Send(Evts.ShipLocked, _current, [enemies[1], enemies[0], enemies[2]]);
        Frame(2);

        // A dead unit keeps its row in the list; it is passed over when the fire target is picked.
        // With index 0 dead, all three ids are listed and index 1 is chosen.
        Assert.Equal(enemies.Select(e => e.id), _parts.Locked.listData.Select(i => i.model!.unitId));
        // Two frames have run, and a single selection message shows that the choice isn't
        // announced again every frame.
        var select = Assert.Single(Recorder.Of(Evts.SelectFireTargetShip));
        Assert.True(ReferenceEquals(enemies[chosen], select.dataObj_0), row);
        Assert.Same(_current, select.dataObj_1);
        Assert.Same(enemies[chosen], _parts.Locked.model.fireTo);
    }

    [Fact]
    public void A_lock_without_a_list_or_a_lock_clear_empties_the_list_and_other_ships_messages_change_nothing()
    {
        _parts.Locked.SetCurrShip(_current);
        var enemy = Ship(UnitForce.G2, ShipType.M, 10, 10, new Vector3(0, 0, 20));
        var other = Ship(UnitForce.G1, ShipType.M, 10, 10, new Vector3(0, 0, -20));
        Send(Evts.ShipLocked, _current, [enemy]);
        // An empty list would clear the widget if it came from the current ship. Coming from
        // another one, it must leave the row in place.
        Send(Evts.ShipLocked, other, []);
        Assert.Single(_parts.Locked.listData);

        // This lock message carries no list of units, which the widget takes as nothing locked,
        // although a target is named.
        MsgHelperFunc.BroadcastLock(_current, enemy);
        Assert.Empty(_parts.Locked.listData);
        Send(Evts.ShipUnlocked, _current, [enemy]);
        MsgHelperFunc.BroadcastLockClear(_current);
        Assert.Empty(_parts.Locked.listData);
    }

    [Fact]
    public void A_unit_the_registry_no_longer_knows_counts_as_gone_instead_of_failing()
    {
        _parts.Locked.SetCurrShip(_current);
        var stranger = Bare("not registered", Vector3.Zero);
        var enemy = Ship(UnitForce.G2, ShipType.M, 10, 10, new Vector3(0, 0, 20));

        // The unregistered unit stands in the list beside a living enemy. It must count as gone,
        // so the selection goes to the enemy without an exception.
        Send(Evts.ShipLocked, _current, [stranger, enemy]);
        Frame(2);

        Assert.Null(HudUnits.Alive(987654321));
        Assert.Same(enemy, Assert.Single(Recorder.Of(Evts.SelectFireTargetShip)).dataObj_0);
    }

    [Fact]
    public void The_main_target_shows_on_any_ships_choice_hides_on_any_unlock_and_gives_its_three_orders()
    {
        _parts.Main.SetCurrShip(_current);
        var target = Ship(UnitForce.G2, ShipType.B, 40, 160, new Vector3(0, 0, 30));
        target.ShipName = "G2_B_7";
        var bystander = Ship(UnitForce.G2, ShipType.M, 10, 10, new Vector3(5, 0, 30));

        // The choice is made by a ship other than the current one and still opens the widget. Its
        // hull of 40 out of 160 gives the fill of 0.25 checked below.
        MsgHelperFunc.BroadcastNPCSetTarget(bystander, target);
        Assert.True(_parts.Main.GameObject.ActiveSelf);
        Assert.Equal(0.25f, _parts.Hull.FillAmount, 3);
        Assert.Equal(target.ShipName, _parts.Name.Content);
        Assert.Same(Game.Screens.Icons.GameSprites.Load("T/ship/ship_AI"), _parts.Icon.Sprite);

        _parts.Orbit.Press();
        _parts.Approach.Press();
        _parts.Stop.Press();
        // Other recorded messages are filtered out, so this compares exactly the three orders in
        // the sequence of the presses. It also makes sure that the checks on the orbit order below
        // don't run over an empty set.
        Assert.Equal(
            [Evts.ShipAction_Oribit, Evts.ShipAction_LookAtAndGoNear, Evts.ShipAction_StopAndLookAt],
            Recorder.Received.Where(m => m.name is Evts.ShipAction_Oribit or Evts.ShipAction_LookAtAndGoNear or Evts.ShipAction_StopAndLookAt).Select(m => m.name));
        Assert.All(Recorder.Of(Evts.ShipAction_Oribit), m => Assert.Same(target, m.dataObj_0));
        Assert.All(Recorder.Of(Evts.ShipAction_Oribit), m => Assert.Same(_current, m.dataObj_1));

        // An unlock from another ship hides the widget but keeps its fireTo. The target is
        // forgotten when the current ship's own unlock names it, as the last step shows.
        Send(Evts.ShipUnlocked, bystander, []);
        Frame(1);
        Assert.False(_parts.Main.GameObject.ActiveSelf);
        Assert.Same(target, _parts.Main.model!.fireTo);

        MsgHelperFunc.BroadcastNPCSetTarget(_current, target);
        Bus.broadcast(new U3dMsg(Evts.ShipUnlocked) { dataObj_0 = _current, dataObj_1 = target }, EventBus.DefaultTopic);
        Assert.Null(_parts.Main.model!.fireTo);
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_target_widgets_hold_along_the_bottom(int width, int height)
    {
        _parts.Locked.SetCurrShip(_current);
        _parts.Main.SetCurrShip(_current);
        var enemies = Enumerable.Range(0, 3).Select(i => Ship(UnitForce.G2, ShipType.M, 10, 10, new Vector3(10 * i, 0, 20))).ToList();
        enemies.ForEach(e => e.ShipName = "Raider " + e.id);
        Send(Evts.ShipLocked, _current, [.. enemies]);
        Frame(2);

        Assert.NotEqual(string.Empty, _parts.Name.Content);
        LayoutAudit.Holds(width, height, new { _parts.Locked, _parts.Main, _parts.Name, _parts.Orbit, _parts.Approach, _parts.Stop, Items = _parts.Locked.listData.ToList() });
    }

    /// <summary>
    /// Sends the form of a lock message that carries a list: the acting ship in dataObj_0 and the
    /// units in dataObj_2. A single target travels in dataObj_1, which is left unset here.
    /// </summary>
    private void Send(Evts code, Unit_Ship ship, List<IUnitBase> units) =>
        Bus.broadcast(new U3dMsg(code) { dataObj_0 = ship, dataObj_2 = units }, EventBus.DefaultTopic);
}
