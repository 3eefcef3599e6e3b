/*
 * Checks what the service stores and hands back for a gamer's fleets: the editable plan, the
 * summary of the last winning fleet, and the views built on level and scale records. The tests
 * write through `_game.Service` and then read either through the service or straight from
 * `_game.Fleet`, so both the returned view and the stored record are covered. `_game`, `_war` and
 * `_player` come from the `StartedMatch` base. Summaries are built from the private `Ship` stub,
 * whose hull, attack type, power and attributes are chosen so that each total can be worked out by
 * hand.
 */
using System.Numerics;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Fleet;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Rules.Fleet;

/// <summary>Fleet plans replaced whole, the one stored summary of the last winning fleet, and the view records.</summary>
public sealed class FleetRecordsTests : StartedMatch
{
    private sealed class Ship(ShipType hull, AttackType atk, float maxHp, long power, params string[] traits) : IFleetSummaryShip
    {
        /// <summary>
        /// Built once, so each call of `GetTotleAttribModel` returns the same record. The summary
        /// test relies on this when it compares the ships' records with `DebugAddHistory`.
        /// </summary>
        private readonly AttribVo _attrib = MakeAttrib(maxHp, traits);

        public ShipType shipType => hull;

        public AttackType attackType => atk;

        public AttribVo GetTotleAttribModel() => _attrib;

        public long GetCombatEffectiveness() => power;

        /// <summary>
        /// Only the hull's maximum and the trait list are filled, because these are the two parts
        /// of the summed record that the summary test reads.
        /// </summary>
        private static AttribVo MakeAttrib(float maxHp, string[] traits)
        {
            var a = new AttribVo();
            a.Hull.MaxHP = maxHp;
            a.Traits.AddRange(traits);
            return a;
        }
    }

    /// <summary>
    /// Z is the negated X, so one number per ship gives a position with two differing parts: 2
    /// becomes (2, 0, -2), and a read that mixed up the axes would fail.
    /// </summary>
    private static List<LastFleetCfgTO> Plan(params (string Ship, float X)[] ships) =>
        ships.Select(s => new LastFleetCfgTO { shipId = s.Ship, pos = new Vector3(s.X, 0f, -s.X) }).ToList();

    [Fact]
    public void Saving_a_plan_replaces_the_gamers_plan_whole_with_new_ids()
    {
        _game.Service.SaveCurrFleetCfg(_war, _player, Plan(("ship_0_1_2", 1f), ("ship_0_1_1", 2f)));
        // `ToArray` takes the ids before the second save. A lazy query would only run at the
        // `Intersect` below, after the plan had been replaced.
        var firstIds = _game.Fleet.GetFleetCfg(_war, _player, "1").Select(e => e.id).ToArray();

        // Saves the same ships at the same positions again, so the ids are all that can tell the
        // two saves apart. A save that appended would leave 4 entries instead of 2.
        _game.Service.SaveCurrFleetCfg(_war, _player, Plan(("ship_0_1_2", 1f), ("ship_0_1_1", 2f)));

        var plan = _game.Fleet.GetFleetCfg(_war, _player, "1");
        Assert.Equal(2, plan.Count);
        Assert.Empty(plan.Select(e => e.id).Intersect(firstIds));
        Assert.All(plan, e => Assert.Equal(32, e.id.Length));
        var read = _game.Service.GetCurrFleetCfg(_war, _player);
        // The plan lists `ship_0_1_2` before `ship_0_1_1`, the reverse of sorted order, so this
        // proves that reading keeps the order in which the ships were saved.
        Assert.Equal(new[] { "ship_0_1_2", "ship_0_1_1" }, read.Select(e => e.shipId));
        Assert.Equal(new Vector3(2f, 0f, -2f), read[1].pos);

        // An empty list is a valid plan: it clears the stored one instead of being ignored.
        _game.Service.SaveCurrFleetCfg(_war, _player, new List<LastFleetCfgTO>());
        Assert.Empty(_game.Service.GetCurrFleetCfg(_war, _player));
    }

    [Fact]
    public void Other_plans_and_other_gamers_survive_a_save()
    {
        // Goes to `_game.Fleet` directly because the service call takes no plan id; it works on
        // plan "1", as the read in the test above shows.
        _game.Fleet.SaveFleetCfg(_war, _player, "2", new[] { new FleetEditorVo { shipId = "keep_plan" } });
        // The entry's own `planId` and `gamerId` contradict the arguments on purpose. The check
        // below finds "1" and "gamer_enemy", so a save overwrites both with its arguments.
        _game.Fleet.SaveFleetCfg(_war, "gamer_enemy", "1", new[] { new FleetEditorVo { shipId = "keep_gamer", planId = "9", gamerId = "wrong" } });

        _game.Service.SaveCurrFleetCfg(_war, _player, Plan(("ship_0_1_2", 0f)));

        Assert.Equal("keep_plan", Assert.Single(_game.Fleet.GetFleetCfg(_war, _player, "2")).shipId);
        var other = Assert.Single(_game.Fleet.GetFleetCfg(_war, "gamer_enemy", "1"));
        Assert.Equal(("keep_gamer", "1", "gamer_enemy"), (other.shipId, other.planId, other.gamerId));
        Assert.Single(_game.Service.GetCurrFleetCfg(_war, _player));
    }

    [Fact]
    public void The_summary_counts_ships_by_hull_and_attack_type_in_the_order_met()
    {
        // B is met first and again last, with FS between, so the counts show both grouping and
        // first-met order.
        var fleet = new IFleetSummaryShip[]
        {
            new Ship(ShipType.B, AttackType.Kinetic, 100f, 10, "TieBi"),
            new Ship(ShipType.FS, AttackType.Laser, 1000f, 100, "TieBi"),
            new Ship(ShipType.B, AttackType.Kinetic, 100f, 11, "JiKe"),
        };

        var info = new LastWinFleetInfoTO(fleet, 60, 70);

        // Combat effectiveness is the plain sum 10 + 100 + 11 = 121, while 60 and 70 are passed
        // through as given and do not depend on the ships.
        Assert.Equal((3, 121L, 60, 70), (info.count, info.combatEffectiveness, info.currScale, info.currMaxScale));
        // The expected side is an array of pairs, so the order of the map's entries is compared as
        // well as the counts.
        Assert.Equal(new[] { KeyValuePair.Create(ShipType.B, 2), KeyValuePair.Create(ShipType.FS, 1) }, info.shipTypeCount);
        Assert.Equal(new[] { KeyValuePair.Create(AttackType.Kinetic, 2), KeyValuePair.Create(AttackType.Laser, 1) }, info.atkTypeCount);
        // Attributes add up over the ships: 100 + 1000 + 100 = 1200. Traits are joined with
        // repeats kept, so "TieBi" appears twice.
        Assert.Equal(1200f, info.totleAttrib!.Hull.MaxHP);
        Assert.Equal(new[] { "TieBi", "TieBi", "JiKe" }, info.totleAttrib.Traits);
        Assert.Equal(fleet.Select(s => s.GetTotleAttribModel()), info.totleAttrib.DebugAddHistory);
        Assert.Equal("count=3 combatEffectiveness=121 \n " + info.totleAttrib, info.ToString());
    }

    [Fact]
    public void An_empty_fleet_and_an_empty_summary_hold_nothing()
    {
        // Built from zero ships, the summary still gets an attribute record, only an empty one.
        // The parameterless constructor further down leaves it null, and `ToString` then prints
        // nothing after the line break and space.
        var info = new LastWinFleetInfoTO(Array.Empty<IFleetSummaryShip>(), 0, 50);
        Assert.Equal((0, 0L), (info.count, info.combatEffectiveness));
        Assert.True(info.totleAttrib!.IsEmpty());
        Assert.Empty(info.shipTypeCount);
        Assert.Empty(info.atkTypeCount);

        var empty = new LastWinFleetInfoTO();
        Assert.Null(empty.totleAttrib);
        Assert.Equal("count=0 combatEffectiveness=0 \n ", empty.ToString());
    }

    [Fact]
    public void Before_the_first_win_there_is_no_summary_and_the_load_says_null()
    {
        Tessarindel.Game.Framework.Util.Utils.isEditorOverride = true;
        using var log = new Tessarindel.Game.Tests.Framework.LogCapture();

        Assert.Null(_game.Service.TryLoadLastWinFleetInfo(_war, _player));
        Assert.Contains("[TessarindelService]TryLoadLastWinFleetInfo lastWinFleetInfoTO=null", log.Texts(Tessarindel.Engine.Diagnostics.LogType.Info));
    }

    [Fact]
    public void A_war_keeps_one_summary_per_gamer_and_the_loaded_view_shares_the_records_maps()
    {
        var fleet = new IFleetSummaryShip[] { new Ship(ShipType.M, AttackType.Boom, 50f, 7) };
        _game.Service.SaveLastWinFleetInfo(_war, _player, new LastWinFleetInfoTO(fleet, 10, 50));
        // The second save lists the same ship twice, giving count 2 and 7 + 7 = 14.
        // `Assert.Single` below then proves that it replaced the first summary instead of joining
        // it.
        _game.Service.SaveLastWinFleetInfo(_war, _player, new LastWinFleetInfoTO(fleet.Concat(fleet).ToArray(), 20, 52));

        var stored = Assert.Single(_game.Fleet.mFleetInfoDomainRepository!.Get(_war).GetEntities());
        var view = _game.Service.TryLoadLastWinFleetInfo(_war, _player)!;

        Assert.Equal((2, 14L, 20, 52), (view.count, view.combatEffectiveness, view.currScale, view.currMaxScale));
        Assert.Same(stored, view.Vo);
        Assert.Same(stored.totleAttrib, view.totleAttrib);
        // Writes through the view to show that the map is shared: a caller who edits a loaded
        // summary edits the stored record too.
        view.shipTypeCount[ShipType.FS] = 9;
        Assert.Equal(9, stored.shipTypeCount[ShipType.FS]);
    }

    [Fact]
    public void A_summary_made_empty_is_stored_with_an_empty_attribute_record()
    {
        // This summary has a null `totleAttrib`, yet the load returns an empty record, so readers
        // of a stored summary get an object here and not null.
        _game.Service.SaveLastWinFleetInfo(_war, _player, new LastWinFleetInfoTO());

        Assert.True(_game.Service.TryLoadLastWinFleetInfo(_war, _player)!.totleAttrib!.IsEmpty());
    }

    [Fact]
    public void The_level_view_copies_its_record_and_a_view_of_none_holds_defaults()
    {
        var record = _game.Service.GetCurrLevel(_war, _player);
        // `currDiffK` and `rankName` are set on the view and not taken from the record. The text
        // below includes the factor but leaves the rank name out.
        var view = new LevelInfoTO(record) { currDiffK = 0.55f, rankName = "R" };

        Assert.Equal(record.id, view.id);
        Assert.Equal(
            $"LevelInfoTO: id={record.id}, gamerId={_player}, levelName=练习, levelIndex=0, isCompleted=False, isCurrent=True, stars=0, currDiffK=0.55",
            view.ToString());

        // A null record is accepted. The factor then defaults to 1, not 0, and the level name to
        // an empty string, while the rank name stays null.
        var none = new LevelInfoTO(null);
        Assert.Equal((0, 1f, null), (none.levelIndex, none.currDiffK, none.rankName));
        Assert.Equal(string.Empty, none.levelName);

        var scale = new ScaleControlCfgTO(40, 50, _game.Service.GetFleetScaleCfg());
        Assert.Equal((40, 50, 300), (scale.currScale, scale.currMaxScale, scale.cfg.maxScale));
    }
}
