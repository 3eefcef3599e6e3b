using Tessarindel.Game.Flow.Cameras;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>The B and M cockpits: the follow rig chases the flown ship with this cockpit's chase camera.</summary>
public abstract class ChaseCockpit : ICockpitBase
{
    protected override float PilotCdk => 0.25f;

    protected abstract ICameraFollower Follower { get; }

    protected override void SwitchCamera()
    {
        if (mainCameraMgr != null && unit != null)
        {
            mainCameraMgr.SetFollowTarget(unit, Follower);
        }
    }
}
