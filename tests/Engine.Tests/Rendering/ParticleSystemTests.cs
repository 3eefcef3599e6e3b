/*
 * Steps particle emitters through a world in fixed 0.02 s steps, 50 to the second, and checks how
 * many particles exist and where they are. Emitter builds an object whose system starts emitting
 * without a call to Play, and Run on the shared world then advances it. Emit and Simulate act on
 * one system directly, with no world step. Long lifetimes keep deaths out of the emission tests,
 * so ParticleCount there equals what was emitted. The world has to exist before an emitter is
 * made, because new objects join it without naming it.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The fixed seed makes random choices repeat from run to run. A lifetime of 100 s outlasts the
    /// runs here, so callers pass it when they want to count births without deaths.
    /// </summary>
    private static ParticleSystem Emitter(float rate, float lifetime, bool looping = true, float duration = 5f)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.StartLifetime = lifetime;
        ps.Looping = looping;
        ps.Duration = duration;
        ps.RandomSeed = 3;
        return ps;
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(100f, 2f, 200)]
    [InlineData(30f, 10f, 300)]  // across two 5 s cycles
    public void Rate_over_time_emits_that_many_per_second(float rate, float seconds, int expected)
    {
        // Emission must carry its fraction between steps: 30 a second is 0.6 of a particle per
        // 0.02 s step, and rounding that at each step would miss the 300.
        var ps = Emitter(rate, lifetime: 100f);
        _world.Run((int)(seconds * 50), 0.02f);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Theory]
    [InlineData(RenderTier.High, 100, 10, 1)]
    [InlineData(RenderTier.Medium, 60, 6, 1)]
    [InlineData(RenderTier.Low, 35, 4, 1)]    // 3.5 rounds to 4; a burst of one keeps its one
    public void Lower_render_tiers_scale_rates_and_bursts_but_keep_every_burst_visible(RenderTier tier, int fromRate, int fromBurst, int fromSingle)
    {
        RenderQuality.For(_world).Tier = tier;
        // One cycle of 1 s at 100 a second gives 100 at full density, and the 1.2 s run goes past
        // its end. On Low, at density 0.35, that makes 35 + 4 + 1 = 40: the single burst stays at
        // 1 although 0.35 would round to 0.
        var ps = Emitter(rate: 100f, lifetime: 100f, looping: false, duration: 1f);
        ps.Bursts.Add(new ParticleBurst(0.5f, 10));
        ps.Bursts.Add(new ParticleBurst(0.7f, 1));

        _world.Run(60, 0.02f);

        Assert.Equal(fromRate + fromBurst + fromSingle, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_so_the_count_levels_off()
    {
        var ps = Emitter(rate: 20f, lifetime: 0.5f);
        _world.Run(100, 0.02f); // 2 s
        // Only the last half second's particles live: about 10.
        Assert.InRange(ps.ParticleCount, 9, 11);
    }

    [Fact]
    public void A_one_cycle_emitter_fires_its_bursts_then_stops_and_empties()
    {
        // The cycle ends at 1 s and the second burst, fired at 0.5 s, is dead by 0.8 s. By 1.2 s
        // nothing is being emitted and nothing is left, which is what turns IsAlive false.
        var ps = Emitter(rate: 0f, lifetime: 0.3f, looping: false, duration: 1f);
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.Bursts.Add(new ParticleBurst(0.5f, 7));
        _world.Run(5, 0.02f);
        Assert.Equal(5, ps.ParticleCount);
        _world.Run(25, 0.02f); // to 0.6 s: the first burst died at 0.3 s
        Assert.Equal(7, ps.ParticleCount);
        _world.Run(30, 0.02f); // to 1.2 s
        Assert.False(ps.IsEmitting);
        Assert.False(ps.IsAlive);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Looping_bursts_repeat_each_cycle()
    {
        // The burst time counts from the start of the cycle, so it fires at 0.1, 0.6 and 1.1 s: 3
        // × 4 = 12.
        var ps = Emitter(rate: 0f, lifetime: 100f, duration: 0.5f);
        ps.Bursts.Add(new ParticleBurst(0.1f, 4));
        _world.Run(75, 0.02f); // 1.5 s: three cycles
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void The_particle_limit_caps_emission()
    {
        // One second asks for 1000 particles, and none dies to free a place, so the count stops at
        // the limit.
        var ps = Emitter(rate: 1000f, lifetime: 100f);
        ps.MaxParticles = 50;
        _world.Run(50, 0.02f);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void Stop_clear_pause_and_restart()
    {
        var ps = Emitter(rate: 50f, lifetime: 100f);
        _world.Run(10, 0.02f);
        Assert.Equal(10, ps.ParticleCount);

        ps.Pause();
        _world.Run(10, 0.02f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsPaused);

        ps.Play(); // resumes
        _world.Run(10, 0.02f);
        Assert.Equal(20, ps.ParticleCount);

        // Stop ends emission but keeps the 20 living particles, so the system is still alive
        // without emitting. Restart differs from Play: it empties the system first, then emits
        // from zero.
        ps.Stop();
        _world.Run(10, 0.02f);
        Assert.Equal(20, ps.ParticleCount);
        Assert.True(ps.IsAlive);
        Assert.False(ps.IsEmitting);

        ps.Restart();
        Assert.Equal(0, ps.ParticleCount);
        _world.Run(10, 0.02f);
        Assert.Equal(10, ps.ParticleCount);

        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_and_local_ones_move_with_the_emitter()
    {
        var local = Emitter(rate: 0f, lifetime: 100f);
        var world = Emitter(rate: 0f, lifetime: 100f);
        world.SimulationSpace = ParticleSimulationSpace.World;
        foreach (var ps in new[] { local, world })
        {
            // With no speed and a point shape the particle is born exactly at the emitter, so
            // moving the emitter afterwards is the one thing that can separate the two cases.
            ps.StartSpeed = 0f;
            ps.Shape = ParticleShape.Point;
            ps.Emit(1);
            ps.Transform.Position = new Vector3(50f, 0f, 0f);
        }

        Assert.Equal(50f, local.Bounds.Center.X, 3);
        Assert.Equal(0f, world.Bounds.Center.X, 3);
    }

    [Fact]
    public void Velocity_over_lifetime_and_gravity_move_particles()
    {
        var ps = Emitter(rate: 0f, lifetime: 100f);
        ps.StartSpeed = 0f;
        ps.Shape = ParticleShape.Point;
        ps.StartSize = 0f;
        ps.VelocityOverLifetime = new Vector3(2f, 0f, 0f);
        ps.Emit(1);
        ps.Simulate(1f);
        Assert.Equal(new Vector3(2f, 0f, 0f), ps.Bounds.Center);

        // The first particle has to go, or it would still stretch the bounds whose centre is read
        // below.
        ps.Clear();
        ps.VelocityOverLifetime = Vector3.Zero;
        ps.Gravity = 10f;
        ps.Emit(1);
        // The step size matters: a single semi-implicit step of 1 s would give v = 10 and y = −10,
        // not −7.5.
        ps.Simulate(0.5f);
        ps.Simulate(0.5f);
        // Semi-implicit steps: v = 5 then 10, y = −2.5 − 5.
        Assert.Equal(-7.5f, ps.Bounds.Center.Y, 4);
    }

    [Fact]
    public void With_children_play_stop_and_clear_reach_every_system_below_inactive_ones_included()
    {
        var root = Emitter(rate: 0f, lifetime: 100f);
        root.PlayOnAwake = false;
        var child = new GameObject("sparks").AddComponent<ParticleSystem>();
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var hidden = new GameObject("smoke").AddComponent<ParticleSystem>();
        hidden.Transform.SetParent(child.Transform, worldPositionStays: false);
        hidden.GameObject.SetActive(false);
        var all = new[] { root, child, hidden };
        // Brings the three systems to the same state, stopped with four particles, whatever they
        // did on creation. Emit works on a stopped system, and on the inactive one too. No world
        // step follows, so the counts below change through Stop and Clear alone.
        foreach (var ps in all)
        {
            ps.Stop(clear: true);
            ps.Emit(4);
        }

        root.Play(withChildren: false);
        Assert.Equal(new[] { true, false, false }, all.Select(p => p.IsPlaying));

        root.Play(withChildren: true);
        Assert.All(all, p => Assert.True(p.IsPlaying));

        root.Stop(withChildren: true, clear: false);
        Assert.All(all, p => Assert.False(p.IsEmitting));
        Assert.All(all, p => Assert.Equal(4, p.ParticleCount));

        // Clearing from the middle of the chain reaches downwards: the root above keeps its 4.
        child.Clear(withChildren: true);
        Assert.Equal(new[] { 4, 0, 0 }, all.Select(p => p.ParticleCount));

        root.Play(withChildren: true);
        root.Stop(withChildren: true, clear: true);
        Assert.All(all, p => Assert.Equal(0, p.ParticleCount));
    }
}
