/*
 * Checks that the numbers UnitForceHelper gives for teams agree with the layers and collision
 * matrix that TeamLayers registers. Each test runs in its own World, registered in the constructor
 * and disposed afterwards, because both the layer names and the matrix are read through static
 * engine calls. The first tests compare single mappings with fixed numbers, and the last one walks
 * all pairs of fighting teams.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Layers;

namespace Tessarindel.Game.Tests.Battle.Teams;

public sealed class UnitForceHelperTests : IDisposable
{
    private static readonly UnitForce[] Fighting = [UnitForce.G1, UnitForce.G2, UnitForce.G3, UnitForce.G4];

    private readonly World _world = new();

    public UnitForceHelperTests() => TeamLayers.Register(_world);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(UnitForce.G1, 11, new[] { "G2", "G3", "G4" })]
    [InlineData(UnitForce.G2, 12, new[] { "G1", "G3", "G4" })]
    [InlineData(UnitForce.G3, 13, new[] { "G1", "G2", "G4" })]
    [InlineData(UnitForce.G4, 14, new[] { "G1", "G2", "G3" })]
    [InlineData(UnitForce.N, -1, new string[0])]
    [InlineData(UnitForce.Box, -1, new string[0])]
    public void A_team_is_its_layer_its_mask_and_the_mask_of_the_other_fighting_teams(UnitForce team, int layer, string[] enemies)
    {
        Assert.Equal(layer, UnitForceHelper.Force2Layer(team));
        // A team without a layer must give an empty mask. Shifting by -1 would not do that, since
        // C# takes the shift count modulo 32 and sets the top bit. G1 on layer 11 gives 2048.
        Assert.Equal(layer < 0 ? 0 : 1 << layer, UnitForceHelper.Force2LayerMask(team));
        Assert.Equal(LayerMask.GetMask(enemies), UnitForceHelper.GetEmenyLayerMask(team));
    }

    /// <summary>
    /// Layers 10 and 15 lie just outside the team range. 15 is also the layer of G1's shots, so a
    /// shot's layer does not map back to its team.
    /// </summary>
    [Theory]
    [InlineData(10, UnitForce.N)]
    [InlineData(11, UnitForce.G1)]
    [InlineData(12, UnitForce.G2)]
    [InlineData(13, UnitForce.G3)]
    [InlineData(14, UnitForce.G4)]
    [InlineData(15, UnitForce.N)]
    [InlineData(0, UnitForce.N)]
    public void A_layer_number_maps_back_to_its_team_and_every_other_layer_is_neutral(int layer, UnitForce team) =>
        Assert.Equal(team, UnitForceHelper.Layer2Force(layer));

    [Theory]
    [InlineData(UnitForce.G1, UnitForce.G2)]
    [InlineData(UnitForce.G2, UnitForce.G1)]
    public void The_player_and_the_enemy_side_are_each_others_enemy(UnitForce team, UnitForce enemy) =>
        Assert.Equal(enemy, UnitForceHelper.GetEmenyForce(team));

    [Theory]
    [InlineData(UnitForce.G3)]
    [InlineData(UnitForce.G4)]
    [InlineData(UnitForce.N)]
    [InlineData(UnitForce.Box)]
    public void Other_teams_have_no_single_enemy(UnitForce team) =>
        Assert.Equal("no emeny force", Assert.Throws<InvalidOperationException>(() => UnitForceHelper.GetEmenyForce(team)).Message);

    [Fact]
    public void The_collision_matrix_agrees_ships_and_shots_meet_only_other_teams_ships_and_effects_nothing()
    {
        foreach (var a in Fighting)
        {
            var ship = UnitForceHelper.Force2Layer(a);
            var shot = UnitForceHelper.GetZDLayer(ship);
            // Shot layers lie four above ship layers: 11 to 14 become 15 to 18.
            Assert.Equal(ship + 4, shot);
            foreach (var b in Fighting)
            {
                var other = UnitForceHelper.Force2Layer(b);
                // Tests the other team's bit in the enemy mask, so targeting and collisions are
                // held to the same answer for each pair.
                var enemy = (UnitForceHelper.GetEmenyLayerMask(a) & (1 << other)) != 0;
                Assert.Equal(a != b, enemy);
                Assert.Equal(enemy, !Physics.GetIgnoreLayerCollision(ship, other));
                Assert.Equal(enemy, !Physics.GetIgnoreLayerCollision(shot, other));
                // Shots ignore each other for all pairs, enemy teams included.
                Assert.True(Physics.GetIgnoreLayerCollision(shot, UnitForceHelper.GetZDLayer(other)));
            }
        }

        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            Assert.True(Physics.GetIgnoreLayerCollision(TeamLayers.Effects, layer));
        }
    }
}
