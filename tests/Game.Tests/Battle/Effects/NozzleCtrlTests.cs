/*
 * Ties the size of an engine flame to the speed of the rigid body on its parent ship. Flame builds
 * the pair, a test sets the body's velocity, and stepping frames lets the nozzle ease its scale
 * factor towards the one that speed calls for. The remaining tests cover what disabling does to
 * the size and the base, and a flame that has no body to read.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Effects;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Effects;

public sealed class NozzleCtrlTests : BattleWorld
{
    /// <summary>
    /// The ship stays inactive until tune has run, so the nozzle first wakes with its base scale
    /// and settings final. Gravity is off because falling would add to the speed a test sets.
    /// </summary>
    private (Rigidbody Body, NozzleCtrl Nozzle) Flame(Vector3 baseScale, Action<NozzleCtrl>? tune = null)
    {
        var ship = new GameObject("ship");
        ship.SetActive(false);
        var body = ship.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var flame = new GameObject("flame");
        flame.Transform.SetParent(ship.Transform, false);
        flame.Transform.LocalScale = baseScale;
        var nozzle = flame.AddComponent<NozzleCtrl>();
        tune?.Invoke(nozzle);
        ship.SetActive(true);
        return (body, nozzle);
    }

    /// <summary>
    /// The factor is 1 up to speed 5 and 2.5 from 20 on, with a straight line between: 12.5 is
    /// halfway, so 1 + 0.5 × 1.5 = 1.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(12.5f, 1.75f)]
    [InlineData(20f, 2.5f)]
    [InlineData(300f, 2.5f)]
    public void The_flame_settles_at_its_base_size_at_rest_and_two_and_a_half_times_from_twenty_on(float speed, float factor)
    {
        // At this easing speed the clamped share per frame is 1, so the flame reaches its target
        // at once and the test sees only the settled size.
        var (body, nozzle) = Flame(new Vector3(2f, 2f, 4f), n => n.scaleSpeed = 1000f);
        body.Velocity = new Vector3(0f, speed, 0f);
        Step(2);

        Assert.Equal(factor, nozzle.currentScaleFactor, 3);
        Assert.Equal(new Vector3(2f, 2f, 4f) * factor, nozzle.Transform.LocalScale);
    }

    [Fact]
    public void The_flame_eases_an_eighth_of_the_way_per_sixteenth_of_a_second()
    {
        var (body, nozzle) = Flame(Vector3.One);
        body.Velocity = new Vector3(0f, 0f, 50f);
        Step();

        // 1 + (2.5 - 1) × clamp(2 × 1/16) = 1.1875; the next frame closes an eighth of what is left.
        Assert.Equal(1.1875f, nozzle.currentScaleFactor, 4);
        Step();
        Assert.Equal(1.1875f + ((2.5f - 1.1875f) / 8f), nozzle.currentScaleFactor, 4);
    }

    /// <summary>
    /// The factor compounds with each cycle: at 0.5 the base goes 2, 1, 0.5, 0.25 over three. Only
    /// a minimum of 1 leaves it unchanged, and the first activation inside Flame does not count as
    /// a cycle.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 2f)]
    [InlineData(0.5f, 1, 1f)]
    [InlineData(0.5f, 3, 0.25f)]
    [InlineData(2f, 2, 8f)]
    public void Each_disable_and_enable_multiplies_the_flame_base_by_its_minimum_scale(float minScale, int cycles, float baseAfter)
    {
        var (_, nozzle) = Flame(new Vector3(2f), n => n.minScale = minScale);
        for (var i = 0; i < cycles; i++)
        {
            nozzle.GameObject.SetActive(false);
            nozzle.GameObject.SetActive(true);
        }

        Assert.Equal(new Vector3(baseAfter), nozzle.originalScale);
    }

    [Fact]
    public void Disabling_puts_the_flame_back_to_its_minimum_size()
    {
        var (body, nozzle) = Flame(new Vector3(1f, 1f, 3f));
        body.Velocity = new Vector3(40f, 0f, 0f);
        Step(30);
        // After 30 frames (7/8)^30, about 0.018, of the 1.5 gap remains, so the factor is near
        // 2.47 and the reset below has something to undo.
        Assert.True(nozzle.currentScaleFactor > 2.4f);

        nozzle.Enabled = false;
        Assert.Equal(1f, nozzle.currentScaleFactor);
        Assert.Equal(new Vector3(1f, 1f, 3f), nozzle.Transform.LocalScale);
    }

    [Fact]
    public void A_flame_without_a_rigid_body_is_reported_in_development_and_keeps_its_size()
    {
        Utils.isEditorOverride = true;
        try
        {
            using var log = new LogCapture();
            var flame = new GameObject("lonely flame");
            flame.Transform.LocalScale = new Vector3(3f);
            var nozzle = flame.AddComponent<NozzleCtrl>();
            Step(5);

            Assert.Contains(log.Texts(LogType.Warning), t => t.Contains("[NozzleCtrl]lonely flame has no rigid body"));
            Assert.Equal(new Vector3(3f), nozzle.Transform.LocalScale);
        }
        finally
        {
            // Static state shared with other tests, so it goes back to null whatever the outcome.
            Utils.isEditorOverride = null;
        }
    }
}
