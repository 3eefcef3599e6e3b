using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>A chase strategy for the follow rig: where the rig and its camera stand this frame.</summary>
public abstract class ICameraFollower
{
    /// <summary>Places the rig transform and the camera for this frame.</summary>
    public abstract void Follow(Transform rig, Unit_Ship? ship, Camera? camera);

    /// <summary>Forgets the chase, so the next <see cref="Follow"/> starts afresh.</summary>
    public abstract void Reset();
}
