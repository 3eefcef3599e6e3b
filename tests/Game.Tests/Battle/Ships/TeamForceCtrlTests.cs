/*
 * Checks that the side given to a ship or part shows in its materials and side objects. A pooled
 * cruiser gets its side when it is taken, while the other tests put a TeamForceCtrl on a bare
 * object. That control is driven either by SetForce or by switching its object on, when it reads
 * the side from the object's layer.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class TeamForceCtrlTests : BattleWorld
{
    private const string Cruiser = ShipTemplates.Prefix + "ship_1_2_1";

    public TeamForceCtrlTests()
    {
        // Templates and materials come first, because the pool is then built from the cruiser
        // template by name.
        ShipTemplates.Family().Register();
        ShipMaterials.Register();
        BuildPools((Cruiser, 2));
    }

    private static Material Engines(Unit_Ship ship) => ship.model!.Transform.Find("Engines")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

    [Theory]
    [InlineData(UnitForce.G1, "M/Exhausts/MissileExhaustGlow1")]
    [InlineData(UnitForce.G2, "M/Exhausts/MissileExhaustGlow2")]
    public void A_ship_taken_for_a_side_glows_in_that_sides_material(UnitForce side, string material)
    {
        var ship = Take<Unit_Ship>(Cruiser, side);
        Assert.Equal(material, Engines(ship).Name);
        // Equal names could belong to two copies, so this also requires the loaded resource
        // itself.
        Assert.Same(Resources.Load<Material>(material), Engines(ship));
    }

    [Fact]
    public void A_neutral_side_changes_nothing_and_the_side_objects_swap()
    {
        var part = new GameObject("glow");
        var renderer = MeshRenderer.Attach(part, MeshBuilder.Box(System.Numerics.Vector3.One), new Material(ShadingKind.Unlit, Color.White, "own"));
        var line = part.AddComponent<LineRenderer>();
        var ctrl = part.AddComponent<TeamForceCtrl>();
        var blue = new GameObject("blue");
        var red = new GameObject("red");
        // Position decides the side: G1 leaves only index 0 on, G2 only index 1.
        ctrl.ForceObj = [blue, red];

        // N is applied while both objects are still on, so a control that hid either one would
        // fail here.
        ctrl.SetForce(UnitForce.N);
        Assert.Equal("own", renderer.SharedMaterial!.Name);
        Assert.True(blue.ActiveSelf && red.ActiveSelf);

        ctrl.SetForce(UnitForce.G2);
        Assert.Equal("M/Laser/plasma_beam_heavy_red", line.SharedMaterial!.Name);
        Assert.False(blue.ActiveSelf);
        Assert.True(red.ActiveSelf);
        ctrl.SetForce(UnitForce.G1);
        Assert.Equal("M/Laser/plasma_beam_heavy_blue", line.SharedMaterial!.Name);
        Assert.True(blue.ActiveSelf);
        Assert.False(red.ActiveSelf);
    }

    [Theory]
    [InlineData("G2", "M/Laser/plasma_beam_heavy_red")]
    [InlineData("G1", "M/Laser/plasma_beam_heavy_blue")]
    [InlineData("Default", "own")]
    public void A_part_switched_on_takes_the_side_of_its_layer(string layer, string material)
    {
        var part = new GameObject("beam") { Layer = LayerMask.NameToLayer(layer) };
        // The part is off while it is assembled, so the activation below happens with its layer,
        // line and control in place.
        part.SetActive(false);
        var line = part.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "own");
        part.AddComponent<TeamForceCtrl>();

        part.SetActive(true);

        Assert.Equal(material, line.SharedMaterial!.Name);
    }
}
