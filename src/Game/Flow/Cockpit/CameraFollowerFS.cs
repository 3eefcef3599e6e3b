namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>The chase camera of the FS cockpit.</summary>
[Serializable]
public sealed class CameraFollowerFS : ChaseCameraFollower
{
}
