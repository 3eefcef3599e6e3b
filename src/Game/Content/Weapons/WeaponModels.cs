/*
 * Builds a mesh for each weapon shape and hangs it under a weapon object made beforehand. The
 * public methods only describe shapes in a MeshBuilder; With then turns the builder into a child
 * object with a renderer. Each returns the weapon it was given, not the model, so a call can wrap
 * the weapon's construction and feed the mount's grouping code directly.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Content.Weapons;

/// <summary>
/// Small procedural models for the weapon mounts, muzzle along +Z, about six units long at a
/// mount's scale 1: a gun turret, a rail, launch tubes, a beam emitter, a lance, a drone bay. The
/// model is a child of the weapon, so the weapon's own object keeps only its beam renderer.
/// </summary>
public static class WeaponModels
{
    public const string ModelName = "model";

    /// <summary>
    /// A quarter turn about X, which carries the Y axis onto Z: barrels and tubes use it to point
    /// forward, while round bases keep the identity and stand upright.
    /// </summary>
    private static readonly Quaternion AlongZ = Rotation.Euler(90f, 0f, 0f);
    private static readonly Color Metal = new(0.38f, 0.4f, 0.44f);
    private static readonly Color Dark = new(0.18f, 0.19f, 0.22f);
    private static readonly Color Lens = new(0.75f, 0.9f, 1f);

    public static GameObject Gun(GameObject weapon) => With(weapon, new MeshBuilder()
        .WithColor(Metal).AddCylinder(Vector3.Zero, Quaternion.Identity, 1.6f, 1.3f, 0.9f, 12)
        .WithColor(Dark).AddBox(new Vector3(0, 0.9f, 0.3f), new Vector3(1.6f, 0.9f, 2f))
        .AddCylinder(new Vector3(0, 0.9f, 2.6f), AlongZ, 0.22f, 0.18f, 3.2f, 8));

    public static GameObject Rail(GameObject weapon) => With(weapon, new MeshBuilder()
        .WithColor(Metal).AddBox(new Vector3(0, 0.4f, 0), new Vector3(1.8f, 0.8f, 2.4f))
        .WithColor(Dark).AddBox(new Vector3(-0.35f, 0.5f, 3f), new Vector3(0.25f, 0.35f, 5f))
        .AddBox(new Vector3(0.35f, 0.5f, 3f), new Vector3(0.25f, 0.35f, 5f)));

    public static GameObject Tubes(GameObject weapon, int count)
    {
        // The width grows with the tubes: 1.6 for one, 2.8 for two. The closing WithColor sets the
        // colour of the cylinders added in the loop, since a colour holds for the shapes that
        // follow it.
        var m = new MeshBuilder().WithColor(Metal).AddBox(new Vector3(0, 0.3f, 0), new Vector3(1.2f * count + 0.4f, 0.6f, 2.6f)).WithColor(Dark);
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the mount with tubes 1.2 apart: one tube sits at 0, two at -0.6
            // and 0.6, three at -1.2, 0 and 1.2.
            var x = (i - ((count - 1) * 0.5f)) * 1.2f;
            m.AddCylinder(new Vector3(x, 0.95f, 0.4f), AlongZ, 0.5f, 0.5f, 3.4f, 10);
        }

        return With(weapon, m);
    }

    public static GameObject Emitter(GameObject weapon) => With(weapon, new MeshBuilder()
        .WithColor(Metal).AddCylinder(Vector3.Zero, Quaternion.Identity, 1.2f, 1f, 0.7f, 12)
        .WithColor(Dark).AddCylinder(new Vector3(0, 0.8f, 0.8f), AlongZ, 0.55f, 0.3f, 2f, 10)
        .WithColor(Lens).AddSphere(new Vector3(0, 0.8f, 1.9f), 0.3f, 10, 6));

    public static GameObject Lance(GameObject weapon) => With(weapon, new MeshBuilder()
        .WithColor(Metal).AddBox(new Vector3(0, 0.35f, -0.5f), new Vector3(1.4f, 0.7f, 2.2f))
        .WithColor(Dark).AddCylinder(new Vector3(0, 0.55f, 2.4f), AlongZ, 0.35f, 0.2f, 5.6f, 10)
        .WithColor(Lens).AddSphere(new Vector3(0, 0.55f, 5.2f), 0.25f, 10, 6));

    public static GameObject Bay(GameObject weapon) => With(weapon, new MeshBuilder()
        .WithColor(Metal).AddBox(new Vector3(0, 0.6f, 0), new Vector3(3.2f, 1.2f, 4f))
        .WithColor(Dark).AddBox(new Vector3(0, 1.25f, 0.6f), new Vector3(2.4f, 0.1f, 2.6f)));

    private static GameObject With(GameObject weapon, MeshBuilder mesh)
    {
        var model = new GameObject(ModelName);
        model.Transform.SetParent(weapon.Transform, false);
        // The mesh takes the weapon's name as it stands now, for example "gun model", and each
        // call makes its own mesh and material.
        MeshRenderer.Attach(model, mesh.Build(weapon.Name + " model"), new Material(ShadingKind.Lit, Color.White, "weapon") { Smoothness = 0.6f, RimStrength = 0.3f });
        return weapon;
    }
}
