using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Content.Weapons;

namespace Tessarindel.Game.Content.Ships;

/// <summary>
/// The flagship's main gun: a turret on the spine and one under the keel, each a turning base
/// with a twin-barrel cradle that pitches, and the big-skill weapon group in each cradle.
/// Built into the model, so the turrets scale with the hull.
/// </summary>
public static class ShipMainGun
{
    public const string Top = "TopTurret";
    public const string Bottom = "BottomTurret";
    public const string Barrel = "Barrel";

    private static readonly Quaternion AlongZ = Rotation.Euler(90f, 0f, 0f);

    public static MainWeaponController Add(GameObject root, GameObject model, float length, ShipPalette.TechColours colours)
    {
        var w = length * 0.26f;
        var gun = root.AddComponent<MainWeaponController>();
        var material = new Material(ShadingKind.Lit, Color.White, "main gun") { Smoothness = 0.6f, RimStrength = 0.3f };
        (gun.topTurretBase, gun.topBarrel) = Turret(model, Top, 1f, w, length, colours, material);
        (gun.bottomTurretBase, gun.bottomBarrel) = Turret(model, Bottom, -1f, w, length, colours, material);
        return gun;
    }

    private static (Transform Base, Transform Barrel) Turret(GameObject model, string name, float up, float w, float l,
        ShipPalette.TechColours colours, Material material)
    {
        var turret = new GameObject(name);
        turret.Transform.SetParent(model.Transform, false);
        turret.Transform.LocalPosition = new Vector3(0, up * w * 0.34f, l * 0.14f);
        if (up < 0)
        {
            // The keel turret hangs upside down, so its "up" points away from the hull.
            turret.Transform.LocalRotation = Rotation.Euler(0f, 0f, 180f);
        }

        var baseMesh = new MeshBuilder().WithColor(colours.Trim)
            .AddCylinder(Vector3.Zero, Quaternion.Identity, w * 0.16f, w * 0.13f, w * 0.1f, 16).Build("turret base");
        MeshRenderer.Attach(turret, baseMesh, material);

        var barrel = new GameObject(Barrel);
        barrel.Transform.SetParent(turret.Transform, false);
        barrel.Transform.LocalPosition = new Vector3(0, w * 0.04f, 0);
        var twin = new MeshBuilder().WithColor(colours.Plating);
        foreach (var s in new[] { -1f, 1f })
        {
            twin.AddCylinder(new Vector3(s * w * 0.05f, 0, w * 0.35f), AlongZ, w * 0.025f, w * 0.025f, w * 0.55f, 8);
        }

        MeshRenderer.Attach(barrel, twin.Build("turret barrels"), material);
        var group = WeaponTemplates.BuildMainGun();
        group.Transform.SetParent(barrel.Transform, false);
        group.Transform.LocalPosition = new Vector3(0, 0, w * 0.65f);
        return (turret.Transform, barrel.Transform);
    }
}
