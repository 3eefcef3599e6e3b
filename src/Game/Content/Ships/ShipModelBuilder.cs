using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Content.Ships;

/// <summary>
/// Procedural ship models, nose along +Z. The hull type sets the silhouette a player reads at a
/// glance: the flagship a broad slab with a tall bridge, side hulls and turrets; the cruiser a
/// slim lance with fins; the escort a small swept dart; the drone a tiny pod. The tech line sets
/// the hull's cross-section (blocky, round, smooth or faceted) and its palette; the side colours
/// the markings and engines, which glow.
/// </summary>
public static class ShipModelBuilder
{
    /// <summary>The length a model is built at; the ship scales it to its hull when it is set up.</summary>
    public static float BuildLength(ShipType type) => type switch
    {
        ShipType.FS => 45f,
        ShipType.B => 17f,
        ShipType.M => 9f,
        _ => 2f,
    };

    public static GameObject Build(ShipType type, int tech, UnitForce side)
    {
        var model = new GameObject("model");
        var colours = ShipPalette.Tech(tech);
        var glow = ShipPalette.Side(side);
        var hull = new MeshBuilder();
        var marks = new MeshBuilder();
        var engines = new MeshBuilder();
        var l = BuildLength(type);
        switch (type)
        {
            case ShipType.FS:
                Flagship(hull, marks, engines, l, tech, colours);
                break;
            case ShipType.B:
                Cruiser(hull, marks, engines, l, tech, colours);
                break;
            case ShipType.M:
                Escort(hull, marks, engines, l, tech, colours);
                break;
            default:
                Drone(hull, marks, engines, l, colours);
                break;
        }

        Part(model, "Hull", hull.Build("hull"), new Material(ShadingKind.Lit, Color.White, "ship hull") { Smoothness = 0.55f, RimStrength = 0.45f });
        Markings(model, marks.Build("markings"), side);
        // The engines take their side's glow material when the ship joins a side.
        Part(model, "Engines", engines.Build("engines"), new Material(ShadingKind.Unlit, glow, "ship engines") { EmissionColor = glow, EmissionStrength = 1.4f })
            .AddComponent<TeamForceCtrl>();
        return model;
    }

    /// <summary>
    /// The markings in both sides' colours, one shown: a ship that joins the other side shows the
    /// other set (the side colouring's alternative objects), so pooled ships change sides cleanly.
    /// </summary>
    private static void Markings(GameObject model, Mesh mesh, UnitForce side)
    {
        var holder = new GameObject("Markings");
        holder.Transform.SetParent(model.Transform, false);
        var player = Part(holder, "G1", mesh, MarkingMaterial(UnitForce.G1));
        var enemy = Part(holder, "G2", mesh, MarkingMaterial(UnitForce.G2));
        (side == UnitForce.G1 ? enemy : player).SetActive(false);
        holder.AddComponent<TeamForceCtrl>().ForceObj = [player, enemy];
    }

    private static Material MarkingMaterial(UnitForce side)
    {
        var glow = ShipPalette.Side(side);
        return new Material(ShadingKind.Lit, glow * 0.5f, "ship markings") { EmissionColor = glow, EmissionStrength = 0.9f };
    }

    private static GameObject Part(GameObject model, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(model.Transform, false);
        MeshRenderer.Attach(part, mesh, material);
        return part;
    }

    private static ReadOnlySpan<float> Sides => [-1f, 1f];

    private static readonly Quaternion AlongZ = Rotation.Euler(90f, 0f, 0f);

    /// <summary>A body section along Z in the tech line's cross-section.</summary>
    private static void Body(MeshBuilder m, int tech, Vector3 centre, float width, float height, float length)
    {
        switch (tech)
        {
            case 0:
                m.AddBox(centre, new Vector3(width, height, length));
                m.AddBox(centre + new Vector3(0, height * 0.5f, 0), new Vector3(width * 0.7f, height * 0.3f, length * 0.8f));
                break;
            case 1:
                m.AddCylinder(centre, AlongZ, width * 0.5f, width * 0.5f, length, 20);
                break;
            case 2:
                m.AddEllipsoid(centre, Quaternion.Identity, new Vector3(width * 0.5f, height * 0.5f, length * 0.5f), 24, 12);
                break;
            default:
                m.AddBox(centre, Rotation.Euler(0f, 0f, 45f), new Vector3(width * 0.72f, width * 0.72f, length));
                break;
        }
    }

    private static void Nose(MeshBuilder m, int tech, Vector3 at, float radius, float length)
    {
        if (tech == 2)
        {
            return;
        }

        m.AddCylinder(at + new Vector3(0, 0, length * 0.5f), AlongZ, radius, tech == 3 ? 0.01f : radius * 0.35f, length, tech == 3 ? 4 : 16);
    }

    private static void Flagship(MeshBuilder hull, MeshBuilder marks, MeshBuilder engines, float l, int tech, ShipPalette.TechColours c)
    {
        var w = l * 0.26f;
        hull.WithColor(c.Hull);
        Body(hull, tech, Vector3.Zero, w, w * 0.55f, l * 0.8f);
        Nose(hull, tech, new Vector3(0, 0, l * 0.4f), w * 0.42f, l * 0.1f);
        hull.WithColor(c.Plating);
        foreach (var s in Sides)
        {
            // Side hulls, with armour blocks for the old line and blades for the faceted one.
            Body(hull, tech, new Vector3(s * w * 0.85f, -w * 0.05f, -l * 0.08f), w * 0.42f, w * 0.32f, l * 0.58f);
            hull.AddBox(new Vector3(s * w * 0.55f, 0, -l * 0.08f), new Vector3(w * 0.4f, w * 0.12f, l * 0.3f));
            engines.AddEllipsoid(new Vector3(s * w * 0.85f, -w * 0.05f, -l * 0.38f), Quaternion.Identity, new Vector3(w * 0.16f, w * 0.13f, w * 0.05f), 12, 6);
            engines.AddEllipsoid(new Vector3(s * w * 0.22f, 0, -l * 0.405f), Quaternion.Identity, new Vector3(w * 0.17f, w * 0.17f, w * 0.05f), 12, 6);
            marks.AddBox(new Vector3(s * w * 1.07f, -w * 0.02f, -l * 0.08f), new Vector3(w * 0.02f, w * 0.06f, l * 0.45f));
        }

        // The bridge tower: a stepped block toward the stern, taller than anything on the other hulls.
        hull.WithColor(c.Hull);
        hull.AddBox(new Vector3(0, w * 0.45f, -l * 0.18f), new Vector3(w * 0.42f, w * 0.5f, l * 0.16f));
        hull.AddBox(new Vector3(0, w * 0.78f, -l * 0.2f), new Vector3(w * 0.6f, w * 0.16f, l * 0.07f));
        marks.AddBox(new Vector3(0, w * 0.8f, -l * 0.16f), new Vector3(w * 0.5f, w * 0.05f, l * 0.002f + 0.05f));

        // The main gun's two turrets are objects of their own (they turn): see ShipMainGun.
        hull.WithColor(c.Trim);
        hull.AddBox(new Vector3(0, w * 0.29f, l * 0.28f), new Vector3(w * 0.5f, w * 0.05f, l * 0.06f));
    }

    private static void Cruiser(MeshBuilder hull, MeshBuilder marks, MeshBuilder engines, float l, int tech, ShipPalette.TechColours c)
    {
        var w = l * 0.15f;
        hull.WithColor(c.Hull);
        Body(hull, tech, new Vector3(0, 0, -l * 0.08f), w, w * 0.8f, l * 0.62f);
        Nose(hull, tech, new Vector3(0, 0, l * 0.23f), w * 0.45f, l * 0.27f);
        if (tech == 2)
        {
            hull.AddEllipsoid(new Vector3(0, 0, l * 0.28f), Quaternion.Identity, new Vector3(w * 0.3f, w * 0.3f, l * 0.22f), 16, 8);
        }

        hull.WithColor(c.Plating);
        // Fins above and below at the stern, and a pair of short stabilisers.
        hull.AddBox(new Vector3(0, w * 0.75f, -l * 0.3f), Rotation.Euler(-20f, 0, 0), new Vector3(w * 0.08f, w * 0.9f, l * 0.18f));
        hull.AddBox(new Vector3(0, -w * 0.75f, -l * 0.3f), Rotation.Euler(20f, 0, 0), new Vector3(w * 0.08f, w * 0.9f, l * 0.18f));
        foreach (var s in Sides)
        {
            hull.AddBox(new Vector3(s * w * 0.8f, 0, -l * 0.25f), new Vector3(w * 0.9f, w * 0.08f, l * 0.14f));
            engines.AddEllipsoid(new Vector3(s * w * 0.22f, 0, -l * 0.395f), Quaternion.Identity, new Vector3(w * 0.2f, w * 0.2f, w * 0.06f), 12, 6);
        }

        hull.WithColor(c.Trim);
        hull.AddCylinder(new Vector3(0, w * 0.45f, l * 0.05f), Quaternion.Identity, w * 0.2f, w * 0.16f, w * 0.12f, 12);
        hull.AddCylinder(new Vector3(0, w * 0.47f, l * 0.05f + (w * 0.4f)), AlongZ, w * 0.035f, w * 0.035f, w * 0.7f, 8);
        marks.AddBox(new Vector3(0, w * 0.42f, -l * 0.12f), new Vector3(w * 0.12f, w * 0.05f, l * 0.3f));
    }

    private static void Escort(MeshBuilder hull, MeshBuilder marks, MeshBuilder engines, float l, int tech, ShipPalette.TechColours c)
    {
        var w = l * 0.14f;
        hull.WithColor(c.Hull);
        Body(hull, tech, new Vector3(0, 0, -l * 0.12f), w, w * 0.7f, l * 0.5f);
        Nose(hull, tech == 2 ? 1 : tech, new Vector3(0, 0, l * 0.13f), w * 0.5f, l * 0.35f);
        hull.WithColor(c.Plating);
        foreach (var s in Sides)
        {
            // Swept wings: the dart shape that marks an escort from any angle.
            var sweep = Rotation.Euler(0f, s * (tech == 3 ? 48f : 35f), 0f);
            hull.AddBox(new Vector3(s * l * 0.2f, 0, -l * 0.2f), sweep, new Vector3(l * 0.42f, w * 0.1f, l * 0.12f));
            marks.AddBox(new Vector3(s * l * 0.38f, 0, -l * 0.33f), new Vector3(l * 0.06f, w * 0.14f, l * 0.07f));
        }

        engines.AddEllipsoid(new Vector3(0, 0, -l * 0.375f), Quaternion.Identity, new Vector3(w * 0.38f, w * 0.3f, w * 0.1f), 12, 6);
        hull.WithColor(c.Trim);
        hull.AddEllipsoid(new Vector3(0, w * 0.35f, l * 0.02f), Quaternion.Identity, new Vector3(w * 0.22f, w * 0.18f, l * 0.09f), 12, 6);
    }

    private static void Drone(MeshBuilder hull, MeshBuilder marks, MeshBuilder engines, float l, ShipPalette.TechColours c)
    {
        hull.WithColor(c.Plating);
        hull.AddSphere(Vector3.Zero, l * 0.28f, 12, 8);
        for (var i = 0; i < 4; i++)
        {
            var turn = Rotation.Euler(0f, 0f, 45f + (90f * i));
            hull.AddBox(Rotation.Rotate(turn, new Vector3(l * 0.3f, 0, -l * 0.15f)), turn, new Vector3(l * 0.28f, l * 0.04f, l * 0.3f));
        }

        marks.AddSphere(new Vector3(0, 0, l * 0.24f), l * 0.1f, 8, 6);
        engines.AddEllipsoid(new Vector3(0, 0, -l * 0.3f), Quaternion.Identity, new Vector3(l * 0.12f, l * 0.12f, l * 0.04f), 8, 4);
        marks.AddBox(new Vector3(0, 0, l * 0.45f), new Vector3(l * 0.02f, l * 0.02f, l * 0.1f));
    }
}
