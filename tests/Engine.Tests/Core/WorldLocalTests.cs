/*
 * Checks how an object set through World.SetLocal follows the current world. It can be read
 * through World.Local and the world's own GetService, and it is gone once it is set to null or a
 * world ends. The current world is static state shared between tests, so Dispose ends a world that
 * a test left current.
 */
namespace Tessarindel.Engine.Tests.Core;

public sealed class WorldLocalTests : IDisposable
{
    private sealed class Held
    {
        public int Value;
    }

    public void Dispose()
    {
        // A test that ran to its end has no current world left; one that failed halfway may have.
        if (World.HasCurrent)
        {
            World.Current.Dispose();
        }
    }

    [Fact]
    public void A_world_keeps_its_own_instance_and_forgets_it_when_disposed()
    {
        var first = new World();
        var held = new Held { Value = 1 };
        World.SetLocal(held);
        Assert.Same(held, World.Local<Held>());
        Assert.Same(held, first.GetService<Held>());

        first.Dispose();
        Assert.Null(World.Local<Held>());
        using var second = new World();
        Assert.Null(World.Local<Held>());
        Assert.Null(first.TryGetService<Held>());
    }

    [Fact]
    public void Setting_null_forgets_the_instance()
    {
        using var world = new World();
        World.SetLocal(new Held());
        World.SetLocal<Held>(null);
        Assert.Null(World.Local<Held>());
    }

    [Fact]
    public void What_is_set_while_no_world_runs_is_taken_over_by_the_next_world_and_ends_with_it()
    {
        var before = new Held { Value = 7 };
        World.SetLocal(before);
        Assert.Same(before, World.Local<Held>());

        var world = new World();
        Assert.Same(before, World.Local<Held>());
        world.Dispose();
        Assert.Null(World.Local<Held>());

        using var next = new World();
        Assert.Null(World.Local<Held>());
    }

    [Fact]
    public void What_is_set_between_two_worlds_is_forgotten_by_the_end_of_any_world()
    {
        var old = new World();
        // The newer world takes the place of the old one as current, and disposing it does not
        // make the old one current again.
        var outlived = new World();
        outlived.Dispose();
        World.SetLocal(new Held());

        // The older world is still alive but not current; its end clears what was set between.
        old.Dispose();
        Assert.Null(World.Local<Held>());
    }
}
