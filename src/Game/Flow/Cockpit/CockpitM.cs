using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Cameras;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>An escort's cockpit: the left stick turns, the right stick rolls and sets the thrust.</summary>
public sealed class CockpitM : ChaseCockpit
{
    public const string LeftStick = "L_Joy_M";
    public const string RightStick = "R_Joy_M";

    public CameraFollowerM follower = new();

    protected override string LogName => nameof(CockpitM);

    protected override bool CanRoll => true;

    protected override ICameraFollower Follower => follower;

    protected override Vector4 ReadSticks()
    {
        var l = Input.GetStick(LeftStick);
        var r = Input.GetStick(RightStick);
        return new Vector4(l.X, l.Y, r.X, r.Y);
    }
}
