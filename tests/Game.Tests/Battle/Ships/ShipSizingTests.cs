/*
 * Checks that a ship's model is scaled to the length of its hull type and that its collider is
 * fitted to the result. Build assembles a ship by hand from a root, a model and one box mesh, so
 * the measured size is known exactly. Set3DModelSize is tested alone, and InitView for the whole
 * path from scaling to collider.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class ShipSizingTests : BattleWorld
{
    /// <summary>A ship with one box mesh of <paramref name="size"/> under its model, and the collider kind asked for.</summary>
    private static Unit_Ship Build(ShipType type, Vector3 size, bool box, bool scaler = false)
    {
        var root = new GameObject("sized");
        root.AddComponent<Bufferable>();
        root.AddComponent<Rigidbody>().IsKinematic = true;
        if (box)
        {
            root.AddComponent<BoxCollider>();
        }
        else
        {
            root.AddComponent<SphereCollider>();
        }

        var ship = root.AddComponent<Unit_Ship>();
        ship.shipType = type;
        var model = new GameObject("model");
        model.Transform.SetParent(root.Transform, false);
        if (scaler)
        {
            model.AddComponent<ModelScaler>();
        }

        var hull = new GameObject("hull");
        hull.Transform.SetParent(model.Transform, false);
        MeshRenderer.Attach(hull, MeshBuilder.Box(size), new Material(ShadingKind.Lit, Color.White));
        ship.model = model;
        // Runs last, when the collider, the ship type and the model are all in place.
        ship.InitMonoBehaviours();
        return ship;
    }

    /// <summary>
    /// The factor is hull length divided by model length along Z: 450 / 45 = 10, 170 / 17 = 10, 20
    /// / 4 = 5. The flat model has no Z extent, so 90 is divided by the root of 9 + 16.
    /// </summary>
    [Theory]
    // hull, model size, factor
    [InlineData(ShipType.FS, 4f, 2f, 45f, 10f)]
    [InlineData(ShipType.B, 2f, 1f, 17f, 10f)]
    [InlineData(ShipType.M, 3f, 4f, 0f, 18f)] // flat along Z: the size vector's length (5) stands in
    [InlineData(ShipType.SS, 1f, 1f, 4f, 5f)]
    public void The_model_is_scaled_to_its_hull_length(ShipType type, float x, float y, float z, float factor)
    {
        var ship = Build(type, new Vector3(x, y, z), box: true);
        Assert.Equal(factor, ship.Set3DModelSize(type), 3);
        Assert.Equal(factor, ship.model!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Collider_box_and_sphere_fit_the_scaled_model_measured_in_the_ships_own_frame()
    {
        var boxed = Build(ShipType.FS, new Vector3(4, 2, 45), box: true);
        var round = Build(ShipType.FS, new Vector3(4, 2, 45), box: false, scaler: true);
        // Came back from a tumbling death: turned and far away; the fit must not change.
        round.Transform.SetPositionAndRotation(new Vector3(100, 5, -40), Quaternion.CreateFromYawPitchRoll(1.1f, 0.4f, 0.2f));

        boxed.InitView();
        round.InitView();

        var box = (BoxCollider)boxed.fastCollilder!;
        // Scaled by 10, the 4 x 2 x 45 model measures 40 x 20 x 450; the box is 2% smaller than
        // that.
        Assert.Equal(new Vector3(40, 20, 450) * 0.98f, box.Size);
        Assert.Equal(Vector3.Zero, box.Center);
        var sphere = (SphereCollider)round.fastCollilder!;
        // The radius is half of the longest scaled side, 450 / 2.
        Assert.Equal(225f, sphere.Radius, 2);
        // Measuring from a turned, distant position leaves rounding errors, so the centre is
        // compared with a tolerance.
        Assert.True(sphere.Center.Length() < 1e-3f);
        Assert.Equal(10f, round.modelScaler!.Factor, 3);
    }

    [Fact]
    public void A_scaled_ship_measures_its_unscaled_model_again_after_leaving_the_field()
    {
        var ship = Build(ShipType.B, new Vector3(2, 1, 17), box: true, scaler: true);
        ship.InitView();
        Assert.Equal(10f, ship.model!.Transform.LocalScale.Z, 3);

        // Leaving the field puts the scale back to one. Otherwise the next InitView would measure
        // a model already 170 long and arrive at a factor of 1.
        ship.GameObject.SetActive(false);
        Assert.Equal(Vector3.One, ship.model.Transform.LocalScale);
        ship.InitView();
        Assert.Equal(10f, ship.model.Transform.LocalScale.Z, 3);
    }

    [Fact]
    public void A_model_without_active_renderers_is_left_as_it_was()
    {
        var ship = Build(ShipType.M, new Vector3(1, 1, 9), box: true);
        // Hiding the only mesh leaves nothing to measure; the result is then 0, and that 0 is not
        // applied as a scale.
        ship.model!.Transform.GetChild(0).GameObject.SetActive(false);
        Assert.Equal(0f, ship.Set3DModelSize(ShipType.M));
        Assert.Equal(Vector3.One, ship.model.Transform.LocalScale);
    }
}
