using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Content.Ships;

/// <summary>
/// The weapon mount points of each hull type, facing +Z: six on a flagship (as many as the enemy
/// generator fits), along its side hulls; two on a cruiser, above and below; one on an escort and
/// on a drone. A mount's index is its slot index. Mounts sit in the ship's own frame, outside the
/// model, so the model is sized without them; they are placed on the hull's surface where the
/// model will be once it is scaled to its hull's length.
/// </summary>
public static class ShipMounts
{
    public const string MountsName = "mounts";

    /// <summary>A mount on the hull: across and along as fractions of the model's length, on top or under the keel.</summary>
    public readonly record struct Point(float X, float Z, bool Under);

    /// <summary>Where the mounts sit, and how large a weapon is drawn there.</summary>
    public static (Point[] Points, float Scale) Of(ShipType hull) => hull switch
    {
        ShipType.FS =>
        ([
            new(-0.22f, 0.15f, false), new(0.22f, 0.15f, false),
            new(-0.22f, -0.08f, false), new(0.22f, -0.08f, false),
            new(-0.22f, -0.3f, false), new(0.22f, -0.3f, false),
        ], 9f),
        ShipType.B => ([new(0f, 0.05f, false), new(0f, 0.05f, true)], 3f),
        ShipType.M => ([new(0f, -0.05f, false)], 1.5f),
        _ => ([new(0f, 0f, false)], 0.3f),
    };

    public static SlotGroupCtrl Add(GameObject root, GameObject model, ShipType hull)
    {
        var holder = new GameObject(MountsName);
        holder.Transform.SetParent(root.Transform, false);
        var group = holder.AddComponent<SlotGroupCtrl>();
        var (points, scale) = Of(hull);
        group.slots = new SlotCtrl?[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var mount = new GameObject("mount" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            mount.Transform.SetParent(holder.Transform, false);
            Place(mount, model, hull, points[i], scale);
            group.slots[i] = mount.AddComponent<SlotCtrl>();
        }

        return group;
    }

    /// <summary>Puts a mount on the hull's surface at the point, in the ship's frame at the hull's length.</summary>
    public static void Place(GameObject mount, GameObject model, ShipType hull, Point p, float scale)
    {
        var hullMesh = model.Transform.Find("Hull")?.GameObject.GetComponent<MeshRenderer>()?.Mesh;
        var length = ShipModelBuilder.BuildLength(hull);
        var factor = hullMesh != null && hullMesh.Bounds.Size.Z > 0.01f ? ShipHull.GetLenByShipType(hull) / hullMesh.Bounds.Size.Z : 1f;
        var x = p.X * length;
        var z = p.Z * length;
        var y = hullMesh != null ? Surface(hullMesh, x, z, length * 0.05f, p.Under) : 0f;
        mount.Transform.LocalPosition = new Vector3(x, y, z) * factor;
        mount.Transform.LocalScale = new Vector3(scale);
        if (p.Under)
        {
            mount.Transform.LocalRotation = Rotation.Euler(0f, 0f, 180f);
        }
    }

    /// <summary>The hull's highest (or lowest) point near (x, z), from its vertices.</summary>
    public static float Surface(Mesh mesh, float x, float z, float radius, bool under)
    {
        var best = 0f;
        var found = false;
        foreach (var v in mesh.Vertices)
        {
            if (MathF.Abs(v.X - x) > radius || MathF.Abs(v.Z - z) > radius)
            {
                continue;
            }

            if (!found || (under ? v.Y < best : v.Y > best))
            {
                best = v.Y;
                found = true;
            }
        }

        return best;
    }
}
