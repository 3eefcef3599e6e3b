using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Content.Ships;

/// <summary>
/// The weapon mount points of each hull type, in the ship's own (unscaled) frame, facing +Z: six
/// on a flagship (as many as the enemy generator fits), two on a cruiser, one on an escort and
/// on a drone. A mount's index is its slot index.
/// </summary>
public static class ShipMounts
{
    public const string MountsName = "mounts";

    /// <summary>Where the mounts sit, and how large a weapon is drawn there.</summary>
    public static (Vector3[] Points, float Scale) Of(ShipType hull) => hull switch
    {
        ShipType.FS =>
        ([
            new(-45f, 33f, 110f), new(45f, 33f, 110f),
            new(-55f, 33f, 0f), new(55f, 33f, 0f),
            new(-45f, 33f, -105f), new(45f, 33f, -105f),
        ], 4f),
        ShipType.B => ([new(0f, 11f, 35f), new(0f, -11f, 35f)], 2f),
        ShipType.M => ([new(0f, 5f, 12f)], 1.2f),
        _ => ([new(0f, 1.6f, 2f)], 0.3f),
    };

    public static SlotGroupCtrl Add(GameObject root, ShipType hull)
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
            mount.Transform.LocalPosition = points[i];
            mount.Transform.LocalScale = new Vector3(scale);

            // Mounts under the keel hang upside down.
            if (points[i].Y < 0)
            {
                mount.Transform.LocalRotation = Rotation.Euler(0f, 0f, 180f);
            }

            group.slots[i] = mount.AddComponent<SlotCtrl>();
        }

        return group;
    }
}
