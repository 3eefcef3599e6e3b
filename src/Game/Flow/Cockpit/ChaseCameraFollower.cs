using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Flow.Cameras;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>
/// Chases a ship from behind and above: the rig eases to a point behind the ship along its
/// heading and turns with it; the camera sits raised on the rig, looking far ahead of the ship.
/// </summary>
[Serializable]
public abstract class ChaseCameraFollower : ICameraFollower
{
    /// <summary>How far ahead of the ship the camera looks when a chase begins.</summary>
    public const float LookAhead = 500f;

    public Vector3 targetOffset = new(0f, 80f, -200f);
    public float followSpeed = 2f;
    public float rollFollowIntensity = 0.7f;
    public float rollSmoothTime = 0.2f;
    public bool followUpDirection = true;
    public float upFollowIntensity = 0.5f;
    public float upSmoothTime = 0.3f;
    public bool isInited;

    public override void Follow(Transform rig, Unit_Ship? ship, Camera? camera)
    {
        if (ship == null)
        {
            isInited = false;
            return;
        }

        var st = ship.Transform;
        var forward = VectorMath.Normalized(st.Forward);
        var behind = st.Position + forward * targetOffset.Z;
        if (!isInited)
        {
            rig.Position = behind;
            rig.Rotation = st.LocalRotation;
            if (camera != null)
            {
                camera.Transform.LocalRotation = Quaternion.Identity;
                camera.Transform.LocalPosition = new Vector3(targetOffset.X, targetOffset.Y, 0f);
                camera.Transform.LookAt(st.Position + forward * LookAhead);
            }

            isInited = true;
            return;
        }

        rig.Position = Vector3.Lerp(rig.Position, behind, Math.Clamp(Time.SmoothDeltaTime * followSpeed, 0f, 1f));
        rig.Rotation = Rotation.Slerp(rig.Rotation, st.Rotation, Math.Min(1f, Time.DeltaTime * followSpeed));
    }

    public override void Reset() => isInited = false;
}
