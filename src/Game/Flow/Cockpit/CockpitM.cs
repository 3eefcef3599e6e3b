using Tessarindel.Game.Flow.Cameras;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>An escort's cockpit: the right stick rolls it as well as setting the thrust.</summary>
public sealed class CockpitM : ChaseCockpit
{
    public const string LeftStick = "L_Joy_M";
    public const string RightStick = "R_Joy_M";

    public CameraFollowerM follower = new();

    protected override string LogName => nameof(CockpitM);

    protected override bool CanRoll => true;

    protected override ICameraFollower Follower => follower;

    protected override string LeftStickName => LeftStick;

    protected override string RightStickName => RightStick;
}
