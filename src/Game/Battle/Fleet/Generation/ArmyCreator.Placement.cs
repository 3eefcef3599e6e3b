using System.Numerics;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>
/// Spreads the generated fleet around the creator: in a random box with spacing by hull size, or
/// in sphere shells by combat power. Flagships first (the first takes the centre), destroyers
/// next, every other ship last; the list comes in spawn order (FS, B, M) and the walk relies on it.
/// </summary>
public sealed partial class ArmyCreator
{
    public const int PlacementAttempts = 30;
    public const float SphereRadius = 500f;

    public void FormatShips(List<Unit_Ship> ships, EmenyFormat shape)
    {
        switch (shape)
        {
            case EmenyFormat.RandomInRectangle:
                FormatRandomInRectangle(ships);
                break;
            case EmenyFormat.RandomInSphere:
                FormatRandomInSphere(ships);
                break;
        }
    }

    public static float SizeOf(ShipType t) => t switch
    {
        ShipType.FS => 300f,
        ShipType.B => 100f,
        ShipType.M => 70f,
        _ => 30f,
    };

    /// <summary>The spacing factor: 12 / n (12 for fewer than two ships) held to [1.5, 3].</summary>
    public static float SpacingK(int n) => Math.Clamp(n < 2 ? 12f : 12f / n, 1.5f, 3f);

    public void FormatRandomInRectangle(List<Unit_Ship> ships)
    {
        var k = SpacingK(ships.Count);
        var occupied = new List<Vector3>();
        var sizes = new Dictionary<Vector3, float>();
        var fs = OfType(ships, ShipType.FS);
        var b = OfType(ships, ShipType.B);
        for (var i = 0; i < fs.Count; i++)
        {
            var c = Transform.Position;
            var pos = i == 0 ? c : GetRandomRectanglePosition(c, 500f, 200f, 150f, occupied, sizes, 300f * 2.5f, PlacementAttempts);
            Place(fs[i], pos, occupied, sizes);
        }

        foreach (var ship in b)
        {
            Place(ship, GetRandomRectanglePosition(Transform.Position, 1250f, 500f, 375f, occupied, sizes, k * 100f, PlacementAttempts), occupied, sizes);
        }

        for (var i = fs.Count + b.Count; i < ships.Count; i++)
        {
            var ship = ships[i];
            var s = ship == null ? 30f : SizeOf(ship.shipType);
            var pos = GetRandomRectanglePosition(Transform.Position, 1250f, 500f, 375f, occupied, sizes, k * s * 0.8f, PlacementAttempts);
            if (ship != null)
            {
                Place(ship, pos, occupied, sizes);
            }
        }
    }

    /// <summary>Flagships within 150 of the centre, destroyers 150–350 out, the rest 350–500, strongest first.</summary>
    public void FormatRandomInSphere(List<Unit_Ship> ships)
    {
        SortByPowerDescending(ships);
        var random = BattleRandom.Current.Battle;
        var fs = OfType(ships, ShipType.FS);
        var b = OfType(ships, ShipType.B);
        for (var i = 0; i < fs.Count; i++)
        {
            var c = Transform.Position;
            var pos = i == 0 ? c : c + (random.OnUnitSphere * (i / (float)fs.Count * 0.3f * SphereRadius));
            Turn(fs[i], pos);
        }

        for (var j = 0; j < b.Count; j++)
        {
            Turn(b[j], Transform.Position + (random.OnUnitSphere * (((j / (float)b.Count * 0.4f) + 0.3f) * SphereRadius)));
        }

        var idx = fs.Count + b.Count;
        for (var q = 0; idx + q < ships.Count; q++)
        {
            var shell = ((q / (float)(ships.Count - idx) * 0.3f) + 0.7f) * SphereRadius;
            Turn(ships[idx + q], Transform.Position + (random.OnUnitSphere * shell));
        }
    }

    /// <summary>
    /// A random free point of the box: at least half the occupant's size plus the minimum
    /// distance from every occupied point; after the last failed attempt, a point on or just
    /// outside the box's left or right face.
    /// </summary>
    public static Vector3 GetRandomRectanglePosition(Vector3 center, float xRange, float yRange, float zRange,
        List<Vector3> occupiedPositions, Dictionary<Vector3, float> positionSizes, float minDistance, int maxAttempts)
    {
        var random = BattleRandom.Current.Battle;
        for (var attempt = 0; attempt < maxAttempts; attempt++)
        {
            var candidate = center + new Vector3(random.Range(-xRange, xRange), random.Range(-yRange, yRange), random.Range(-zRange, zRange));
            if (IsFree(candidate, occupiedPositions, positionSizes, minDistance))
            {
                return candidate;
            }
        }

        var side = random.Range(0, 2);
        var dy = random.Range(-yRange, yRange);
        var dz = random.Range(-zRange, zRange);
        var t = random.Range(0f, 0.1f);
        var dx = xRange * (t + 0.95f);
        return new Vector3(center.X + (side == 0 ? -dx : dx), center.Y + dy, center.Z + dz);
    }

    private static bool IsFree(Vector3 candidate, List<Vector3> occupied, Dictionary<Vector3, float> sizes, float minDistance)
    {
        foreach (var p in occupied)
        {
            var size = sizes.TryGetValue(p, out var s) ? s : minDistance;
            if (Vector3.Distance(candidate, p) < (size * 0.5f) + minDistance)
            {
                return false;
            }
        }

        return true;
    }

    private void Place(Unit_Ship ship, Vector3 pos, List<Vector3> occupied, Dictionary<Vector3, float> sizes)
    {
        Turn(ship, pos);
        occupied.Add(pos);
        sizes[pos] = SizeOf(ship.shipType);
    }

    private void Turn(Unit_Ship ship, Vector3 pos)
    {
        ship.Transform.Position = pos;
        ship.Transform.Rotation = Quaternion.Normalize(dir);
    }

    private static List<Unit_Ship> OfType(List<Unit_Ship> ships, ShipType t)
    {
        var group = new List<Unit_Ship>();
        foreach (var ship in ships)
        {
            if (ship != null && ship.shipType == t)
            {
                group.Add(ship);
            }
        }

        return group;
    }

    /// <summary>A stable insertion sort, highest combat power first, so equal powers keep their spawn order and a seed replays.</summary>
    private static void SortByPowerDescending(List<Unit_Ship> ships)
    {
        var power = new long[ships.Count];
        for (var i = 0; i < ships.Count; i++)
        {
            power[i] = ships[i].GetComponent<NpcShipCtrl>()?.GetCombatEffectiveness() ?? 0;
        }

        for (var i = 1; i < ships.Count; i++)
        {
            var ship = ships[i];
            var p = power[i];
            var j = i - 1;
            while (j >= 0 && power[j] < p)
            {
                ships[j + 1] = ships[j];
                power[j + 1] = power[j];
                j--;
            }

            ships[j + 1] = ship;
            power[j + 1] = p;
        }
    }
}
