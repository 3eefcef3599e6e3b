using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Framework.Animations;

/// <summary>
/// A circle of <see cref="segments"/> straight pieces drawn with a line in the object's own
/// plane (x, z); the last point lies on the first, so the circle closes.
/// </summary>
public sealed class CircleDrawer : Behaviour
{
    public float radius = 1f;
    public Color color = Color.White;
    public int segments = 50;
    public LineRenderer? line;
    public Vector3[]? points;
    public int pointCount;

    protected override void Awake()
    {
        if (line is not null)
        {
            line.StartWidth = 10f;
            line.EndWidth = 10f;
            line.UseWorldSpace = false;
        }

        points ??= new Vector3[PointsFor(segments)];
        pointCount = PointsFor(segments);
    }

    protected override void Update()
    {
        var count = PointsFor(segments);
        if (points is null || points.Length != count)
        {
            // Only when the segment count was changed after creation.
            points = new Vector3[count];
        }

        pointCount = count;
        FillCircle(points, radius, count - 1);
        if (line is null)
        {
            return;
        }

        line.StartColor = color;
        line.EndColor = color;
        if (line.Material is { } material)
        {
            material.Color = color;
        }

        line.SetPositions(points);
    }

    /// <summary>One more point than segments; fewer than one segment draws one, so no angle divides by zero.</summary>
    private static int PointsFor(int segments) => Math.Max(1, segments) + 1;

    /// <summary>Point i at angle i × 360 / <paramref name="segments"/> degrees, for i = 0 to segments.</summary>
    public static void FillCircle(Span<Vector3> into, float radius, int segments)
    {
        for (var i = 0; i < into.Length; i++)
        {
            var angle = i * 360f / segments * (MathF.PI / 180f);
            into[i] = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
        }
    }
}
