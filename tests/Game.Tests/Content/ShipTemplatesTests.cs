/*
 * Builds a pool for each ship design and the drone, then checks that the ships taken from them
 * match their hull type. The constructor registers the template family before it builds the pools,
 * since the pools are filled from those templates by path. The theories run once per template: one
 * checks size, mass, collider and movers over two lives of a ship, the other takes two copies at
 * once and checks that they share no parts. The shape test skips the pools and measures freshly
 * built models, because pooled ships are already scaled to their hull length.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Ships.Movers;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Tests.Battle;

namespace Tessarindel.Game.Tests.Content;

public sealed class ShipTemplatesTests : BattleWorld
{
    /// <summary>
    /// The drone is not among the designs, so it is appended here to get a pool of its own.
    /// </summary>
    private static IEnumerable<string> AllNames() => ShipTemplates.Designs.Append(ShipTemplates.Drone);

    /// <summary>
    /// Pairs each template name with the hull it must have. Designs get theirs by parsing their id,
    /// so a new design is covered without touching this list.
    /// </summary>
    public static TheoryData<string, ShipType> Templates()
    {
        var data = new TheoryData<string, ShipType>();
        foreach (var id in ShipTemplates.Designs)
        {
            data.Add(id, ShipTemplates.Parse(id).Hull);
        }

        // The drone's hull is given outright, as its name is not run through the design parser.
        data.Add(ShipTemplates.Drone, ShipType.SS);
        return data;
    }

    public ShipTemplatesTests()
    {
        ShipTemplates.Family().Register();
        // Two copies per pool, because the sharing test holds two ships of one template at the
        // same time.
        BuildPools(AllNames().Select(n => (ShipTemplates.Prefix + n, 2)).ToArray());
    }

    /// <summary>The model's length along the ship's nose, from its renderers' bounds in the ship's frame.</summary>
    private static float ModelLength(Unit_Ship ship)
    {
        var toShip = ship.Transform.WorldToLocalMatrix;
        Bounds? all = null;
        foreach (var r in ship.model!.GetComponentsInChildren<MeshRenderer>())
        {
            // Row-vector order: the mesh bounds go from renderer space to world space first, then
            // into the ship's frame. Swapping the factors would give a wrong box for any ship that
            // is moved or turned.
            var b = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorldMatrix * toShip);
            if (all is { } a)
            {
                // The pattern variable is a copy of the nullable struct, so the grown box has to
                // be written back to count.
                a.Encapsulate(b);
                all = a;
            }
            else
            {
                all = b;
            }
        }

        // Throws when the model has no mesh renderer, which fails the test rather than reporting a
        // length of zero.
        return all!.Value.Size.Z;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_ship_comes_from_its_pool_sized_to_its_hull_with_its_movers_off(string name, ShipType hull)
    {
        var ship = Take<Unit_Ship>(ShipTemplates.Prefix + name, UnitForce.G1, new Vector3(50, 0, 0));
        Assert.Equal(hull, ship.shipType);
        // Compared to one decimal place, which leaves room for rounding in the scaling and the
        // matrix products.
        Assert.Equal(ShipHull.GetLenByShipType(hull), ModelLength(ship), 1);
        Assert.Equal(ShipHull.GetMassByShipType(hull), ship.mRigidbody!.Mass);
        Assert.Equal(hull is ShipType.FS or ShipType.B, ship.fastCollilder is BoxCollider);
        Assert.NotNull(ship.Transform.Find(ShipTemplates.Cockpit));
        Assert.Equal(7, ship.GameObject.GetComponents<IShipMover>().Length);
        Assert.All(ship.GameObject.GetComponents<IShipMover>(), m => Assert.False(m.Enabled));

        // A second life measures the unscaled model again instead of scaling the scaled one.
        ship.Dead(0);
        Step(3);
        // Taken for the other team this time, so the second life also covers a change of side.
        var again = Take<Unit_Ship>(ShipTemplates.Prefix + name, UnitForce.G2);
        Assert.Equal(ShipHull.GetLenByShipType(hull), ModelLength(again), 1);
    }

    [Fact]
    public void Flagship_cruiser_and_escort_have_clearly_different_shapes_at_the_same_length()
    {
        // Width over length of the unscaled models: a broad flagship, a slim cruiser, a winged escort.
        float Ratio(ShipType t, int tech)
        {
            // Builds the model directly, outside any pool, so its bounds still have the builder's
            // own proportions.
            var model = ShipModelBuilder.Build(t, tech, UnitForce.G1);
            var b = model.GetComponentInChildren<MeshRenderer>()!.Mesh!.Bounds;
            var top = 0f;
            foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
            {
                // Starts from zero and looks at each mesh in its own space, so only parts reaching
                // above the origin raise the value.
                top = MathF.Max(top, r.Mesh!.Bounds.Max.Y);
            }

            // Adds height above the origin to width, both over length, so a wide hull and a tall
            // one both score higher. With width 4, top 2 and length 10 this gives 0.4 + 0.2 = 0.6.
            return (b.Size.X / b.Size.Z) + (top / b.Size.Z);
        }

        for (var tech = 0; tech < 3; tech++)
        {
            // The margin is a quarter: if the cruiser scores 0.6, the flagship must score above
            // 0.75.
            Assert.True(Ratio(ShipType.FS, tech) > Ratio(ShipType.B, tech) * 1.25f, $"tech {tech}: flagship and cruiser look alike: {Ratio(ShipType.FS, tech)} {Ratio(ShipType.B, tech)} {Ratio(ShipType.M, tech)}");
            Assert.True(Ratio(ShipType.M, tech) > Ratio(ShipType.B, tech) * 1.25f, $"tech {tech}: escort and cruiser look alike");
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_ship_carries_its_hull_s_mounts_radar_AI_and_shield_and_copies_share_none_of_them(string name, ShipType hull)
    {
        var a = Take<Unit_Ship>(ShipTemplates.Prefix + name, UnitForce.G1, new Vector3(-500, 0, 0));
        var b = Take<Unit_Ship>(ShipTemplates.Prefix + name, UnitForce.G2, new Vector3(500, 0, 0));
        Assert.NotSame(a, b);

        var mounts = a.GetComponentInChildren<SlotGroupCtrl>(true)!.slots;
        Assert.Equal(hull switch { ShipType.FS => 6, ShipType.B => 2, _ => 1 }, mounts.Length);
        // Mounts come out of the pool empty; a weapon group appears only once a slot is set on the
        // ship.
        Assert.All(mounts, m => Assert.Null(m!.weaponGroup));
        Assert.DoesNotContain(mounts, m => b.GetComponentInChildren<SlotGroupCtrl>(true)!.slots.Contains(m));
        Assert.NotNull(a.GetComponent<RadarCtrl>());
        Assert.Equal(hull == ShipType.FS, a.GetComponent<MainWeaponController>() != null);
        Assert.Equal(hull == ShipType.SS, a.GetComponent<Game.Battle.Weapons.Drones.DroneController>() != null);
        // A drone has neither ship AI nor a shield, so the checks after this block would
        // dereference null for it.
        if (hull == ShipType.SS)
        {
            Assert.Null(a.GetComponent<AIShip>());
            Assert.Null(a.modelShield);
            return;
        }

        // Settings must be one object per copy, or tuning one ship's AI would change the other
        // ship too.
        Assert.NotSame(a.GetComponent<AIShip>()!.Settings, b.GetComponent<AIShip>()!.Settings);
        Assert.Equal(ShipTemplates.DefaultSettings(hull).actionType, a.GetComponent<AIShip>()!.Settings.actionType);

        // The shield is fitted around the hull but hidden until the ship has shield points.
        Assert.NotNull(a.modelShield!.GetComponent<ShieldAinm>());
        Assert.False(a.modelShield.ActiveSelf);
        Assert.True(a.modelShield.Transform.LocalScale.X > ShipHull.GetLenByShipType(hull));
        Assert.NotSame(a.modelShield, b.modelShield);

        // Each side shows its own markings.
        Assert.Equal([true, false], Markings(a));
        // Index 0 of the marking objects belongs to G1 and index 1 to G2, so the two ships must
        // show opposite entries.
        Assert.Equal([false, true], Markings(b));
    }

    private static bool[] Markings(Unit_Ship ship) =>
        ship.model!.Transform.Find("Markings")!.GameObject.GetComponent<TeamForceCtrl>()!.ForceObj!.Select(o => o.ActiveSelf).ToArray();
}
