/*
 * Steps a hopping coin, a scrolling texture and a speed streak through time and compares them with
 * values worked out by hand. Each test builds its object in a headless world, and Run ticks that
 * world in steps of 0.01 s. The effects act through what they share an object with: its transform,
 * its renderer's material, or its particle system and the vehicle's body.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Interface.Effects;

namespace Tessarindel.Game.Tests.Interface.Effects;

/// <summary>The decorative effects, stepped frame by frame on a clock the test moves.</summary>
public sealed class EffectsTests : IDisposable
{
    private const float Step = 0.01f;
    private readonly World _world = new(headless: true, new FakeClock(new DateTime(2026, 1, 1)));

    public void Dispose() => _world.Dispose();

    private void Run(float seconds)
    {
        // Rounded rather than cut, because a quotient such as 0.65 / 0.01 may land just below 65
        // and lose a frame.
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
        {
            _world.Tick(Step);
        }
    }

    /// <summary>
    /// Brings a negative angle into 0 to 360, so a half turn read as -180 compares as 180.
    /// </summary>
    private static float Yaw(Transform t) => (t.LocalEulerAngles.Y + 360f) % 360f;

    /// <summary>
    /// The rise takes 0.5 s and slows down: halfway, 1 - 0.5² = 0.75 of 1.5. The fall takes 0.3 s
    /// and speeds up, so halfway, at 0.65 s, the same 0.75 is left. The spin starts with the fall
    /// and lasts 0.8 s, outliving it: at 0.8 s it is 0.3 / 0.8 = 0.375 through, and 1 - 0.625² =
    /// 0.609375 of 288 degrees.
    /// </summary>
    public static TheoryData<float, float, float> Hop => new()
    {
        // seconds, height above the start, degrees turned
        { 0.25f, 1.5f * 0.75f, 0f },
        { 0.5f, 1.5f, 0f },
        { 0.65f, 1.5f * 0.75f, 288f * (1f - (1f - 0.1875f) * (1f - 0.1875f)) },
        { 0.8f, 0f, 288f * 0.609375f },
        { 1.3f, 0f, 288f },
    };

    [Theory]
    [MemberData(nameof(Hop))]
    public void A_coin_rises_falls_and_spins_from_the_fall_on(float seconds, float height, float turned)
    {
        var coin = new GameObject("Coin");
        coin.Transform.LocalPosition = new Vector3(2, 1, 0);
        coin.AddComponent<CoinJump>();
        Run(seconds);
        Assert.Equal(1.0 + height, coin.Transform.LocalPosition.Y, 0.001);
        Assert.Equal(2.0, coin.Transform.LocalPosition.X, 0.0001);
        Assert.Equal(turned, Yaw(coin.Transform), 0.01);
    }

    [Fact]
    public void Re_enabling_a_coin_mid_hop_starts_again_from_the_start_and_a_new_start_moves_it()
    {
        var coin = new GameObject("Coin");
        var jump = coin.AddComponent<CoinJump>();
        Run(0.4f);
        Assert.True(coin.Transform.LocalPosition.Y > 1f);
        coin.SetActive(false);
        coin.SetActive(true);
        // The coin returns to its stored start; taking the height it had when switched off would
        // make it climb with every restart.
        Assert.Equal(0f, coin.Transform.LocalPosition.Y);
        Run(0.5f);
        Assert.Equal(1.5f, coin.Transform.LocalPosition.Y, 2);

        // Moves the coin at once and becomes the base of later hops: 5 + 1.5 = 6.5 at the top.
        jump.SetStartPosition(new Vector3(0, 5, 0));
        Assert.Equal(new Vector3(0, 5, 0), coin.Transform.LocalPosition);
        coin.SetActive(false);
        coin.SetActive(true);
        Run(0.5f);
        Assert.Equal(6.5f, coin.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Hands back the shared material too, so tests can tell whether an effect changed it or the
    /// renderer's own copy.
    /// </summary>
    private static (GameObject Obj, MeshRenderer Renderer, Material Shared) Quad()
    {
        var obj = new GameObject("Effect");
        var shared = new Material(ShadingKind.Additive, Color.White, "fx");
        var renderer = MeshRenderer.Attach(obj, MeshBuilder.Box(Vector3.One), shared);
        return (obj, renderer, shared);
    }

    /// <summary>
    /// Starting at 0.9 and moving 0.5 in a second gives 1.4, which wraps to 0.4. With pauseTimer
    /// set the scroll follows game time, so a time scale of 0 leaves it at 0.9; without it the time
    /// scale has no effect.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.4f)]
    [InlineData(false, 0f, 0.4f)]
    [InlineData(true, 1f, 0.4f)]
    [InlineData(true, 0f, 0.9f)]
    public void A_texture_scrolls_and_wraps_in_real_or_game_time(bool pauseTimer, float timeScale, float offsetAfterOneSecond)
    {
        _world.Time.TimeScale = timeScale;
        var (obj, renderer, shared) = Quad();
        var uv = obj.AddComponent<UVAnimation>();
        uv.pauseTimer = pauseTimer;
        uv.uvDefaultOffset = new Vector2(0.9f, 0f);
        uv.uvDefaultTiling = new Vector2(2f, 1f);
        uv.uvOffsetSpeed = new Vector2(0.5f, 0f);
        Run(1f);
        Assert.Equal(offsetAfterOneSecond, renderer.Material!.MainTextureOffset.X, 3);
        Assert.Equal(new Vector2(2f, 1f), renderer.Material.MainTextureScale);
        // Other objects may draw with the shared material, so the scroll must leave it untouched.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }

    [Fact]
    public void A_scroll_tints_its_own_material_is_dropped_when_destroyed_and_switches_off_without_a_renderer()
    {
        var (obj, renderer, shared) = Quad();
        var uv = obj.AddComponent<UVAnimation>();
        uv.matDefaultColor = new Color(1f, 0.5f, 0f, 0.5f);
        uv.uvOffsetSpeed = new Vector2(0f, -0.5f);
        _world.Tick(Step);
        Assert.NotSame(shared, renderer.Material);
        EngineObject.DestroyImmediate(uv);
        // Destroying the component gives the renderer its shared material back.
        Assert.Same(shared, renderer.SharedMaterial);

        var bare = new GameObject("Bare").AddComponent<UVAnimation>();
        // No tick has run, so the component switches itself off while being added.
        Assert.False(bare.Enabled);

        var fresh = Quad();
        var tinted = fresh.Obj.AddComponent<UVAnimation>();
        Assert.Equal(Color.White, tinted._renderer!.Material!.GetColor(UVAnimation.TintColorProperty));
    }

    /// <summary>
    /// Velocity, expected alpha and expected length. In these rows the length is speed / 200, and
    /// alpha is the same ratio held between 0.1 and 1: (0, 120, 160) has speed 200 and gives 1 and
    /// 1, while 50 gives 0.25 for both.
    /// </summary>
    public static TheoryData<Vector3, float, float> Streaks => new()
    {
        { Vector3.Zero, 0.1f, 0f },
        { new Vector3(0, 0, 400), 1f, 2f },
        { new Vector3(0, 120, 160), 1f, 1f },
        { new Vector3(50, 0, 0), 0.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void A_streak_grows_and_shows_with_speed_and_flows_backwards(Vector3 velocity, float alpha, float zSize)
    {
        var obj = new GameObject("Ship");
        var particles = obj.AddComponent<ParticleSystem>();
        var flyby = obj.AddComponent<SimpleFlybyEffect>();
        // Before its first tick the streak is fully transparent, below even the 0.1 shown at rest.
        Assert.Equal(0f, particles.StartColor.A);

        var body = obj.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        // The controller arrives after the effect, so the effect cannot rely on finding it while
        // being added.
        obj.AddComponent<VehicleController>().rb = body;
        _world.Tick(Step);

        Assert.Same(particles, flyby.particleSystemRef);
        Assert.Equal(alpha, particles.StartColor.A, 4);
        Assert.Equal(zSize, particles.StartSizeZ, 4);
        Assert.Equal(-body.Velocity, particles.VelocityOverLifetime);
    }
}
