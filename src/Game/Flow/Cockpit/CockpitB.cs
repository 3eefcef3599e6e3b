using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Flow.Cameras;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>A cruiser's cockpit: the left stick turns, the right stick's vertical sets the thrust; no roll.</summary>
public sealed class CockpitB : ChaseCockpit
{
    public const string LeftStick = "L_Joy_B";
    public const string RightStick = "R_Joy_B";

    public CameraFollowerB follower = new();

    protected override string LogName => nameof(CockpitB);

    protected override bool CanRoll => false;

    protected override ICameraFollower Follower => follower;

    protected override Vector4 ReadSticks()
    {
        var l = Input.GetStick(LeftStick);
        return new Vector4(l.X, l.Y, 0f, Input.GetStick(RightStick).Y);
    }
}
