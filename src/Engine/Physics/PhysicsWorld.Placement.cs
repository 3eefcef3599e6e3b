using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// Where each collider's shape was placed from. Most colliders in a sync stand where they stood at the
/// last one (a ship's parts between frames, parked units), and placing a shape (scale, rotation, the
/// shape's axes, its box and reach) is most of the sync's work, so a shape is placed again only when its
/// transform counted a change, the collider changed or its body is another one. Kept here in an array
/// beside the colliders rather than on them, so a collider made during a fight costs no more memory.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Room for a battle's colliders from the start, so a fight never grows it.
    private Placement[] _placements = new Placement[256];

    /// <summary>A collider changed its shape's settings: its shape is placed again at the next sync.</summary>
    internal void MarkDirty(Collider collider)
    {
        _placements[collider.Index].Known = false;
        _dirty = true;
    }

    /// <summary>Places the shape of the collider at <paramref name="index"/> where its object stands now, unless it stands as it did.</summary>
    private ref Placement Place(int index, Collider collider)
    {
        ref var placement = ref _placements[index];
        var version = collider.Transform.PlacementVersion;
        if (placement.Known && placement.Version == version && placement.Body == collider.Body)
        {
            return ref placement;
        }

        placement.Known = true;
        placement.Version = version;
        placement.Body = collider.Body;
        collider.Shape = collider.BuildShape();
        collider.Shape.GetBounds(out placement.Min, out placement.Max);
        placement.Reach = collider.Body is { } body
            ? Vector3.Distance(collider.Shape.Center, body.Transform.Position) + (placement.Max - placement.Min).Length() * 0.5f
            : 0f;
        return ref placement;
    }

    /// <summary>A new collider at the end of the list: nothing placed yet.</summary>
    private void AddPlacement(int index)
    {
        if (index >= _placements.Length)
        {
            Array.Resize(ref _placements, _placements.Length * 2);
        }

        _placements[index] = default;
    }

    private struct Placement
    {
        public bool Known;

        /// <summary>The transform's <see cref="Transform.PlacementVersion"/> when the shape was placed.</summary>
        public int Version;

        public Rigidbody? Body;

        /// <summary>The world-aligned box around the shape.</summary>
        public Vector3 Min;
        public Vector3 Max;

        /// <summary>How far the shape reaches from its body's position.</summary>
        public float Reach;
    }
}
