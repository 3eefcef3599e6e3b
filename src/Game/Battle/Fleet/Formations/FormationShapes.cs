using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Fleet.Formations;

/// <summary>The slot positions of each shape, for n members around a lead at p turned by r.</summary>
public static class FormationShapes
{
    /// <summary>A circle in the lead's own X-Y plane, around its forward axis.</summary>
    public static void Circle(Vector3[] slots, int n, Vector3 p, Quaternion r, float radius)
    {
        for (var i = 0; i < n; i++)
        {
            var a = Deg2Rad((360f / n) * i);
            slots[i] = p + Rotation.Rotate(r, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f));
        }
    }

    /// <summary>An upright grid across the forward axis, two steps ahead, filled row by row from the bottom.</summary>
    public static void Rectangle(Vector3[] slots, int n, Vector3 p, Quaternion r, float spacing)
    {
        if (n == 0)
        {
            return;
        }

        var rows = (int)MathF.Floor(MathF.Sqrt(n));
        var columns = (int)MathF.Ceiling(n / (float)rows);
        var halfRows = (rows - 1) * 0.5f;
        var halfColumns = (columns - 1) * 0.5f;
        var ahead = p + (Rotation.Rotate(r, Vector3.UnitZ) * (2f * spacing));
        for (var i = 0; i < n; i++)
        {
            var row = i / columns;
            var column = i - (row * columns);
            slots[i] = ahead + Rotation.Rotate(r, new Vector3(spacing * (column - halfColumns), spacing * (row - halfRows), 0f));
        }
    }

    /// <summary>A tip ahead of the lead, then rings growing behind it; members beyond the rings sit on the lead.</summary>
    public static void Cone(Vector3[] slots, int n, Vector3 p, Quaternion r, float radius, float spacing, int layerCount)
    {
        if (n == 0)
        {
            return;
        }

        var f = Rotation.Rotate(r, Vector3.UnitZ);
        var u = Rotation.Rotate(r, Vector3.UnitY);
        var tip = p + (f * radius);
        slots[0] = tip;
        var m = n - 1;
        var placed = 1;
        var layers = Math.Min(layerCount, m);
        if (layers > 0)
        {
            var q = Rotation.LookRotation(-f, u);
            var baseSize = m / layers;
            var extra = m % layers;
            for (var k = 1; k <= layers && placed < n; k++)
            {
                var size = k <= extra ? baseSize + 1 : baseSize;
                var centre = tip - (f * (spacing * k));
                for (var j = 0; j < size && placed < n; j++)
                {
                    var a = Deg2Rad((360f / size) * j);
                    slots[placed++] = centre + Rotation.Rotate(q, new Vector3(spacing * k * MathF.Cos(a), spacing * k * MathF.Sin(a), 0f));
                }
            }
        }

        while (placed < n)
        {
            slots[placed++] = p;
        }
    }

    /// <summary>Points spread evenly over a sphere by the golden-angle spiral.</summary>
    public static void Sphere(Vector3[] slots, int n, Vector3 p, Quaternion r, float radius)
    {
        for (var i = 0; i < n; i++)
        {
            var y = ((2f / n) * i) - 1f + ((2f / n) * 0.5f);
            var ring = MathF.Sqrt(1f - (y * y));
            var phi = i * FormationManager.GoldenAngle;
            slots[i] = p + Rotation.Rotate(r, new Vector3(MathF.Cos(phi) * ring * radius, y * radius, MathF.Sin(phi) * ring * radius));
        }
    }

    private static float Deg2Rad(float degrees) => degrees * (MathF.PI / 180f);
}
