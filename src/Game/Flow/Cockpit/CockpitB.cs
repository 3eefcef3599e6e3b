using Tessarindel.Game.Flow.Cameras;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>A cruiser's cockpit: no roll, so the right stick only sets the thrust.</summary>
public sealed class CockpitB : ChaseCockpit
{
    public const string LeftStick = "L_Joy_B";
    public const string RightStick = "R_Joy_B";

    public CameraFollowerB follower = new();

    protected override string LogName => nameof(CockpitB);

    protected override bool CanRoll => false;

    protected override ICameraFollower Follower => follower;

    protected override string LeftStickName => LeftStick;

    protected override string RightStickName => RightStick;
}
