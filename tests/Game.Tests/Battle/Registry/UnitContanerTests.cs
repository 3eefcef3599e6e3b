/*
 * Exercises the unit registry through whole lives of pooled objects: taking units, effects and
 * weapon groups, looking them up by id, team or game object, and returning them. Each test starts
 * from the small pools built in the constructor, so one or two takes are enough to empty one.
 * Deaths and returns happen inside frames, so tests call Dead and then Step before they look at
 * the outcome. Exact error texts and the order of steps within a take are asserted too, which
 * makes both part of the contract.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Battle.Registry;

public sealed class UnitContanerTests : BattleWorld
{
    private const string ProbePool = "test/battle/probe";

    public UnitContanerTests()
    {
        Resources.RegisterTemplate(ProbePool, () =>
        {
            var obj = new GameObject("probe");
            obj.AddComponent<Bufferable>();
            obj.AddComponent<TakeOrderProbe>();
            return obj;
        });
        // The sizes matter: the shot, probe and group pools hold one object each, so a second take
        // must either grow the pool or fail, while two ships leave one spare.
        BuildPools((ShipPool, 2), (EscortPool, 1), (ShotPool, 1), (ProbePool, 1), (GroupPool, 1));
    }

    /// <summary>
    /// The probe's three lines fix the order of a take. The team comes first, so the layer is
    /// already G2 at set-up. Registration and placing follow set-up, so activation sees the unit
    /// registered and at x = 7. Joining the live list comes last: it is False during activation,
    /// yet the unit is in the list once the take returns.
    /// </summary>
    [Fact]
    public void A_take_sets_the_team_before_set_up_and_registers_before_placing_and_activating()
    {
        var parent = new GameObject("formation").Transform;
        var probe = (TakeOrderProbe)Registry.TryGetNewUnit(ProbePool, UnitForce.G2, parent, new Vector3(7, 0, 0), true, false)!;

        var g2 = LayerMask.NameToLayer("G2");
        Assert.Equal(
            [
                "force G2: pool test/battle/probe, registry True, set up False",
                $"init: layer {g2}, registered False",
                "enable: registered True, at 7, live False, Stop",
            ],
            probe.Steps);
        Assert.Same(parent, probe.Transform.Parent);
        Assert.Equal(UnitFsmEnumStatus.Stop, probe.currFSMStatus);
        Assert.Same(probe, Assert.Single(Registry.GetLivingUnitByForce(UnitForce.G2)));
        Assert.Same(probe, Registry.GetUnitById(probe.id));
        Assert.Same(probe, Registry.FindUnitByID(probe.id));
    }

    /// <summary>
    /// The first take uses up the only shot. The second must return null and leave both the unit
    /// list and the rented list as they were, so a refused take has no half-done effects.
    /// GetNewUnit on the same empty pool creates another shot instead, which brings the live count
    /// to 2.
    /// </summary>
    [Fact]
    public void An_empty_pool_without_growth_gives_nothing_and_changes_nothing()
    {
        var first = Registry.TryGetNewUnit(ShotPool, UnitForce.G1, null, Vector3.Zero, true, false);
        Assert.NotNull(first);
        var units = Registry.GetAllUnit().Count;
        var rented = Pool(ShotPool).rented.Count;

        Assert.Null(Registry.TryGetNewUnit(ShotPool, UnitForce.G1, null, Vector3.Zero, true, false));
        Assert.Equal(units, Registry.GetAllUnit().Count);
        Assert.Equal(rented, Pool(ShotPool).rented.Count);
        Assert.Single(Registry.GetLivingUnitByForce(UnitForce.G1));

        var grown = Registry.GetNewUnit(ShotPool, UnitForce.G1, null, Vector3.Zero);
        Assert.NotSame(first, grown);
        Assert.Equal(2, Registry.GetLivingUnitByForce(UnitForce.G1).Count);
    }

    /// <summary>
    /// The team is checked before the pool is touched: the free count is unchanged, nothing is
    /// rented and no unit is registered. A check made after the take would leak a ship out of the
    /// pool on each refusal.
    /// </summary>
    [Theory]
    [InlineData(UnitForce.N)]
    [InlineData(UnitForce.Box)]
    public void A_unit_for_a_team_that_does_not_fight_is_refused_before_anything_is_taken(UnitForce team)
    {
        var free = Pool(ShipPool).pool.Count;
        var error = Assert.Throws<ArgumentException>(() => Registry.GetNewUnit(ShipPool, team, null, Vector3.Zero));
        // ArgumentException appends the parameter name to Message when it has one, so only the
        // start is compared.
        Assert.StartsWith(UnitContaner.NotAFightingTeam + team, error.Message);
        Assert.Equal(free, Pool(ShipPool).pool.Count);
        Assert.Empty(Pool(ShipPool).rented);
        Assert.Empty(Registry.GetAllUnit());
    }

    /// <summary>
    /// Two kinds of failure are kept apart. An unknown pool name or unit id raises
    /// KeyNotFoundException, while a pool that exists but holds the wrong kind of object, such as
    /// ships asked for as an effect, raises InvalidOperationException.
    /// </summary>
    [Fact]
    public void Unknown_names_and_ids_fail_with_their_messages()
    {
        Assert.Equal("no pool for nope", Assert.Throws<KeyNotFoundException>(() => Registry.GetNewUnit("nope", UnitForce.G1, null, Vector3.Zero)).Message);
        Assert.Equal("no pool for nope", Assert.Throws<KeyNotFoundException>(() => Registry.TryGetNewFx("nope", Vector3.Zero, null)).Message);
        Assert.Equal("no pool for nope", Assert.Throws<KeyNotFoundException>(() => Registry.GetWeaponGroup("nope")).Message);
        Assert.Equal("GetUnitById error Id = 42", Assert.Throws<KeyNotFoundException>(() => Registry.GetUnitById(42)).Message);
        Assert.Equal("no unit for id 42", Assert.Throws<KeyNotFoundException>(() => Registry.FindUnitByID(42)).Message);
        Assert.Equal("no Fx for " + ShipPool, Assert.Throws<InvalidOperationException>(() => Registry.TryGetNewFx(ShipPool, Vector3.Zero, null)).Message);
        Assert.Equal("no WeaponGroup for " + ShotPool, Assert.Throws<InvalidOperationException>(() => Registry.GetWeaponGroup(ShotPool)).Message);
    }

    [Fact]
    public void Live_counts_take_the_exact_type_and_count_a_dying_ship_until_it_is_returned()
    {
        var a = Ship(UnitForce.G1);
        Ship(UnitForce.G1);
        Take<TestEscort>(EscortPool, UnitForce.G1);
        Take<TestShot>(ShotPool, UnitForce.G2);

        // Three G1 units are live here, but the escort is counted only under its own type, so
        // Unit_Ship gives 2 and not 3.
        Assert.Equal(2, Registry.GetLiveingCountByForce(UnitForce.G1, typeof(Unit_Ship)));
        Assert.Equal(1, Registry.GetLiveingCountByForce(UnitForce.G1, typeof(TestEscort)));
        Assert.Equal(0, Registry.GetLiveingCountByForce(UnitForce.G2, typeof(Unit_Ship)));
        Assert.Equal(0, Registry.GetLiveingCountByForce(UnitForce.N, typeof(Unit_Ship)));

        // With a delay of one frame the ship reaches Dead within two steps and is still counted as
        // live. The count drops from 2 to 1 only in the third step, when the ship goes back to its
        // pool.
        a.Dead(Dt);
        Assert.Equal(2, Registry.GetLiveingCountByForce(UnitForce.G1, typeof(Unit_Ship)));
        Step(2);
        Assert.Equal(UnitFsmEnumStatus.Dead, a.currFSMStatus);
        Assert.Equal(2, Registry.GetLiveingCountByForce(UnitForce.G1, typeof(Unit_Ship)));
        Step();
        Assert.Equal(1, Registry.GetLiveingCountByForce(UnitForce.G1, typeof(Unit_Ship)));
    }

    [Fact]
    public void Only_the_units_own_object_resolves_to_it_and_a_reused_unit_stays_under_its_first_team()
    {
        var ship = Ship(UnitForce.G1);
        // A collider on a child object does not lead to the ship: the lookup takes the exact game
        // object and does not climb to the parent.
        var child = new GameObject("hull part");
        child.Transform.SetParent(ship.Transform, false);
        child.AddComponent<SphereCollider>();
        Assert.Same(ship, Registry.TryGetUnitObj(ship.GameObject));
        Assert.Same(ship, Registry.GetComponentFromGobj<Unit_Ship>(ship.GameObject));
        Assert.Null(Registry.GetComponentFromGobj<TestShot>(ship.GameObject));
        Assert.Null(Registry.TryGetUnitObj(child));

        ship.Dead(0);
        Step(2);
        // The pool still holds a second, unused ship, so getting the same one back shows that the
        // object returned last is handed out first.
        Assert.Same(ship, Ship(UnitForce.G2));
        // The two team lists follow different rules. GetUnitByForce keeps a unit under the team of
        // its first life, while GetLivingUnitByForce follows its current team, so a reused ship
        // can be in G1's list of units and G2's list of living ones.
        Assert.Contains(ship, Registry.GetUnitByForce(UnitForce.G1));
        Assert.DoesNotContain(ship, Registry.GetUnitByForce(UnitForce.G2));
        Assert.Contains(ship, Registry.GetLivingUnitByForce(UnitForce.G2));
        Assert.Empty(Registry.GetUnitByForce(UnitForce.N));
    }

    /// <summary>
    /// The pass needs strictly more than one second since the last one, so the frame at exactly 1 s
    /// is skipped and the next, at 1 + Dt, runs it. The wait then restarts from that moment, not
    /// from the whole second, which puts the second pass at 2 + 2 Dt.
    /// </summary>
    [Fact]
    public void The_per_second_pass_runs_on_the_first_frame_after_more_than_a_war_second()
    {
        var shot = Take<TestShot>(ShotPool, UnitForce.G1);
        var part = shot.GameObject.AddComponent<CountingPart>();
        shot.ReflushUpdateables();
        // Sets the start of the wait to now, so that the first pass does not depend on when the
        // registry last ran one.
        Registry.lastOnUpdatePerSecondRunTime = WarTime;
        var start = WarTime;

        var passes = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            var before = part.Seconds;
            Step();
            if (part.Seconds > before)
            {
                passes.Add(WarTime - start);
            }
        }

        Assert.Equal([1f + Dt, 2f + (2 * Dt)], passes);
        Assert.Equal(40, part.Frames);
    }

    /// <summary>
    /// The object's name is the key that leads a group back to its pool. A take therefore sets it
    /// to the pool name, and changing it afterwards makes the return fail. The pool holds one
    /// group, so taking b has to create a second.
    /// </summary>
    [Fact]
    public void Weapon_groups_are_renamed_after_their_pool_grow_on_demand_and_go_back()
    {
        var a = Registry.GetWeaponGroup(GroupPool);
        var b = Registry.GetWeaponGroup(GroupPool);
        Assert.NotSame(a, b);
        Assert.Equal(GroupPool, a.GameObject.Name);
        Assert.True(a.GameObject.ActiveSelf && b.GameObject.ActiveSelf);

        a.Transform.Position = new Vector3(3, 3, 3);
        Registry.ReturnWeaponGroup(a);
        // Returning null is accepted and does nothing.
        Registry.ReturnWeaponGroup(null);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Same(a, Registry.GetWeaponGroup(GroupPool));

        b.GameObject.Name = "renamed";
        Assert.Equal("no pool for renamed", Assert.Throws<KeyNotFoundException>(() => Registry.ReturnWeaponGroup(b)).Message);
    }

    /// <summary>
    /// Covers a healthy ship and one whose death is still 100 seconds away. Both must end up
    /// inactive, in status Dead and back in the pool, without a single message being sent.
    /// </summary>
    [Fact]
    public void Return_all_puts_every_unit_back_silently_and_empties_the_live_lists()
    {
        var living = Ship(UnitForce.G1);
        var dying = Ship(UnitForce.G2);
        dying.Dead(100);
        Step();
        // Messages from the takes and from Dead are dropped here, so that the final check sees
        // only what ReturnAll sends.
        Recorder.Received.Clear();

        Registry.ReturnAll();

        foreach (var ship in new[] { living, dying })
        {
            Assert.False(ship.GameObject.ActiveSelf);
            Assert.Equal(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
            Assert.False(ship.canDestroy);
        }

        Assert.Empty(Registry.GetLivingUnitByForce(UnitForce.G1));
        Assert.Empty(Registry.GetLivingUnitByForce(UnitForce.G2));
        Assert.Equal(2, Pool(ShipPool).pool.Count);
        Assert.Empty(Recorder.Received);

        // The death still pending when it went back is forgotten by its next life.
        var again = Ship(UnitForce.G1);
        Assert.Equal(0f, again.time2Dead);
        Assert.False(again.IsDead());
    }

    [Fact]
    public void A_returned_unit_without_a_pool_fails_unless_it_belongs_to_its_scene()
    {
        // The pool name is changed after the take, so the error arises only when the dead ship is
        // returned. It surfaces as a log entry and does not escape from Step.
        var ship = Ship(UnitForce.G1);
        ship.objName = "gone";
        ship.Dead(0);
        using var log = new LogCapture();
        Step(2);
        Assert.Contains(log.Entries, e => e.Text.Contains("no pool for name=" + ship.GameObject.Name + " objName=gone"));

        var own = Ship(UnitForce.G1);
        own.objName = "gone";
        // With this tag a missing pool is no error: the unit is just switched off in place and no
        // exception is logged.
        own.GameObject.Tag = UnitContaner.IntrinsicUnitTag;
        own.Dead(0);
        using var quiet = new LogCapture();
        Step(2);
        Assert.Empty(quiet.Texts(LogType.Exception));
        Assert.False(own.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_packaged_pool_rows_build_their_pools_and_a_missing_template_is_logged_and_left_out()
    {
        var rows = PoolCfgTable.Parse(File.ReadAllText(Path.Combine(PackagedData.ContentFolder, "Cfg", "poolObjs.json")));
        Assert.Equal(34, rows.Length);
        Assert.All(rows, r => Assert.Equal(r.name, PoolCfgTable.ResourcePath(r.path)));

        // The middle row names a template that is not registered. It must cost only its own pool:
        // the row after it is still built, and the callback is not called for it.
        var cfgs = new[]
        {
            new PoolCfg { name = "ships", size = 2, path = "Assets/Resources/" + ShipPool + ".prefab" },
            new PoolCfg { name = "missing", size = 2, path = "Assets/Resources/test/battle/none.prefab" },
            new PoolCfg { name = "shots", size = 2, path = "Assets/Resources/" + ShotPool + ".prefab" },
        };
        var adjusted = new List<string>();
        using var log = new LogCapture();
        BuildPools(cfgs, cfg =>
        {
            adjusted.Add(cfg.name!);
            if (cfg.path!.ToLowerInvariant().Contains("zd"))
            {
                // The callback may change a row before its pool is filled. The shot path contains
                // "zd", so its size goes from 2 to 10, while the ship pool stays at 2.
                cfg.size *= 5;
            }
        });

        Assert.Equal(["ships", "shots"], adjusted);
        Assert.Contains("no prefab for test/battle/none", log.Texts(LogType.Error));
        Assert.Equal(2, Registry.pools["ships"].pool.Count);
        Assert.Equal(10, Registry.pools["shots"].pool.Count);
        Assert.False(Registry.pools.ContainsKey("missing"));
        Assert.Same(cfgs, Registry.cfgs);
    }
}
