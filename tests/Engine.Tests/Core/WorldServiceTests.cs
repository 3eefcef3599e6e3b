/*
 * Stores twelve services of different types in a world and reads them back, to check that the
 * storage keeps every value as it grows and that worlds share nothing. StoreMany numbers the
 * values upwards from a base, so a mixed-up slot or world shows as a wrong number. NeverStored is
 * only asked for or cleared, which covers a type that has no instance anywhere.
 */
namespace Tessarindel.Engine.Tests.Core;

/// <summary>A world keeps its single instances in an array by a number per type; these cover its growth and clearing.</summary>
public sealed class WorldServiceTests : IDisposable
{
    /// <summary>
    /// Each type argument makes a separate type, so this one declaration gives as many service
    /// types as a test needs.
    /// </summary>
    private sealed class Box<T>
    {
        public int Value;
    }

    private sealed class NeverStored
    {
    }

    public void Dispose()
    {
        if (World.HasCurrent)
        {
            World.Current.Dispose();
        }
    }

    /// <summary>
    /// Values follow the order of the calls: with first = 100, Box&lt;byte&gt; holds 100 and
    /// Box&lt;Guid&gt; holds 111.
    /// </summary>
    private static void StoreMany(World world, int first)
    {
        world.SetService(new Box<byte> { Value = first });
        world.SetService(new Box<short> { Value = first + 1 });
        world.SetService(new Box<int> { Value = first + 2 });
        world.SetService(new Box<long> { Value = first + 3 });
        world.SetService(new Box<float> { Value = first + 4 });
        world.SetService(new Box<double> { Value = first + 5 });
        world.SetService(new Box<decimal> { Value = first + 6 });
        world.SetService(new Box<char> { Value = first + 7 });
        world.SetService(new Box<bool> { Value = first + 8 });
        world.SetService(new Box<string> { Value = first + 9 });
        world.SetService(new Box<object> { Value = first + 10 });
        world.SetService(new Box<Guid> { Value = first + 11 });
    }

    [Fact]
    public void Each_world_keeps_its_own_instances_as_more_types_are_added()
    {
        using var first = new World();
        StoreMany(first, 100);
        using var second = new World();
        // The first world already holds this type, so null here shows that the instance is not
        // shared.
        Assert.Null(second.TryGetService<Box<byte>>());
        StoreMany(second, 200);

        Assert.Equal(100, first.GetService<Box<byte>>().Value);
        Assert.Equal(111, first.GetService<Box<Guid>>().Value);
        Assert.Equal(200, second.GetService<Box<byte>>().Value);
        Assert.Equal(211, second.GetService<Box<Guid>>().Value);
        Assert.Null(first.TryGetService<NeverStored>());
        Assert.Null(World.Local<NeverStored>());

        // Forgetting one type in the current world leaves the others and the other world alone.
        World.SetLocal<Box<int>>(null);
        Assert.Null(second.TryGetService<Box<int>>());
        Assert.Equal(203, second.GetService<Box<long>>().Value);
        Assert.Equal(102, first.GetService<Box<int>>().Value);
    }

    [Fact]
    public void A_disposed_world_holds_nothing_and_forgetting_an_unknown_type_is_harmless()
    {
        var world = new World();
        StoreMany(world, 0);
        // Clearing a type without an instance must not throw, even in a world that holds other
        // types.
        World.SetLocal<NeverStored>(null);
        Assert.Null(World.Local<NeverStored>());
        world.Dispose();
        Assert.Null(world.TryGetService<Box<byte>>());
        Assert.Null(world.TryGetService<Box<Guid>>());
    }
}
