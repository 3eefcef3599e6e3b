using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Cameras;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>
/// The B and M cockpits: the follow rig chases the flown ship with this cockpit's chase camera;
/// the left stick turns, the right stick's vertical sets the thrust and, where the hull rolls,
/// its horizontal rolls.
/// </summary>
public abstract class ChaseCockpit : ICockpitBase
{
    protected override float PilotCdk => 0.25f;

    protected abstract ICameraFollower Follower { get; }

    protected abstract string LeftStickName { get; }

    protected abstract string RightStickName { get; }

    protected override void SwitchCamera()
    {
        if (mainCameraMgr != null && unit != null)
        {
            mainCameraMgr.SetFollowTarget(unit, Follower);
        }
    }

    protected override Vector4 ReadSticks()
    {
        var l = Input.GetStick(LeftStickName);
        var r = Input.GetStick(RightStickName);
        return new Vector4(l.X, l.Y, r.X, r.Y);
    }
}
