/*
 * Builds circles out of line renderers on child objects and keeps them only while the component is
 * enabled. Enabling runs Regenerate, which first destroys what the shared rings array still holds,
 * then fills a new array through Ring; disabling destroys them again. The settings are read only
 * during that build, so a change made while enabled shows after the next Regenerate call.
 */
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Battle.Effects;

/// <summary>
/// Decorative rings of lines around an object: <see cref="layers"/> rings growing by
/// <see cref="radiusStep"/>, either one per layer around the up axis, or three per layer (up,
/// forward and right axes in the axis colours). The rings are made each time the component is
/// enabled and destroyed when it is disabled.
/// </summary>
public sealed class OrbitalRingSystem : Behaviour
{
    public int layers = 3;
    public float baseRadius = 5f;
    public float radiusStep = 2f;
    public Color ringColor = new(0.2f, 1f, 1f, 0.3f);
    public bool showAllAxes = true;
    public Color xAxisColor = new(1f, 0f, 0f, 1f);
    public Color yAxisColor = new(0f, 1f, 0f, 1f);
    public Color zAxisColor = new(0f, 0f, 1f, 1f);
    public int resolution = 64;
    public float lineWidth = 0.1f;
    public LineRenderer?[] rings = [];

    public void Regenerate()
    {
        DestroyRings();
        // The array length must match the loop's indexing: 3 layers with all axes give 9 slots,
        // and layer 2 fills 6 to 8.
        rings = new LineRenderer?[showAllAxes ? layers * 3 : layers];
        for (var i = 0; i < layers; i++)
        {
            // With the defaults the radii are 5, 7 and 9.
            var radius = baseRadius + (radiusStep * i);
            if (showAllAxes)
            {
                rings[3 * i] = Ring(radius, Vector3.UnitY, xAxisColor, 3 * i);
                rings[(3 * i) + 1] = Ring(radius, Vector3.UnitZ, yAxisColor, (3 * i) + 1);
                rings[(3 * i) + 2] = Ring(radius, Vector3.UnitX, zAxisColor, (3 * i) + 2);
            }
            else
            {
                rings[i] = Ring(radius, Vector3.UnitY, ringColor, i);
            }
        }
    }

    protected override void OnEnable() => Regenerate();

    protected override void OnDisable() => DestroyRings();

    private void DestroyRings()
    {
        foreach (var ring in rings)
        {
            // A ring can already have been destroyed elsewhere, so its state is checked before its
            // object is touched.
            if (ring != null && !ring.IsDestroyed)
            {
                EngineObject.Destroy(ring.GameObject);
            }
        }

        // Clearing empties the slots but keeps the array's length, so a second call finds only
        // nulls and does nothing.
        Array.Clear(rings);
    }

    private LineRenderer Ring(float radius, Vector3 axis, Color colour, int index)
    {
        var obj = new GameObject(string.Create(CultureInfo.InvariantCulture, $"Ring_{index}"));
        obj.Layer = GameObject.Layer;
        obj.Transform.SetParent(Transform, false);
        var line = obj.AddComponent<LineRenderer>();
        // Points are in the child's local space, so the ring follows the parent's movement and
        // rotation without being rebuilt.
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = lineWidth;
        line.EndWidth = lineWidth;
        line.SharedMaterial = new Material(Shader.Transparent, "ring") { Color = colour };
        line.PositionCount = resolution;
        // The start point must be perpendicular to the axis; one lying along it would not move
        // when rotated, and the ring would collapse to a point.
        var start = radius * (axis == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY);
        for (var k = 0; k < resolution; k++)
        {
            // At 64 points the step is 5.625 degrees and the last point sits at 354.375; Loop
            // draws the closing segment.
            line.SetPosition(k, Rotation.Rotate(Rotation.AngleAxis(k * 360f / resolution, axis), start));
        }

        return line;
    }
}
