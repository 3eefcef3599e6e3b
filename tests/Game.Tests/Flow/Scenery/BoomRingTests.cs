/*
 * Checks the timing of the explosion ring: its renderer stays off during the delay, the ring then
 * grows until its life is over, and is hidden at the end. The first test lists the expected
 * visibility and scale for each frame and steps the world through them. The second covers a ring
 * without delay and the reset when its object is switched off.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Flow.Scenery;

namespace Tessarindel.Game.Tests.Flow.Scenery;

public sealed class BoomRingTests
{
    [Fact]
    public void A_delayed_ring_waits_hidden_then_grows_ever_faster_and_hides_when_its_time_is_up()
    {
        using var world = new World(headless: true);
        var o = new GameObject("Ring");
        // Kept off while it is put together, so the delay and life are in place when the ring
        // first wakes.
        o.SetActive(false);
        MeshRenderer.Attach(o, MeshBuilder.Box(Vector3.One), new Material(ShadingKind.Unlit, Color.White));
        var ring = o.AddComponent<Anim_BoomRing>();
        ring.delayTime = 0.25f;
        ring.lifeTime = 0.5f;
        o.SetActive(true);
        var renderer = o.GetComponent<MeshRenderer>()!;

        // Frames of 1/16 s: three hidden in the delay, shown at 0.25 s, then with t the time
        // left k = 0.5 + (1 − t / 0.5) / t, up to 14.5 at the last sixteenth; hidden at t = 0 with
        // its size kept.
        var expected = new List<(bool Shown, float Scale)> { (false, 1f), (false, 1f), (false, 1f), (true, 1f) };
        // At n = 4, t is 0.25 and the scale 0.5 + 0.5 / 0.25 = 2.5. The loop stops at 7 because n
        // = 8 gives t = 0, which the formula would divide by.
        for (var n = 1; n <= 7; n++)
        {
            var t = 0.5f - n / 16f;
            expected.Add((true, 0.5f + (1f - t / 0.5f) / t));
        }

        var last = expected[^1].Scale;
        Assert.Equal(14.5f, last, 4);
        expected.Add((false, last));
        // The second hidden frame shows that the ring stays as it ended.
        expected.Add((false, last));
        foreach (var (shown, scale) in expected)
        {
            // A sixteenth is exact in binary, so the timer meets 0.25 and 0.5 without rounding
            // drift.
            world.Tick(1f / 16f);
            Assert.Equal(shown, renderer.Enabled);
            Assert.Equal(scale, o.Transform.LocalScale.X, 3);
            Assert.True(float.IsFinite(o.Transform.LocalScale.X) && o.Transform.LocalScale.X > 0f);
        }
    }

    [Fact]
    public void A_ring_without_delay_shows_at_once_and_a_ring_switched_off_resets()
    {
        using var world = new World(headless: true);
        var o = new GameObject("Ring");
        MeshRenderer.Attach(o, MeshBuilder.Box(Vector3.One), new Material(ShadingKind.Unlit, Color.White));
        o.SetActive(false);
        var ring = o.AddComponent<Anim_BoomRing>();
        o.SetActive(true);
        // Checked before any tick, so the ring must appear on activation itself.
        Assert.True(o.GetComponent<MeshRenderer>()!.Enabled);
        world.Tick(1f / 16f);

        o.SetActive(false);

        Assert.False(o.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(0f, ring.timer);
    }
}
