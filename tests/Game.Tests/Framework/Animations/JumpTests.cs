/*
 * Tests the hopping animation of a UI element through its anchored position. Element builds an
 * inactive object with a known position, the test activates it, and the world advances it in 1/60
 * s frames. A hop rises five units and returns within half a second, alternating between forward
 * and backward playback. The log capture serves the case where the object has no RectTransform.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Animations;

namespace Tessarindel.Game.Tests.Framework.Animations;

public sealed class JumpTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Returns the object still inactive, with its position set before the component is added, so
    /// that the first activation finds the intended starting place. Callers decide when the
    /// animation begins.
    /// </summary>
    private static (GameObject Go, RectTransform Rect) Element(Vector2 at)
    {
        var go = UiObjects.Create("arrow");
        go.SetActive(false);
        go.Rect().AnchoredPosition = at;
        go.AddComponent<Ainm_Jump>();
        return (go, go.Rect());
    }

    /// <summary>
    /// Fifteen frames are 0.25 s, half of one hop. The curve is symmetric, so the backward pass
    /// peaks at 45 frames just as the forward one does at 15.
    /// </summary>
    [Theory]
    [InlineData(15, 25f)]  // the top of the hop after a quarter second
    [InlineData(30, 20f)]  // back on the ground after half a second
    [InlineData(45, 25f)]  // played backwards: up again
    [InlineData(60, 20f)]
    public void The_element_hops_five_units_on_the_spot_every_half_second(int frames, float y)
    {
        var (go, rect) = Element(new Vector2(10f, 20f));
        go.SetActive(true);

        _world.Run(frames, Frame);

        Assert.Equal(10f, rect.AnchoredPosition.X, 3);
        Assert.Equal(y, rect.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Ninety frames cover three hops, and the peaks fall on whole frames (15, 45, 75), so the
    /// extremes found by sampling are the true ones: -40 and -35.
    /// </summary>
    [Fact]
    public void It_never_leaves_the_hop_and_stops_when_the_game_is_paused()
    {
        var (go, rect) = Element(new Vector2(0f, -40f));
        go.SetActive(true);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 90; i++)
        {
            _world.Tick(Frame);
            lowest = Math.Min(lowest, rect.AnchoredPosition.Y);
            highest = Math.Max(highest, rect.AnchoredPosition.Y);
        }

        Assert.Equal((-40f, -35f), ((float)Math.Round(lowest, 3), (float)Math.Round(highest, 3)));

        // Ten further frames carry the element into the air, so the frozen position compared below
        // differs from the resting one.
        _world.Run(10, Frame);
        var paused = rect.AnchoredPosition;
        _world.Time.TimeScale = 0f;
        _world.Run(20, Frame);
        Assert.Equal(paused, rect.AnchoredPosition);
    }

    /// <summary>
    /// Disabling must restore the starting position at once, without another tick. The position is
    /// remembered from the first activation: moving the element to (300, 300) while inactive is
    /// undone when it is enabled again.
    /// </summary>
    [Fact]
    public void Disabling_puts_it_back_and_enabling_again_starts_from_the_first_place()
    {
        var (go, rect) = Element(new Vector2(10f, 20f));
        go.SetActive(true);
        _world.Run(10, Frame);
        Assert.NotEqual(20f, rect.AnchoredPosition.Y);

        go.SetActive(false);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);

        rect.AnchoredPosition = new Vector2(300f, 300f);
        go.SetActive(true);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(10f, 20f), go.GetComponent<Ainm_Jump>()!.initPos);
    }

    /// <summary>
    /// A plain GameObject has no RectTransform. The component must log the error with exactly this
    /// text, and neither ticking nor deactivating may write to the ordinary transform.
    /// </summary>
    [Fact]
    public void Without_a_rectangle_it_says_so_and_does_nothing()
    {
        var go = new GameObject("model");
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        go.AddComponent<Ainm_Jump>();

        _world.Run(20, Frame);
        go.SetActive(false);

        Assert.Contains("RectTransform组件未找到！", _log.Texts(LogType.Error));
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.LocalPosition);
    }
}
