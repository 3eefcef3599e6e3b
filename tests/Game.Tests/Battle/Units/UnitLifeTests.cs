/*
 * Follows units through their life: taken from a pool, scheduled to die, declared dead, returned
 * and taken again. Dead only sets a time on the war clock; a later update carries the death out
 * and announces it, and the update after that hands the unit back to its pool. Tests therefore
 * count frames with Step between a call and its effect. Ships and TestShot units are both used,
 * because they differ in when they count as dead.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Units;

public sealed class UnitLifeTests : BattleWorld
{
    /// <summary>
    /// The small pools matter: a test that takes the only shot, or both ships, knows which unit it
    /// will get next.
    /// </summary>
    public UnitLifeTests() => BuildPools((ShipPool, 2), (ShotPool, 1));

    /// <summary>
    /// Asked anew on each use, so it covers the deaths recorded up to that moment.
    /// </summary>
    private IEnumerable<U3dMsg> Deaths => Recorder.Of(Evts.MsgStr_UnitDead);

    [Fact]
    public void Take_die_return_take_keeps_the_id_announces_one_death_and_ends_in_Stop()
    {
        var ship = Ship(UnitForce.G1, new Vector3(5, 0, 0));
        var id = ship.id;
        var pool = Pool(ShipPool);
        Assert.Same(ship.GetComponent<Rigidbody>(), ship.mRigidbody);
        Assert.Same(ship.GetComponent<SphereCollider>(), ship.fastCollilder);
        ship.mRigidbody!.Velocity = new Vector3(0, 0, 30);

        ship.Dead(0);
        // The first frame carries out the death: status, hidden model and message. The object
        // itself is still active and in place, so the message can give its last position.
        Step();
        Assert.Equal(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
        Assert.True(ship.canDestroy);
        Assert.False(ship.model!.ActiveSelf);
        var death = Assert.Single(Deaths);
        Assert.Same(ship, death.dataObj_0);
        Assert.Null(death.dataObj_1);
        Assert.Same(ship.GameObject, death.feedback_from);
        Assert.Same(ship.Transform, death.feedback_transform);
        Assert.Equal(new Vector3(5, 0, 0), death.feedback_pos);

        // The second frame returns the ship to the pool, which resets its parent, position and
        // speed and clears canDestroy. The status stays Dead until the ship is taken again.
        Step();
        Assert.False(ship.GameObject.ActiveSelf);
        Assert.Same(Registry.Transform, ship.Transform.Parent);
        Assert.Equal(Vector3.Zero, ship.Transform.Position);
        Assert.Equal(Vector3.Zero, ship.mRigidbody.Velocity);
        Assert.Contains(ship.GameObject, pool.pool);
        Assert.Empty(Registry.GetLivingUnitByForce(UnitForce.G1));
        Assert.Equal(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
        Assert.False(ship.canDestroy);

        // Resting frames must not announce the death again, which the single message checked below
        // confirms.
        Step(3);
        var again = Ship(UnitForce.G2);
        Assert.Same(ship, again);
        Assert.Equal(id, again.id);
        Assert.Equal(UnitFsmEnumStatus.Stop, again.currFSMStatus);
        Assert.False(again.canDestroy);
        Assert.True(again.model!.ActiveSelf);
        Assert.Single(Deaths);
        Assert.Single(Registry.GetAllUnit());
    }

    [Fact]
    public void The_death_names_the_killer_recorded_for_this_life_and_a_new_life_starts_without_one()
    {
        var killer = Ship(UnitForce.G2);
        var ship = Ship(UnitForce.G1);
        ship.killer = killer;
        ship.Dead(0);
        Step(2);
        Assert.Same(killer, Assert.Single(Deaths).dataObj_1);

        // The killer holds the other ship of the pool of two, so the only one left to take is the
        // ship that just died.
        var again = Ship(UnitForce.G1);
        Assert.Same(ship, again);
        Assert.Null(again.killer);
    }

    [Fact]
    public void A_unit_switched_off_by_another_route_ends_Dead_silently_and_stays_listed()
    {
        var ship = Ship(UnitForce.G1);
        var pool = Pool(ShipPool);
        var free = pool.pool.Count;

        // Switching the object off bypasses Dead, so no message is sent and the unit is not handed
        // back: it stays in the living list and the pool's free count does not change.
        ship.GameObject.SetActive(false);
        Step(3);

        Assert.Equal(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
        Assert.False(ship.canDestroy);
        Assert.True(ship.IsDead());
        Assert.Empty(Deaths);
        Assert.Contains(ship, Registry.GetLivingUnitByForce(UnitForce.G1));
        Assert.Equal(free, pool.pool.Count);
    }

    /// <summary>
    /// Each row gives a delay and the frame on which the death arrives. The time must be strictly
    /// passed: with a delay of Dt, frame 1 lands exactly on it and does nothing, and frame 2 kills.
    /// </summary>
    public static TheoryData<string, float, int> DeathDelays => new()
    {
        { "no delay: the next frame", 0f, 1 },
        { "one frame's time: two frames on", Dt, 2 },
        { "due exactly on a frame: the frame after it", 2 * Dt, 3 },
    };

    [Theory]
    [MemberData(nameof(DeathDelays))]
    public void A_death_comes_at_the_first_update_strictly_later_than_its_time(string because, float delay, int frames)
    {
        var shot = Take<TestShot>(ShotPool, UnitForce.G1);
        shot.Dead(delay);
        Assert.Equal(UnitFsmEnumStatus.Stop, shot.currFSMStatus);
        // Stops one frame short to show that the death does not come early; for the first row this
        // is no step at all.
        Step(frames - 1);
        Assert.True(shot.currFSMStatus == UnitFsmEnumStatus.Stop, because);
        Step();
        Assert.True(shot.currFSMStatus == UnitFsmEnumStatus.Dead, because);
    }

    [Fact]
    public void No_delay_at_war_time_zero_schedules_nothing()
    {
        var shot = Take<TestShot>(ShotPool, UnitForce.G1);
        // With the war clock at 0, a delay of 0 gives a time of 0, which is also the value for
        // nothing scheduled. The shot is still alive ten frames later.
        War.Reset();
        shot.Dead(0);
        Step(10);
        Assert.Equal(0f, shot.time2Dead);
        Assert.Equal(UnitFsmEnumStatus.Stop, shot.currFSMStatus);
    }

    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(0f, 10f, false)]
    public void A_later_call_replaces_the_scheduled_time(float first, float second, bool deadAfterTwoFrames)
    {
        var shot = Take<TestShot>(ShotPool, UnitForce.G1);
        shot.Dead(first);
        // The last call wins in both directions: 10 then 0 dies within two frames, while 0 then 10
        // cancels the death that was about to come.
        shot.Dead(second);
        Step(2);
        Assert.Equal(deadAfterTwoFrames, shot.IsDead());
    }

    [Fact]
    public void A_scheduled_death_waits_while_the_time_scale_is_zero()
    {
        var shot = Take<TestShot>(ShotPool, UnitForce.G1);
        shot.Dead(0);
        // Stops the war clock while frames go on, so the scheduled time is never passed.
        Time.TimeScale = 0f;
        try
        {
            Step(20);
            Assert.False(shot.IsDead());
        }
        finally
        {
            // The scale is static, so it is put back even if the assertion fails; the death then
            // comes on the next frame.
            Time.TimeScale = 1f;
        }

        Step();
        Assert.True(shot.IsDead());
    }

    [Fact]
    public void A_dying_ship_counts_as_dead_but_a_dying_projectile_does_not()
    {
        var ship = Ship(UnitForce.G1);
        var shot = Take<TestShot>(ShotPool, UnitForce.G1);
        // For a ship the scheduled death already counts, though its status is still Stop; a shot
        // has to wait for the status to change.
        ship.Dead(5);
        shot.Dead(5);
        Assert.True(ship.IsDead());
        Assert.False(shot.IsDead());
        Assert.Equal(UnitFsmEnumStatus.Stop, ship.currFSMStatus);
    }

    [Fact]
    public void The_team_reaches_the_layers_of_the_whole_hierarchy_and_every_team_aware_part()
    {
        var ship = Ship(UnitForce.G1);
        var child = new GameObject("turret");
        child.Transform.SetParent(ship.Transform, false);
        var probe = child.AddComponent<TeamProbe>();
        var table = child.AddComponent<FeedbackCfg>();
        // The table sits on a turret added after the ship was set up, so it is listed on the ship
        // by hand.
        ship.mFeedbackCfg = [table];

        ship.SetForce(UnitForce.G3);

        Assert.Equal(UnitForce.G3, ship.Force);
        Assert.Equal(UnitForce.G3, probe.Last);
        Assert.Equal(UnitForce.G3, table.force);
        var layer = LayerMask.NameToLayer("G3");
        // The root, the model and the later child must all change layer, since queries and
        // collisions go by the layer of the object that holds the collider.
        Assert.All([ship.GameObject, ship.model!, child], o => Assert.Equal(layer, o.Layer));
    }

    [Fact]
    public void Without_a_camera_a_unit_is_on_screen()
    {
        var ship = Ship(UnitForce.G1);
        Assert.True(ship.IsInScreen());
        Assert.True(ship.IsInScreenByUpdate());
    }

    [Fact]
    public void Set_up_refuses_a_second_unit_on_one_object_in_development_and_a_unit_without_a_buff_holder()
    {
        var obj = new GameObject("twice");
        obj.AddComponent<Bufferable>();
        obj.AddComponent<TestShot>();
        var second = obj.AddComponent<TestShot>();
        // Forces the development behaviour, in which Init refuses an object that carries two
        // units.
        Utils.isEditorOverride = true;
        try
        {
            var error = Assert.Throws<InvalidOperationException>(second.Init);
            Assert.Equal(IUnitBase.NestedUnitError, error.Message);
        }
        finally
        {
            Utils.isEditorOverride = null;
        }

        // With the override gone, the same Init goes through and gives the unit an id.
        second.Init();
        Assert.NotEqual(0, second.id);

        // A pooled unit is still switched off at its first set-up; development builds take it all the same.
        Utils.isEditorOverride = true;
        try
        {
            Assert.Equal(UnitFsmEnumStatus.Stop, Ship(UnitForce.G1).currFSMStatus);
        }
        finally
        {
            Utils.isEditorOverride = null;
        }

        // The buff holder is required without the override too, and the error names the object.
        var bare = new GameObject("bare").AddComponent<TestShot>();
        Assert.Equal("no Bufferable on unit bare", Assert.Throws<InvalidOperationException>(bare.Init).Message);
    }

    [Fact]
    public void A_unit_resting_in_its_pool_still_gets_every_frame_and_every_war_second()
    {
        var shot = Take<TestShot>(ShotPool, UnitForce.G1);
        var part = shot.GameObject.AddComponent<CountingPart>();
        // The part was added after the shot was set up, so the list of updatable parts has to be
        // rebuilt before it gets any calls.
        shot.ReflushUpdateables();
        shot.Dead(0);
        // One frame for the death and one for the return to the pool.
        Step(2);
        Assert.False(shot.GameObject.ActiveSelf);

        var frames = part.Frames;
        Step(40);
        // One call for each of the 40 frames, although the object is inactive throughout.
        Assert.Equal(frames + 40, part.Frames);
        Assert.True(part.Seconds >= 2);
    }

    [Fact]
    public void Without_a_bus_a_death_is_carried_out_unannounced()
    {
        var ship = Ship(UnitForce.G1);
        // The bus is gone before the death is carried out, so the announcement has nowhere to go;
        // the death must still complete.
        EngineObject.DestroyImmediate(BusObject);
        ship.Dead(0);
        // Capturing starts just before the decisive frame, so an exception logged during the
        // update would be seen here.
        using var log = new LogCapture();
        Step();
        Assert.Equal(UnitFsmEnumStatus.Dead, ship.currFSMStatus);
        Assert.Empty(log.Texts(Tessarindel.Engine.Diagnostics.LogType.Exception));
    }
}
