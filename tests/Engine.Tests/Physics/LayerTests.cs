/*
 * Checks layer names, layer masks and the table of which layers may touch. The static layer calls
 * take no world, so a test needs its PhysicsScene alive before it names or looks up anything.
 * Names go in through TestSides.Configure or PhysicsLayers.Name and are read back through
 * LayerMask. The table is set through the world's Matrix or the static physics calls, and the last
 * test steps real bodies to see that contacts obey it.
 */
using PhysicsApi = Tessarindel.Engine.Physics;

namespace Tessarindel.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so names and table changes made
    /// by one case are gone when the next one starts.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0, "Default")]
    [InlineData(2, "Ignore Raycast")]
    [InlineData(5, "UI")]
    [InlineData(1, "")]
    [InlineData(11, "")]
    [InlineData(32, "")]
    [InlineData(-1, "")]
    public void A_world_starts_with_the_engine_s_own_layer_names(int layer, string name)
    {
        // Looking up a number outside 0 to 31, such as 32 or -1, gives an empty name and does not
        // throw. Giving such a layer a name does throw, as a later test shows.
        Assert.Equal(name, LayerMask.LayerToName(layer));
        if (name.Length > 0)
        {
            Assert.Equal(layer, LayerMask.NameToLayer(name));
        }
    }

    [Fact]
    public void Named_layers_answer_both_ways_and_build_masks()
    {
        TestSides.Configure(_scene);

        Assert.Equal("Blue", PhysicsLayers.LayerToName(12));
        Assert.Equal(16, LayerMask.NameToLayer("BlueShots"));
        Assert.Equal((1 << 12) | (1 << 13) | (1 << 14), LayerMask.GetMask("Blue", "Green", "Gold"));
        // Names match by exact case. "red", an unknown name and an empty one add no bits, so only
        // layer 11 is left in the mask.
        Assert.Equal(1 << 11, LayerMask.GetMask("Red", "red", "nope", ""));
        Assert.Equal(-1, LayerMask.NameToLayer("red"));
        Assert.Equal(-1, LayerMask.NameToLayer(null));
        Assert.True(new LayerMask(1 << 15).Contains(15));
        Assert.False(new LayerMask(1 << 15).Contains(16));
    }

    [Fact]
    public void Names_belong_to_their_world_and_a_new_world_starts_without_them()
    {
        PhysicsLayers.Name(20, "Debris");
        Assert.Equal(20, LayerMask.NameToLayer("Debris"));
        // The world ends here, before the next one is made, and Dispose runs again when the test
        // finishes, so ending a world twice must be harmless.
        _scene.Dispose();

        using var next = new World();
        Assert.Equal(-1, LayerMask.NameToLayer("Debris"));
        Assert.Equal(string.Empty, LayerMask.LayerToName(20));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
    }

    [Fact]
    public void Naming_checks_the_layer_and_keeps_each_name_on_one_layer()
    {
        PhysicsLayers.Name(20, "Debris");
        // Giving a layer the name it already has is accepted. Only a name held by another layer is
        // refused, as 22 is below.
        PhysicsLayers.Name(20, "Debris");
        PhysicsLayers.Name(21, "Wreck");
        // A new name replaces the old one, so "Wreck" stops resolving and gives -1 while "Hulk"
        // gives 21.
        PhysicsLayers.Name(21, "Hulk");

        var taken = Assert.Throws<InvalidOperationException>(() => PhysicsLayers.Name(22, "Debris"));
        Assert.Equal("The layer name 'Debris' is already layer 20.", taken.Message);
        Assert.Equal(-1, LayerMask.NameToLayer("Wreck"));
        Assert.Equal(21, LayerMask.NameToLayer("Hulk"));
        var outside = Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.Name(32, "Far"));
        Assert.StartsWith("A layer is a number from 0 to 31.", outside.Message);
        var empty = Assert.Throws<ArgumentException>(() => PhysicsLayers.Name(23, " "));
        Assert.StartsWith("A layer name cannot be empty.", empty.Message);
    }

    [Fact]
    public void Every_layer_touches_every_layer_until_a_table_is_configured()
    {
        var matrix = _scene.Physics.Matrix;
        for (var a = 0; a < PhysicsLayers.Count; a++)
        {
            // As a signed int, -1 has its 32 bits set, one for each layer from 0 to 31.
            Assert.Equal(-1, matrix.MaskFor(a));
        }

        // Only even layers touch, and only each other.
        matrix.Configure((a, b) => a % 2 == 0 && b % 2 == 0);

        Assert.True(matrix.Collides(0, 30));
        Assert.False(matrix.Collides(1, 1));
        Assert.False(matrix.Collides(2, 3));
        // Each hex 5 is binary 0101, so the bits set are 0, 2, 4 and so on up to 30: the even
        // layers that layer 4 may touch.
        Assert.Equal(0x55555555, matrix.MaskFor(4));
        Assert.Equal(0, matrix.MaskFor(7));
    }

    [Fact]
    public void A_one_sided_rule_configures_a_symmetric_table()
    {
        var matrix = _scene.Physics.Matrix;

        // The rule is true for (3, 9) and false for (9, 3). The table must take the pair if either
        // order says yes, or contacts would depend on which collider comes first.
        matrix.Configure((a, b) => a == 3 && b == 9);

        Assert.True(matrix.Collides(3, 9));
        Assert.True(matrix.Collides(9, 3));
        Assert.Equal(1 << 3, matrix.MaskFor(9));
    }

    [Fact]
    public void The_matrix_can_be_changed_both_ways_at_once_and_checks_its_layers()
    {
        PhysicsApi.IgnoreLayerCollision(0, 20);
        Assert.True(PhysicsApi.GetIgnoreLayerCollision(20, 0));
        // The change is undone with the layers swapped, and both reads swap them too, so a table
        // that stored only one order would fail here.
        PhysicsApi.IgnoreLayerCollision(20, 0, ignore: false);
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(0, 20));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Physics.Matrix.Collides(0, 32));
        Assert.StartsWith("A layer is a number from 0 to 31.", error.Message);
    }

    [Theory]
    [InlineData(TestSides.Red, TestSides.Red, false)]
    [InlineData(TestSides.Red, TestSides.Blue, true)]
    [InlineData(TestSides.RedShots, TestSides.Red, false)]
    [InlineData(TestSides.RedShots, TestSides.Blue, true)]
    [InlineData(PhysicsLayers.Default, PhysicsLayers.Default, true)]
    public void Contacts_follow_the_matrix(int layerA, int layerB, bool touches)
    {
        TestSides.Configure(_scene);
        // The centres are 6 apart and the radii add up to 10, so the spheres overlap in every case
        // and only the matrix decides whether a contact is reported.
        var a = PhysicsScene.Sphere("a", System.Numerics.Vector3.Zero, 5f, layerA);
        var b = PhysicsScene.Sphere("b", new System.Numerics.Vector3(6f, 0f, 0f), 5f, layerB);
        PhysicsScene.Body(a).IsKinematic = true;
        PhysicsScene.Body(b).IsKinematic = true;
        // The log hangs on "a" only and writes the name of the other collider. One step gives a
        // single "Enter b" with no "Stay" after it.
        var log = a.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics();

        Assert.Equal(touches ? ["Enter b"] : Array.Empty<string>(), log.Lines);
    }
}
