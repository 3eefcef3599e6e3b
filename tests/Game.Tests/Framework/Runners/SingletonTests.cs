/*
 * Checks the Singleton base class through a small Counter: the instance is made on first use,
 * survives scene loads, and is made anew after its destruction or in another world.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.MySingle;

namespace Tessarindel.Game.Tests.Framework.Runners;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a second world, which Dispose then has to release.
    /// </summary>
    private World _world = new();

    public void Dispose() => _world.Dispose();

    public sealed class Counter : Singleton<Counter>
    {
        public int Count;
    }

    [Fact]
    public void One_instance_is_made_on_first_use_named_after_its_type_and_kept_across_scene_loads()
    {
        _world.Scenes.Register("Next", _ => { });
        var first = Counter.Instance;
        // The value shows later that the state was kept along with the object.
        first.Count = 3;
        Assert.Equal("Counter", first.GameObject.Name);
        Assert.Same(first, Counter.Instance);

        _world.Scenes.LoadScene("Next");
        _world.Run(2);
        Assert.Same(first, Counter.Instance);
        Assert.Equal(3, Counter.Instance.Count);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_a_new_one()
    {
        var first = Counter.Instance;
        EngineObject.Destroy(first.GameObject);
        // Destruction takes effect with the frame, so one has to pass before Instance is asked
        // again.
        _world.Run(1);
        Assert.NotSame(first, Counter.Instance);
        Assert.False(Counter.Instance.IsDestroyed);
    }

    [Fact]
    public void Each_world_makes_its_own()
    {
        var first = Counter.Instance;
        _world.Dispose();
        _world = new World();
        var second = Counter.Instance;
        Assert.NotSame(first, second);
        Assert.Same(_world, second.GameObject.World);
    }
}
