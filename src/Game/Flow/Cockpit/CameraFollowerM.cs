namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>The chase camera of the M cockpit.</summary>
[Serializable]
public sealed class CameraFollowerM : ChaseCameraFollower
{
}
