/*
 * Passes static calls on to the Physics2DWorld of the running world, which filters the shapes and
 * tests them. No state is kept here: both switches live on that world, so a setting does not
 * follow when another world becomes current.
 */
using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>The running world's 2D queries, as game code calls them. Depth limits compare the z of each shape's object.</summary>
public static class Physics2D
{
    /// <summary>
    /// Looked up on each access. Of creates and registers the 2D world when there is none yet, so
    /// even reading a switch can add one.
    /// </summary>
    public static Physics2DWorld Current => Physics2DWorld.Of(World.Current);

    /// <summary>When false, rays that start inside a shape do not report it (overlaps always do).</summary>
    public static bool QueriesStartInColliders
    {
        get => Current.QueriesStartInColliders;
        set => Current.QueriesStartInColliders = value;
    }

    /// <summary>
    /// When false, overlaps skip trigger shapes too, not just rays.
    /// </summary>
    public static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Returns the earliest registered match, not the nearest in depth.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Current.OverlapPoint(point, layerMask, minDepth, maxDepth);

    /// <summary>
    /// Stops when results is full; slots past the returned count keep their old contents.
    /// </summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Current.OverlapPointNonAlloc(point, results, layerMask, minDepth, maxDepth);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Current.OverlapCircle(point, radius, layerMask, minDepth, maxDepth);

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Current.OverlapCircleNonAlloc(point, radius, results, layerMask, minDepth, maxDepth);

    /// <summary>
    /// The direction is normalised, so (0, 5) with distance 10 reaches 10 units. A zero direction,
    /// or a negative or NaN distance, gives a default result.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Current.Raycast(origin, direction, distance, layerMask, minDepth, maxDepth);
}
