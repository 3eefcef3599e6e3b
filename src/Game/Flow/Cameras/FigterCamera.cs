using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>
/// The follow rig: chases one piloted ship through a pluggable chase strategy; with no strategy
/// or a ship that died it stays where it is.
/// </summary>
public sealed class FigterCamera : IEvtMonoBehaviour
{
    public Camera? cam;
    public ICameraFollower? follower;
    public Unit_Ship? target;

    public override bool IsMyEvt(Evts evt) => false;

    protected override void Awake() => cam ??= GameObject.GetComponentInChildren<Camera>(true);

    /// <summary>Ignored without a strategy or with a missing or dead ship: the previous chase goes on.</summary>
    public void SetTarget(Unit_Ship? ship, ICameraFollower? newFollower)
    {
        if (newFollower == null || ship == null || ship.IsDestroyed || ship.IsDead())
        {
            return;
        }

        target = ship;
        follower = newFollower;
        follower.Reset();
    }

    protected override void LateUpdate()
    {
        if (follower == null || target == null || target.IsDestroyed || target.IsDead())
        {
            return;
        }

        follower.Follow(Transform, target, cam);
    }
}
