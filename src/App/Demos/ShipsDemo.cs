using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Content.Weapons;

namespace Tessarindel.App.Demos;

/// <summary>
/// The twelve ship designs and the drone in both side colours, at their true relative sizes:
/// the player's fleet above, facing right, the enemy below, facing left. Rows from the back:
/// flagships, cruisers, escorts and the drone. Each is its pool template, sized to its hull as a
/// ship is when taken, with a weapon on every mount, then shown at a tenth of its size.
/// </summary>
public sealed class ShipsDemo : IDemo
{
    /// <summary>The designs, flagships first.</summary>
    private static readonly string[][] Rows =
    [
        ["ship_0_2_0", "ship_1_1_0", "ship_2_3_0"],
        ["ship_0_1_1", "ship_1_2_1", "ship_2_2_1", "ship_3_1_1"],
        ["ship_0_1_2", "ship_1_3_2", "ship_2_3_2", "ship_3_2_2", "ship_3_3_2", ShipTemplates.Drone],
    ];

    /// <summary>What the mounts show, in turn.</summary>
    private static readonly string[] MountWeapons =
        ["Railgun", "LaserLance", "MissileLauncher", "KineticCannon", "TorpedoLauncher", "LaserGunAutoLock"];

    /// <summary>A sized ship is at its hull length; the scene is laid out at a tenth of it.</summary>
    private const float ShowScale = 0.1f;

    public string Name => "ships";

    public string Summary => "the procedural ship models: every hull type and tech line on both sides";

    public void Build(World world)
    {
        RenderSettings.SunDirection = new Vector3(-0.35f, -0.8f, 0.45f);
        RenderSettings.SunColor = new Color(1f, 0.95f, 0.86f);
        RenderSettings.AmbientSkyColor = new Color(0.2f, 0.24f, 0.34f);
        RenderSettings.AmbientGroundColor = new Color(0.08f, 0.06f, 0.08f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 250f, -95f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 48f;
        cam.BackgroundColor = new Color(0.015f, 0.018f, 0.04f);
        cam.FarClipPlane = 3000f;

        Fleet(UnitForce.G1, 12f, 1f);
        Fleet(UnitForce.G2, -12f, -1f);
    }

    private static void Fleet(UnitForce side, float startZ, float towardZ)
    {
        float[] rowGap = [38f, 24f, 0f];
        var z = startZ + (towardZ * 62f);
        for (var r = 0; r < Rows.Length; r++)
        {
            var row = Rows[r];
            var spacing = r switch { 0 => 58f, 1 => 30f, _ => 19f };
            for (var i = 0; i < row.Length; i++)
            {
                var ship = Show(row[i], side);
                var x = (i - ((row.Length - 1) * 0.5f)) * spacing;
                ship.Transform.Position = new Vector3(x, 0f, z);
                // Seen three-quarters on, nose to the right for the player and to the left for the enemy.
                ship.Transform.Rotation = Rotation.Euler(0f, towardZ > 0 ? 60f : -120f, 0f);
            }

            z -= towardZ * rowGap[r];
        }
    }

    /// <summary>The design's template on the side, fitted to its hull, every mount holding a weapon group.</summary>
    private static GameObject Show(string id, UnitForce side)
    {
        var ship = EngineObject.Instantiate(Resources.Load<GameObject>(ShipTemplates.Prefix + id)!);
        ship.Name = $"{side} {id}";
        var unit = ship.GetComponent<Unit_Ship>()!;
        // A showcase, not a ship entering battle: the models stand in place instead of warping in.
        if (unit.model?.GetComponent<Tessarindel.Game.Battle.Effects.ShipModelWarp>() is { } warp)
        {
            warp.Enabled = false;
        }

        unit.InitView();
        var mounts = ship.GetComponentInChildren<SlotGroupCtrl>(true)!.slots;
        for (var i = 0; i < mounts.Length; i++)
        {
            var group = EngineObject.Instantiate(Resources.Load<GameObject>(WeaponTemplates.Prefix + MountWeapons[i % MountWeapons.Length])!);
            group.Transform.SetParent(mounts[i]!.Transform, false);
        }

        unit.SetForce(side);
        ship.Transform.LocalScale = new Vector3(ShowScale);
        return ship;
    }
}
