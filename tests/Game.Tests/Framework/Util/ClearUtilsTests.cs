/*
 * Pins how ClearUtils brings pooled-style objects to rest and back: Clear empties and stops
 * trails, effects and bodies, and Reset empties trails and effects and starts them again. Each
 * test first puts the object in the opposite state, so an untouched object cannot pass.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework.Util;

public sealed class ClearUtilsTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static TrailRenderer Trail()
    {
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        // Two points give the trail something to erase.
        trail.AddPosition(Vector3.Zero);
        trail.AddPosition(Vector3.UnitZ);
        return trail;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trail_is_erased_and_then_hidden_or_shown_again(bool clear)
    {
        var trail = Trail();
        // Starts as the reverse of what is expected: shown before Clear, hidden before Reset.
        trail.Emitting = clear;
        trail.Enabled = clear;

        if (clear)
        {
            ClearUtils.Clear(trail);
        }
        else
        {
            // The null entry must be skipped without ending the loop in an error.
            ClearUtils.Reset(new[] { trail, null });
        }

        Assert.Equal(0, trail.PositionCount);
        Assert.Equal(!clear, trail.Emitting);
        Assert.Equal(!clear, trail.Enabled);
    }

    [Fact]
    public void An_effect_and_the_effects_below_it_are_stopped_and_emptied_then_played_again()
    {
        var root = new GameObject("boom").AddComponent<ParticleSystem>();
        var child = new GameObject("sparks").AddComponent<ParticleSystem>();
        child.Transform.SetParent(root.Transform);
        // The child is inactive, so a search that takes in active objects alone would miss its
        // three particles and not start it again.
        child.GameObject.SetActive(false);
        root.Play();
        child.Play();
        root.Emit(5);
        child.Emit(3);

        ClearUtils.Clear(new[] { root, null });

        Assert.Equal((0, 0), (root.ParticleCount, child.ParticleCount));
        Assert.False(root.IsEmitting || child.IsEmitting);

        // Given the root alone, Reset must reach the child as well.
        ClearUtils.Reset(root);
        Assert.True(root.IsPlaying && child.IsPlaying);
        Assert.Equal(0, root.ParticleCount);
    }

    [Fact]
    public void A_body_is_stopped_in_both_motions()
    {
        var body = new GameObject("hull").AddComponent<Rigidbody>();
        body.Velocity = new Vector3(3, 0, 1);
        body.AngularVelocity = new Vector3(0, 2, 0);

        ClearUtils.Clear(body);
        ClearUtils.Clear((Rigidbody?)null);

        Assert.Equal((Vector3.Zero, Vector3.Zero), (body.Velocity, body.AngularVelocity));
    }

    [Fact]
    public void Missing_objects_are_left_alone_and_ClearArray_empties_the_slots_only()
    {
        // The casts choose the overload, since a bare null would fit several. None of these calls
        // may throw.
        ClearUtils.Clear((TrailRenderer?)null);
        ClearUtils.Reset((ParticleSystem?)null);
        ClearUtils.Clear((ParticleSystem?[]?)null);
        ClearUtils.Reset((TrailRenderer?[]?)null);
        string?[]? missing = null;
        ClearUtils.ClearArray(ref missing);
        Assert.Null(missing);

        string?[]? ships = ["a", "b"];
        var same = ships;
        ClearUtils.ClearArray(ref ships);

        // The array is emptied in place and not replaced, so other holders of it see the nulls
        // too.
        Assert.Same(same, ships);
        Assert.Equal(new string?[] { null, null }, ships);
    }
}
