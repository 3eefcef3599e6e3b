/*
 * Checks the life of a pooled effect: taking it through the registry, ending it by time, by Dead
 * or by the loss of its target, and returning it to its pool. Lifetimes run on war time, so Step
 * moves them and a TimeScale of 0 holds them. The last tests cover passing the team to child parts
 * and routing sound through a mixer group.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Layers;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Registry;

public sealed class FxTests : BattleWorld
{
    public FxTests() => BuildPools((FxPool, 2));

    /// <summary>
    /// The null is waved through here, so call it only while the pool of two still has a free
    /// effect.
    /// </summary>
    private Fx TakeFx(Vector3 at = default) => Registry.TryGetNewFx(FxPool, at, null)!;

    [Fact]
    public void An_effect_is_taken_onto_the_effects_layer_and_an_empty_effect_pool_never_grows()
    {
        var a = TakeFx(new Vector3(1, 2, 3));
        var b = TakeFx();
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(TeamLayers.Effects, a.GameObject.Layer);
        Assert.Equal(FxPool, a.objName);
        Assert.NotSame(a, b);

        // Both effects are out, so the third request gives null, and allFx staying at 2 shows that
        // none was added.
        Assert.Null(Registry.TryGetNewFx(FxPool, Vector3.Zero, null));
        Assert.Equal(2, Registry.allFx.Count);
    }

    [Fact]
    public void An_effect_lives_its_lifetime_in_war_time_and_then_goes_back_to_its_pool()
    {
        var fx = TakeFx();
        fx.SetTTL(1);
        var end = fx.et;

        // et is an end point in war time, not a duration. The loop stops before the step that
        // would pass it, so the effect must still be active after each step inside.
        while (WarTime + Dt <= end)
        {
            Step();
            Assert.True(fx.GameObject.ActiveSelf);
        }

        Step(2);
        Assert.False(fx.GameObject.ActiveSelf);
        Assert.True(fx.IsDone());
        Assert.Contains(fx.GameObject, Pool(FxPool).pool);
        Assert.Same(Registry.Transform, fx.Transform.Parent);

        // Resting in its pool it is not parked again every frame.
        fx.Transform.Position = new Vector3(5, 5, 5);
        // A position set by hand survives three frames, which it would not if the pool kept moving
        // its resting effects.
        Step(3);
        Assert.Equal(new Vector3(5, 5, 5), fx.Transform.Position);
        Assert.Equal(2, Pool(FxPool).pool.Count);
        Assert.Same(fx, TakeFx());
        Assert.Single(Registry.allFx);
    }

    [Fact]
    public void A_following_effect_moves_with_its_target_and_ends_the_frame_after_the_target_goes()
    {
        var fx = TakeFx();
        fx.SetTTL(100);
        var target = new GameObject("target");
        fx.SetFollow(target.Transform);
        target.Transform.Position = new Vector3(10, 0, 0);
        Step();
        Assert.Equal(new Vector3(10, 0, 0), fx.Transform.Position);

        target.SetActive(false);
        Step();
        Assert.True(fx.GameObject.ActiveSelf);
        // Losing the target does not switch the effect off at once: this frame only pulls its end
        // time to now, and the next frame ends it.
        Assert.Equal(WarTime, fx.et);
        Step();
        Assert.False(fx.GameObject.ActiveSelf);
        Assert.Null(fx.followTarget);
    }

    [Fact]
    public void Ending_an_effect_switches_it_off_on_the_next_frame_in_which_war_time_moves()
    {
        var fx = TakeFx();
        fx.SetTTL(100);
        fx.Dead();
        // With war time frozen even an ended effect stays on. The scale is shared, so the finally
        // block restores it should an assertion fail.
        Time.TimeScale = 0f;
        try
        {
            Step(3);
            Assert.True(fx.GameObject.ActiveSelf);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        Step();
        Assert.False(fx.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_team_reaches_the_team_aware_parts_under_the_effect()
    {
        var fx = TakeFx();
        fx.SetForce(UnitForce.G2);
        Assert.Equal(UnitForce.G2, fx.GetComponentInChildren<TeamProbe>()!.Last);
    }

    [Fact]
    public void Sounds_play_through_the_effects_mixer_group_and_sources_without_a_group_are_refused()
    {
        var group = Audio.Mixer.FindGroup("Sound")!;
        var routed = new GameObject("routed");
        // Kept inactive while parts are added, so that the setup on activation finds both the
        // audio source and the mixer group.
        routed.SetActive(false);
        var source = routed.AddComponent<AudioSource>();
        routed.AddComponent<Fx>().mixerGroup = group;
        routed.SetActive(true);
        Assert.Same(group, source.OutputAudioMixerGroup);

        var unrouted = new GameObject("unrouted");
        unrouted.SetActive(false);
        var fx = unrouted.AddComponent<Fx>();
        fx.audioSources = [unrouted.AddComponent<AudioSource>()];
        fx.objName = "P/fx/boom";
        // Capture starts before activation because the refusal is logged as an exception instead
        // of being thrown to the caller. The text includes objName, which tells which effect lacks
        // a group.
        using var log = new LogCapture();
        unrouted.SetActive(true);
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Text.Contains(Fx.NoMixerGroup + "P/fx/boom"));
    }
}
