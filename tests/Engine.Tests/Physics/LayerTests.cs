using PhysicsApi = Tessarindel.Engine.Physics;

namespace Tessarindel.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0, "Default")]
    [InlineData(1, "Effects")]
    [InlineData(11, "G1")]
    [InlineData(14, "G4")]
    [InlineData(15, "G1Shots")]
    [InlineData(18, "G4Shots")]
    [InlineData(20, "")]
    [InlineData(32, "")]
    [InlineData(-1, "")]
    public void Layers_have_their_names_both_ways(int layer, string name)
    {
        Assert.Equal(name, LayerMask.LayerToName(layer));
        if (name.Length > 0)
        {
            Assert.Equal(layer, LayerMask.NameToLayer(name));
        }
    }

    [Fact]
    public void Masks_are_built_from_names_and_unknown_names_add_nothing()
    {
        Assert.Equal((1 << 12) | (1 << 13) | (1 << 14), LayerMask.GetMask("G2", "G3", "G4"));
        Assert.Equal(1 << 11, LayerMask.GetMask("G1", "g1", "nope", ""));
        Assert.Equal(-1, LayerMask.NameToLayer("g1"));
        Assert.Equal(-1, LayerMask.NameToLayer(null));
        Assert.True(new LayerMask(1 << 15).Contains(15));
        Assert.False(new LayerMask(1 << 15).Contains(16));
    }

    public static TheoryData<int, int, bool> MatrixRows() => new()
    {
        // Ships meet ships of other teams only.
        { 11, 12, true }, { 11, 14, true }, { 13, 12, true }, { 11, 11, false }, { 14, 14, false },
        // A team's shots meet other teams' ships and nothing else.
        { 15, 12, true }, { 15, 13, true }, { 16, 11, true }, { 18, 13, true },
        { 15, 11, false }, { 16, 12, false }, { 18, 14, false },
        { 15, 16, false }, { 15, 15, false }, { 15, 0, false },
        // Effects meet nothing, not even the default layer or themselves.
        { 1, 0, false }, { 1, 1, false }, { 1, 11, false }, { 1, 15, false },
        // Everything else meets everything else.
        { 0, 0, true }, { 0, 11, true }, { 0, 20, true },
    };

    [Theory]
    [MemberData(nameof(MatrixRows))]
    public void The_authored_collision_matrix(int a, int b, bool collides)
    {
        var matrix = _scene.Physics.Matrix;

        Assert.Equal(collides, matrix.Collides(a, b));
        Assert.Equal(collides, matrix.Collides(b, a));
    }

    [Fact]
    public void The_matrix_can_be_changed_both_ways_at_once_and_checks_its_layers()
    {
        PhysicsApi.IgnoreLayerCollision(0, 20);
        Assert.True(PhysicsApi.GetIgnoreLayerCollision(20, 0));
        PhysicsApi.IgnoreLayerCollision(20, 0, ignore: false);
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(0, 20));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Physics.Matrix.Collides(0, 32));
        Assert.StartsWith("A layer is a number from 0 to 31.", error.Message);
    }

    [Theory]
    [InlineData(11, 11, false)]
    [InlineData(11, 12, true)]
    [InlineData(15, 11, false)]
    [InlineData(15, 12, true)]
    [InlineData(1, 12, false)]
    public void Contacts_follow_the_matrix(int layerA, int layerB, bool touches)
    {
        var a = PhysicsScene.Sphere("a", System.Numerics.Vector3.Zero, 5f, layerA);
        var b = PhysicsScene.Sphere("b", new System.Numerics.Vector3(6f, 0f, 0f), 5f, layerB);
        PhysicsScene.Body(a).IsKinematic = true;
        PhysicsScene.Body(b).IsKinematic = true;
        var log = a.GameObject.AddComponent<ContactLog>();

        _scene.StepPhysics();

        Assert.Equal(touches ? ["Enter b"] : Array.Empty<string>(), log.Lines);
    }
}
