/*
 * Checks a pool that hands out short-lived UI labels, which drift, fade and then go back to it for
 * reuse. The constructor builds a small world, one inactive template and the pool for that world;
 * each test spawns from the template, steps the world in fixed frames of 1/60 s and reads the
 * label's state. xUnit creates the class anew for every case, so pool counts start from nothing
 * and cases don't depend on each other's order. The last test also changes the global time scale
 * and has to put it back.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Tests.Maths;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

/// <summary>Pooled floating texts: reuse, drift and fade, return by themselves, and hanging over a moving object.</summary>
public sealed class FloatingTextTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly UiWorld _ui = new(1280, 720);
    private readonly FloatingText _template;
    private readonly FloatingTextPool _pool;

    public FloatingTextTests()
    {
        var root = UiObjects.Create("Damage");
        root.Rect().SizeDelta = new Vector2(120f, 40f);
        _template = root.AddComponent<FloatingText>();
        _template.Lifetime = 1f;
        _template.Rise = new Vector2(0f, 60f);
        _template.FadeFrom = 0.5f;
        UiObjects.Create<Text>("Label", root.Transform, Vector2.Zero, new Vector2(120f, 40f));
        // Switched off once its label is in place. Spawning must leave the template that way: the
        // first test finds it still inactive while its copy is active in the hierarchy.
        root.SetActive(false);
        _pool = FloatingTextPool.For(_ui.World);
    }

    public void Dispose() => _ui.Dispose();

    private void Frames(int count) => _ui.World.Run(count, Frame);

    [Fact]
    public void Spawns_come_from_the_prewarmed_pool_and_the_pool_grows_when_dry()
    {
        _pool.Prewarm(_template, 2);
        Assert.Equal(2, _pool.Available(_template));

        var first = _pool.Spawn(_template, _ui.Canvas.Rect(), new Vector2(30f, -20f), "-125");
        var second = _pool.Spawn(_template, _ui.Canvas.Rect(), Vector2.Zero, "Miss");
        // Two were prewarmed, so the first two spawns drain the pool and this one has to make a
        // new instance.
        var third = _pool.Spawn(_template, _ui.Canvas.Rect(), Vector2.Zero, "暴击 300");

        Assert.Equal(0, _pool.Available(_template));
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.All(new[] { first, second, third }, t => Assert.Same(_template, t.Template));
        Assert.Same(_ui.Canvas.Transform, first.Transform.Parent);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Equal("-125", first.Label!.Content);
        Assert.Equal(new Vector3(30f, -20f, 0f), first.Transform.LocalPosition);
        Assert.Equal("暴击 300", third.Label!.Content);
        Assert.False(_template.GameObject.ActiveSelf);
    }

    /// <summary>
    /// At 45 frames 0.75 s of the 1 s life has gone: the rise is 60 × 0.75 = 45, and the alpha is
    /// (1 − 0.75) / (1 − 0.5) = 0.5. Frame 30 lies right on the fade's start, so the alpha there is
    /// still 1.
    /// </summary>
    [Theory]
    // Frames of 1/60 s: rise is linear, the fade starts halfway.
    [InlineData(15, 15f, 1f)]
    [InlineData(30, 30f, 1f)]
    [InlineData(45, 45f, 0.5f)]
    public void It_drifts_and_fades_over_its_lifetime(int frames, float rise, float alpha)
    {
        var text = _pool.Spawn(_template, _ui.Canvas.Rect(), new Vector2(10f, 10f), "12");
        Frames(frames);
        MathAssert.Near(new Vector3(10f, 10f + rise, 0f), text.Transform.LocalPosition, 1e-2f);
        MathAssert.Near(alpha, text.GetComponent<CanvasGroup>()!.Alpha, 1e-2f);
        Assert.True(text.IsPlaying);
    }

    [Fact]
    public void At_the_end_of_its_life_it_goes_back_to_the_pool_and_is_reused()
    {
        var text = _pool.Spawn(_template, _ui.Canvas.Rect(), Vector2.Zero, "1");
        // Sixty frames make up the whole life; the extra one keeps rounding in the summed frame
        // times from leaving the text just short of its end.
        Frames(61);

        Assert.False(text.IsPlaying);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.NotSame(_ui.Canvas.Transform, text.Transform.Parent);
        Assert.Equal(1, _pool.Available(_template));

        var again = _pool.Spawn(_template, _ui.Canvas.Rect(), Vector2.Zero, "2");
        Assert.Same(text, again);
        // The instance had faded out and aged a full second, so these two checks show that
        // spawning resets a reused text.
        Assert.Equal(1f, again.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, again.Age);
    }

    [Fact]
    public void A_following_text_hangs_over_its_object_as_the_camera_sees_it()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        var ship = new GameObject("ship");
        ship.Transform.Position = new Vector3(0f, 0f, 10f);
        var text = _pool.Spawn(_template, _ui.Canvas.Rect(), Vector2.Zero, "-5");
        // Without this the text's own drift would add to the projected position and blur the
        // numbers below.
        text.Rise = Vector2.Zero;
        text.Follow(ship.Transform, camera);
        Frames(1);
        MathAssert.Near(Vector3.Zero, text.Transform.LocalPosition, 1e-2f);

        // 5 up at 10 ahead with a 90° view: a quarter of the screen height above the centre,
        // 180 pixels, which is 270 canvas units at 1080-tall reference.
        ship.Transform.Position = new Vector3(0f, 5f, 10f);
        Frames(1);
        MathAssert.Near(new Vector3(0f, 270f, 0f), text.Transform.LocalPosition, 1e-1f);

        // A plain perspective divide would mirror a point behind the camera back into view. The
        // canvas reaches only 960 by 540 units from its centre, so −1000 on both axes is out of
        // sight.
        ship.Transform.Position = new Vector3(0f, 0f, -10f);
        Frames(1);
        var local = text.Transform.LocalPosition;
        Assert.True(local.X < -1000f && local.Y < -1000f, $"a point behind the camera should be far off screen, got {local}");
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void While_the_game_is_paused_only_a_real_time_text_ages(bool unscaled, float age)
    {
        var text = _pool.Spawn(_template, _ui.Canvas.Rect(), Vector2.Zero, "x");
        text.UnscaledTime = unscaled;
        // The time scale is static and outlives this test, hence the finally block. Thirty frames
        // at scale 0 add nothing to a scaled age, but 30 / 60 = 0.5 s to an unscaled one.
        Time.TimeScale = 0f;
        try
        {
            Frames(30);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        MathAssert.Near(age, text.Age, 1e-3f);
    }
}
