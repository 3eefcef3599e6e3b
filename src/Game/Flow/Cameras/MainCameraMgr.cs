using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>
/// Keeps exactly one of the two camera rigs on: the space camera orbiting a look point, or the
/// follow rig chasing a piloted ship; hands out their cameras to the panels that project ships.
/// </summary>
public sealed class MainCameraMgr : Behaviour
{
    /// <summary>The distance a ship is orbited at when the camera turns to it (clamped to the camera's range).</summary>
    public const float ShipLookDistance = 500f;

    public SpaceshipCameraController? mSpaceMainCamera;
    public GameObject? mid;
    public FigterCamera? mFollowCamera;

    public static MainCameraMgr? instance => World.Local<MainCameraMgr>();

    protected override void Awake() => WorldState.Publish(this);

    protected override void OnDestroy() => WorldState.Release(this);

    public void SetFollowTarget(Unit_Ship ship, ICameraFollower follower)
    {
        mFollowCamera?.SetTarget(ship, follower);
        mSpaceMainCamera?.GameObject.SetActive(false);
        mFollowCamera?.GameObject.SetActive(true);
    }

    /// <summary>The space camera orbits the look point; at any look point but the centre it eases to the distance.</summary>
    public void SetFreeLook4Target(Transform lookPoint, float distance)
    {
        if (mSpaceMainCamera != null && !mSpaceMainCamera.IsDestroyed)
        {
            mSpaceMainCamera.GameObject.SetActive(true);
            mSpaceMainCamera.settings.target = lookPoint;
            if (mid == null || !ReferenceEquals(lookPoint, mid.Transform))
            {
                mSpaceMainCamera.Move2Distance(distance);
            }
        }

        if (mFollowCamera != null && !mFollowCamera.IsDestroyed)
        {
            mFollowCamera.GameObject.SetActive(false);
        }
    }

    /// <summary>Back to the battlefield centre at the current radius.</summary>
    public void SetFree(float distance = 0f)
    {
        if (mid != null)
        {
            SetFreeLook4Target(mid.Transform, distance);
        }
    }

    public Camera? GetFreeMainCamera() => mSpaceMainCamera?.cam;

    public Camera? GetFollowMainCamera() => mFollowCamera?.cam;
}
