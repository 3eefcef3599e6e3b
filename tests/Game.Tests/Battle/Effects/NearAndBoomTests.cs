/*
 * Drives the throbbing of a ramming ship by moving its target and stepping frames, then reads the
 * scale back. The constructor builds one rammer of size 2 and one target for each test, and the
 * expected scales all follow from that size. The tests cover the shape of the pulse, the 200-unit
 * range, a missing target and a ship that leaves play and returns.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Effects;
using Tessarindel.Game.Battle.Ships.Movers;

namespace Tessarindel.Game.Tests.Battle.Effects;

public sealed class NearAndBoomTests : BattleWorld
{
    private readonly GameObject _target;
    private readonly NearAndBoom _pulse;

    public NearAndBoomTests()
    {
        _target = new GameObject("target");
        var ship = new GameObject("rammer");
        // Inactive while it is put together, so the pulse wakes with the target and the scale of 2
        // already in place.
        ship.SetActive(false);
        var ram = ship.AddComponent<TargetCollisionAttemptControler>();
        ram.Enabled = false;
        ram.target = _target;
        ship.Transform.LocalScale = new Vector3(2f);
        _pulse = ship.AddComponent<NearAndBoom>();
        ship.SetActive(true);
    }

    /// <summary>
    /// The tests leave the rammer where it was created, at the origin, so the target's z is the
    /// distance between the two.
    /// </summary>
    private void TargetAt(float distance) => _target.Transform.Position = new Vector3(0f, 0f, distance);

    private float Scale => _pulse.Transform.LocalScale.X;

    // Half a pulse is 0.25 s, four frames of 1/16 s: up to 1.3 times, then back.
    [Theory]
    [InlineData(1, 2.15f)]
    [InlineData(2, 2.3f)]
    [InlineData(4, 2.6f)]
    [InlineData(6, 2.3f)]
    [InlineData(8, 2f)]
    [InlineData(12, 2.6f)]
    public void Within_200_units_of_its_ram_target_the_object_throbs_to_1_3_times_every_half_second(int frames, float scale)
    {
        TargetAt(200f);
        Step(frames);

        Assert.True(_pulse.isAnimating);
        Assert.Equal(scale, Scale, 3);
    }

    [Fact]
    public void The_pulse_starts_once_on_entry_and_stops_where_it_is_when_the_target_leaves()
    {
        TargetAt(201f);
        Step(3);
        Assert.False(_pulse.isAnimating);
        Assert.Equal(2f, Scale);

        TargetAt(150f);
        Step();
        var first = _pulse.pulseSequence;
        Step(3);
        // Staying in range must not restart the pulse each frame, or it would never get past its
        // first step.
        Assert.Same(first, _pulse.pulseSequence);

        TargetAt(400f);
        Step();
        Assert.False(_pulse.isAnimating);
        // Four frames in range reached the peak, 2 × 1.3 = 2.6, and leaving freezes the scale
        // there instead of restoring 2.
        Assert.Equal(2.6f, Scale, 3);
        Step(4);
        Assert.Equal(2.6f, Scale, 3);

        TargetAt(100f);
        Step();
        Assert.True(_pulse.isAnimating);
        Assert.NotSame(first, _pulse.pulseSequence);
    }

    [Fact]
    public void Without_a_target_nothing_throbs()
    {
        _pulse.GetComponent<TargetCollisionAttemptControler>()!.target = null;
        Step(6);

        Assert.False(_pulse.isAnimating);
        Assert.Null(_pulse.target);
        Assert.Equal(2f, Scale);
    }

    [Fact]
    public void A_ship_leaving_play_mid_pulse_comes_back_at_its_size_and_throbs_again_at_once()
    {
        TargetAt(50f);
        Step(3);
        Assert.NotEqual(2f, Scale);

        _pulse.GameObject.SetActive(false);
        // Unlike losing the target, leaving play restores the size, so the base read back below is
        // 2 and not a mid-pulse value.
        Assert.Equal(2f, Scale);
        Assert.False(_pulse.isAnimating);

        _pulse.GameObject.SetActive(true);
        Assert.Equal(new Vector3(2f), _pulse.originalScale);
        Step();
        Assert.True(_pulse.isAnimating);
        Assert.Equal(2.15f, Scale, 3);
    }
}
