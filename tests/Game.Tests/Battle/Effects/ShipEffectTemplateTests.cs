/*
 * Takes ships built from the real templates out of pools and checks what they carry, how they
 * enter play, and which effects and messages a hit, a death or a level-up sets off. The
 * constructor registers both template families and builds the pools, and Spawn hands out a ship
 * that is ready to use. Effects are observed through the rented side of their pools, and HUD
 * texts, deaths and camera shakes through the recorder's messages.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Effects;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Ships.Movers;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Effects;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;

namespace Tessarindel.Game.Tests.Battle.Effects;

/// <summary>The ship templates with their looks and feedback, from real pools of ships and effects.</summary>
public sealed class ShipEffectTemplateTests : BattleWorld
{
    private static readonly string[] Effects = [EffectTemplates.Hit, EffectTemplates.ExplosionS, EffectTemplates.ExplosionL, EffectTemplates.LevelUp];

    /// <summary>
    /// Registration comes first because the pools are filled from the registered templates. Each
    /// effect gets 16 copies and each design 2; the tests on growth depend on both sizes.
    /// </summary>
    public ShipEffectTemplateTests()
    {
        EffectTemplates.Family().Register();
        ShipTemplates.Family().Register();
        BuildPools(Effects.Select(e => (EffectTemplates.Path(e), 16))
            .Concat(new[] { "ship_0_2_0", "ship_0_1_1", "ship_0_1_2", ShipTemplates.Drone }.Select(s => (ShipTemplates.Prefix + s, 2))).ToArray());
    }

    /// <summary>
    /// Initialising the data model gives the ship level 1 and a hull of 1000, so the small hits in
    /// these tests do not come near killing it.
    /// </summary>
    private Unit_Ship Spawn(string design, UnitForce side, Vector3 at = default)
    {
        var ship = Take<Unit_Ship>(ShipTemplates.Prefix + design, side, at);
        ship.dataModel.Init(ship.shipType, 1, new AttribVo { Hull = { MaxHP = 1000 } });
        return ship;
    }

    /// <summary>
    /// An effect that has been set off is out of its pool until it finishes, so this counts the
    /// ones now playing.
    /// </summary>
    private int Rented(string effect) => Pool(EffectTemplates.Path(effect)).rented.Count;

    [Theory]
    // design, nozzles, fly-by streaks, ram glow, sensor rings
    [InlineData("ship_0_2_0", 4, true, false, true)]
    [InlineData("ship_0_1_1", 2, true, false, false)]
    [InlineData("ship_0_1_2", 1, true, true, false)]
    [InlineData(ShipTemplates.Drone, 1, false, false, false)]
    public void Every_hull_carries_its_flames_warp_and_the_extras_of_its_kind(string design, int nozzles, bool streaks, bool ram, bool rings)
    {
        var ship = Spawn(design, UnitForce.G1);
        var model = ship.model!;

        Assert.Equal(nozzles, model.GetComponentsInChildren<NozzleCtrl>(true).Length);
        Assert.NotNull(model.GetComponent<ShipModelWarp>());
        // The pattern also demands a bound body: streaks whose controller has no rb count as
        // missing.
        Assert.Equal(streaks, ship.GetComponentInChildren<Game.Interface.Effects.VehicleController>(true) is { rb: not null });
        Assert.Equal(rings, model.GetComponentInChildren<OrbitalRingSystem>(true) != null);
        var pulse = model.GetComponentInChildren<NearAndBoom>(true);
        Assert.Equal(ram, pulse != null);
        if (pulse != null)
        {
            // The pulse watches this copy's own ramming mover, not the template's.
            Assert.Same(ship.GetComponent<TargetCollisionAttemptControler>(), pulse.t);
        }

        Assert.Single(ship.mFeedbackCfg!);
    }

    [Fact]
    public void A_ship_taken_from_its_pool_slides_its_model_in_from_2000_behind_and_its_flames_take_its_side_colour()
    {
        var ship = Spawn("ship_0_1_1", UnitForce.G2, new Vector3(0, 0, 500));
        var warp = ship.model!.GetComponent<ShipModelWarp>()!;

        Assert.True(warp.running);
        Step();
        Assert.Equal(-2000f, warp.Transform.LocalPosition.Z, 3);
        // The slide takes 26 frames in all, one to jump back and 25 to come home, so 41 leave room
        // to spare.
        Step(40);
        Assert.False(warp.running);
        Assert.Equal(Vector3.Zero, warp.Transform.LocalPosition);

        var flame = ship.model!.GetComponentInChildren<SideTint>(true)!;
        // The ship was spawned for G2, so the ribbon must start in the tint's g2 colour.
        Assert.Equal(flame.g2, flame.GetComponent<Engine.Rendering.LineRenderer>()!.StartColor);
    }

    [Fact]
    public void Flame_ribbons_keep_in_step_with_the_ship_s_size()
    {
        var ship = Spawn("ship_0_1_2", UnitForce.G1);
        Step();
        var flame = ship.model!.GetComponentsInChildren<RibbonWidth>(true).First(r => r.GameObject.Name == "Flame");
        var line = flame.GetComponent<Engine.Rendering.LineRenderer>()!;
        var full = line.WidthMultiplier;
        // The ribbon's width is its own width times the scale it inherits from all its parents, so
        // shrinking the ship to a tenth must shrink the ribbon to a tenth as well.
        Assert.Equal(flame.width * flame.Transform.LossyScale.X, full, 3);

        ship.Transform.LocalScale = new Vector3(0.1f);
        // The width is brought up to date as frames run, so one has to pass after the change of
        // scale.
        Step();
        Assert.Equal(full * 0.1f, line.WidthMultiplier, 3);
    }

    [Fact]
    public void Copies_made_when_a_pool_grows_are_measured_with_their_model_at_home()
    {
        // Two in the pool: the third and fourth are made on the spot, switched on as they are made.
        var ships = Enumerable.Range(0, 4).Select(i => Spawn("ship_0_1_1", UnitForce.G2, new Vector3(i * 500, 0, 1000))).ToList();

        // The entry slide puts the model 2000 behind the ship. A collider measured from that
        // position would have its centre far outside the limit of 50.
        Assert.All(ships, s => Assert.True(s.GetComponent<Engine.BoxCollider>()!.Center.Length() < 50f, s.GetComponent<Engine.BoxCollider>()!.Center.ToString()));
    }

    [Theory]
    [InlineData("ship_0_2_0", EffectTemplates.ExplosionL)]
    [InlineData("ship_0_1_1", EffectTemplates.ExplosionL)]
    [InlineData("ship_0_1_2", EffectTemplates.ExplosionS)]
    [InlineData(ShipTemplates.Drone, EffectTemplates.ExplosionS)]
    public void A_ship_dying_sets_off_the_blast_of_its_size_where_it_is(string design, string blast)
    {
        var ship = Spawn(design, UnitForce.G2, new Vector3(30, 0, 40));
        Step();
        // Hull points are set to zero by hand and the killing result is passed in directly, so the
        // death needs no shooter and no damage calculation.
        ship.dataModel.GetCurrState().hp = 0;
        ship.TryDead(new AttackResult { IsHit = true, hasData = true, isKill = true });
        Step(2);

        Assert.Single(Recorder.Of(Evts.MsgStr_UnitDead));
        Assert.Equal(1, Rented(blast));
        var fx = Pool(EffectTemplates.Path(blast)).rented.Values.Single();
        Assert.Equal(new Vector3(30, 0, 40), fx.Transform.Position);
        // Only the two large designs shake the camera; for the others even one shake is a failure.
        Assert.Equal(big(design) ? 1 : 0, Recorder.Of(Evts.CamShake).Count());

        static bool big(string design) => design is "ship_0_2_0" or "ship_0_1_1";
    }

    /// <summary>
    /// Without a critical, the style depends on how the damage done compares with the 40 tried:
    /// equal is plain, 20 is down, 60 is up. The critical row does 80, which is also above 40, so
    /// it shows that the critical flag takes precedence. The last two rows do no hull damage and so
    /// must give no spark.
    /// </summary>
    public static TheoryData<string, AttackResult, string, bool> Hits => new()
    {
        { "hull hit", new AttackResult { IsHit = true, hasData = true, tryDamage = 40, Damaged = 40 }, HudStyles.Damage, true },
        { "critical", new AttackResult { IsHit = true, hasData = true, IsCritical = true, tryDamage = 40, Damaged = 80 }, HudStyles.Critical, true },
        { "resisted", new AttackResult { IsHit = true, hasData = true, tryDamage = 40, Damaged = 20 }, HudStyles.DamageDown, true },
        { "weak spot", new AttackResult { IsHit = true, hasData = true, tryDamage = 40, Damaged = 60 }, HudStyles.DamageUp, true },
        { "shield took it", new AttackResult { IsHit = true, hasData = true, tryDamage = 40, defByShieldDamage = 40 }, HudStyles.Shield, false },
        { "miss", new AttackResult { IsHit = false, hasData = true }, HudStyles.Miss, false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_kind_of_hit_shows_its_number_in_its_own_style_and_hull_hits_spark(string kind, AttackResult result, string style, bool spark)
    {
        var ship = Spawn("ship_0_1_2", UnitForce.G2);
        var shooter = Spawn("ship_0_1_2", UnitForce.G1, new Vector3(0, 0, 100));
        MsgHelperFunc.OnDamage(shooter, result, ship);

        var hud = Assert.Single(Recorder.Of(Evts.UI_ShowHUD));
        Assert.Equal(style, hud.dataObj_0);
        // The number hangs on the ship that was hit, while the shooter travels along in a separate
        // field.
        Assert.Same(ship.Transform, hud.dataObj_3);
        Assert.Same(shooter, hud.dataObj_5);
        // Comparing the two booleans catches a spark that should not be there as well as one that
        // is missing; kind names the failing row.
        Assert.True(spark == (Rented(EffectTemplates.Hit) == 1), kind);
    }

    [Fact]
    public void A_level_up_in_battle_shows_the_level_in_its_style_with_the_glitter()
    {
        var ship = Spawn("ship_0_1_1", UnitForce.G1);
        MsgHelperFunc.BroadcastShipLvUpInBattle(ship, 3);

        var hud = Assert.Single(Recorder.Of(Evts.UI_ShowHUD));
        Assert.Equal((HudStyles.LevelUp, "3"), (hud.dataObj_0, hud.dataObj_1));
        Assert.Equal(1, Rented(EffectTemplates.LevelUp));
    }

    /// <summary>
    /// The run asks for 160 × 3 = 480 sparks from a pool of 16. Free and rented copies must add up
    /// to 16 after each frame, so a copy that is created or lost shows in the frame where it
    /// happens.
    /// </summary>
    [Fact]
    public void Effect_pools_never_grow_in_a_steady_run_and_every_effect_comes_back()
    {
        var ship = Spawn("ship_0_1_2", UnitForce.G2);
        var shooter = Spawn("ship_0_1_2", UnitForce.G1, new Vector3(0, 0, 100));
        var hit = new AttackResult { IsHit = true, hasData = true, tryDamage = 1, Damaged = 1 };
        var pool = Pool(EffectTemplates.Path(EffectTemplates.Hit));

        // Three hits a frame for ten war seconds: far more sparks than the pool holds at once.
        for (var frame = 0; frame < 160; frame++)
        {
            for (var i = 0; i < 3; i++)
            {
                MsgHelperFunc.OnDamage(shooter, hit, ship);
            }

            Step();
            Assert.Equal(16, pool.pool.Count + pool.rented.Count);
        }

        // The registry is counted as well, so a spark made outside the pool's own books would be
        // noticed.
        Assert.Equal(16, Registry.allFx.Count(f => f.objName == EffectTemplates.Path(EffectTemplates.Hit)));
        // Another 40 frames, 2.5 s without hits, give the last sparks time to finish and return.
        Step(40);
        Assert.Empty(pool.rented);
        Assert.Equal(16, pool.pool.Count);
    }
}
