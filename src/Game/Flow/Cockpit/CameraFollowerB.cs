namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>The chase camera of the B cockpit.</summary>
[Serializable]
public sealed class CameraFollowerB : ChaseCameraFollower
{
}
