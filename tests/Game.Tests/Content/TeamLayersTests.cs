/*
 * Checks the layer names and the team collision table that registering the game content puts into
 * a world. Each case gets a fresh world from the constructor. The table is checked in three ways:
 * through the physics matrix, through the team rule itself, and through a real physics step with
 * two overlapping spheres. The last test swaps worlds to show that names and table belong to the
 * world that registered them.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Content;
using Tessarindel.Game.Content.Layers;

namespace Tessarindel.Game.Tests.Content;

/// <summary>The game's layers and collision table, registered into a world as the executable does.</summary>
public sealed class TeamLayersTests : IDisposable
{
    private readonly World _world = new();

    public TeamLayersTests() => GameContent.Register(_world);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, "Default")]
    [InlineData(1, "Effects")]
    [InlineData(2, "Ignore Raycast")]
    [InlineData(5, "UI")]
    [InlineData(11, "G1")]
    [InlineData(12, "G2")]
    [InlineData(14, "G4")]
    [InlineData(15, "G1Shots")]
    [InlineData(18, "G4Shots")]
    [InlineData(20, "")]
    [InlineData(32, "")]
    [InlineData(-1, "")]
    public void Layers_have_their_names_both_ways(int layer, string name)
    {
        Assert.Equal(name, LayerMask.LayerToName(layer));
        Assert.Equal(name, PhysicsLayers.LayerToName(layer));
        // Several numbers share the empty name, so it cannot be turned back into one layer; the
        // reverse lookup is tested for named layers only.
        if (name.Length > 0)
        {
            Assert.Equal(layer, LayerMask.NameToLayer(name));
        }
    }

    [Fact]
    public void Masks_are_built_from_names_and_unknown_names_add_nothing()
    {
        Assert.Equal((1 << 12) | (1 << 13) | (1 << 14), LayerMask.GetMask("G2", "G3", "G4"));
        // Only \"G1\" contributes a bit. Names are case-sensitive, so \"g1\" adds nothing, and
        // neither do unknown or empty names: the mask is 1 << 11 = 2048.
        Assert.Equal(1 << 11, LayerMask.GetMask("G1", "g1", "nope", ""));
        Assert.Equal((1 << 15) | (1 << 1), LayerMask.GetMask("G1Shots", "Effects"));
        Assert.Equal(-1, LayerMask.NameToLayer("g1"));
        Assert.Equal(-1, LayerMask.NameToLayer(null));
    }

    /// <summary>
    /// Rows use raw layer numbers: 11 to 14 are the ships of G1 to G4, and 15 to 18 their shots. A
    /// team's shots therefore sit four above its ships, as in 11 and 15 for G1.
    /// </summary>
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
    public void The_collision_table_of_the_teams(int a, int b, bool collides)
    {
        var matrix = PhysicsWorld.Of(_world).Matrix;

        Assert.Equal(collides, matrix.Collides(a, b));
        // The table must be symmetric, so each row is asked in both orders and the rows need not
        // list mirrored pairs.
        Assert.Equal(collides, matrix.Collides(b, a));
        Assert.Equal(collides, TeamLayers.Collides(a, b));
    }

    [Theory]
    [InlineData(11, 11, false)]
    [InlineData(11, 12, true)]
    [InlineData(15, 11, false)]
    [InlineData(15, 12, true)]
    [InlineData(1, 12, false)]
    public void Contacts_follow_the_table(int layerA, int layerB, bool touches)
    {
        // Both spheres have radius 5 and their centres are 6 apart, so they overlap by 4 units.
        // Whether a contact is reported then depends on the layers alone.
        var a = Hull("a", Vector3.Zero, layerA);
        Hull("b", new Vector3(6f, 0f, 0f), layerB);
        // Only the first sphere carries the log, so one contact yields a single entry naming the
        // other.
        var log = a.AddComponent<Touches>();

        PhysicsWorld.Of(_world).Step(0.02f);

        Assert.Equal(touches ? ["b"] : Array.Empty<string>(), log.Names);
    }

    [Fact]
    public void Registering_a_second_world_gives_it_the_same_layers_and_a_world_without_them_has_none()
    {
        // The fixture's world is ended early so that the next one starts without it. Dispose runs
        // again after the test, so disposing a world twice has to be harmless.
        _world.Dispose();
        using (var bare = new World())
        {
            Assert.Equal(-1, LayerMask.NameToLayer("G1"));
            // Without the game's table, layer 1 collides even with itself; the registered table
            // says the opposite.
            Assert.True(PhysicsWorld.Of(bare).Matrix.Collides(1, 1));
        }

        using var next = new World();
        GameContent.Register(next);
        Assert.Equal(11, LayerMask.NameToLayer("G1"));
        Assert.False(PhysicsWorld.Of(next).Matrix.Collides(15, 11));
    }

    private static GameObject Hull(string name, Vector3 position, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = 5f;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    /// <summary>
    /// Records the name of the other object for each contact that begins.
    /// </summary>
    private sealed class Touches : Behaviour, ICollisionHandler
    {
        public List<string> Names { get; } = [];

        public void OnCollisionEnter(Collision collision) => Names.Add(collision.GameObject.Name);
    }
}
