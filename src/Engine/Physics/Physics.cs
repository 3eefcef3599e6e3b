/*
 * Forwards static calls to the PhysicsWorld that belongs to the current World, and holds no state
 * itself. Settings, matrix changes and queries therefore act on whichever world is current at the
 * moment of the call. The ray, overlap and check methods only build a Ray where needed, supply
 * defaults and pass the rest on, the triggers choice included. Those defaults are compile-time
 * constants copied into the calling code, so callers must be rebuilt when one changes.
 */
using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>The running world's physics in one place, as game code calls it: settings, the layer matrix and every query.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up anew on each call and not cached here, so a caller that keeps the result stays
    /// with that world even after another becomes current.
    /// </summary>
    public static PhysicsWorld Current => PhysicsWorld.Of(World.Current);

    /// <summary>
    /// Reads and writes the current world's own value; a value set here is not carried over by this
    /// class when another world becomes current.
    /// </summary>
    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    /// <summary>
    /// The matrix stores which layers touch, hence the negation: the default ignore = true clears
    /// the pair, and false lets it touch again. Both directions change together, and a layer
    /// outside 0 to 31 throws.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        Current.Matrix.SetCollides(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !Current.Matrix.Collides(layer1, layer2);

    /// <summary>
    /// A sync builds a collider's shape again only when its transform version, its settings or its
    /// body changed, so a call after a few moves places few shapes.
    /// </summary>
    public static void SyncTransforms() => Current.SyncTransforms();

    /// <summary>
    /// For callers who need only yes or no; the hit is discarded. A mask must follow maxDistance or
    /// be passed by name: an int in third place converts to float, so 32 would be read as a
    /// distance and not as the UI layer.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// layerMask holds bits, not a layer number: UI alone is 1 &lt;&lt; 5 = 32, while passing 5
    /// would select layers 0 and 2.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastAll(ray, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastAll(new Ray(origin, direction), maxDistance, layerMask, triggers);

    /// <summary>
    /// Fills an array the caller owns, so a query repeated every frame can reuse one buffer.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastNonAlloc(ray, results, maxDistance, layerMask, triggers);

    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastNonAlloc(new Ray(origin, direction), results, maxDistance, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCast(new Ray(origin, direction), radius, out hit, maxDistance, layerMask, triggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCast(ray, radius, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCastAll(ray, radius, maxDistance, layerMask, triggers);

    public static int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCastNonAlloc(ray, radius, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// Overlaps default to all layers, so they include Ignore Raycast, which the ray and sphere
    /// casts leave out unless given a mask.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapSphere(position, radius, layerMask, triggers);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapSphereNonAlloc(position, radius, results, layerMask, triggers);

    /// <summary>
    /// Takes half sizes: a box 2 units wide on each side is (1, 1, 1). Quaternion.Identity lines it
    /// up with the world axes.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapBox(center, halfExtents, orientation, layerMask, triggers);

    /// <summary>
    /// The results array comes before the orientation here, so the arguments are not those of
    /// OverlapBox with an array added at the end.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, triggers);

    /// <summary>
    /// The points are the centres of the caps, so the capsule reaches one radius beyond each:
    /// points 2 apart with radius 0.5 make it 3 long.
    /// </summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapCapsule(point0, point1, radius, layerMask, triggers);

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results,
        int layerMask = PhysicsLayers.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapCapsuleNonAlloc(point0, point1, radius, results, layerMask, triggers);

    /// <summary>
    /// Uses the ray default, not the overlap one: a collider on Ignore Raycast is skipped here
    /// unless the mask names its layer, though OverlapSphere looks at it by default.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.CheckSphere(position, radius, layerMask, triggers);
}
