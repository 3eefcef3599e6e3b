using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Flow.Cameras;

/// <summary>
/// Shakes the camera for half a second of real time when a flagship or a cruiser dies. A death
/// during a running shake starts nothing; the time scale does not slow the shake.
/// </summary>
public sealed class ShakeCamera : IEvtMonoBehaviour
{
    public Vector3 shakePos;
    public Vector3 originalPosition;
    public float len = 0.5f;
    public float d = 2f;
    public float st;
    public bool running;

    protected override void Awake() => originalPosition = Transform.LocalPosition;

    public override bool IsMyEvt(Evts evt) => evt == Evts.MsgStr_UnitDead;

    public override void OnEvt(U3dMsg msg)
    {
        if (msg.dataObj_0 is Unit_Ship { shipType: ShipType.FS or ShipType.B })
        {
            Shake();
        }
    }

    public void Shake()
    {
        if (running)
        {
            return;
        }

        st = Time.RealtimeSinceStartup;
        running = true;
    }

    protected override void Update()
    {
        if (!running)
        {
            return;
        }

        if (Time.RealtimeSinceStartup - st < len)
        {
            // The previous offset is taken back before the new one is added; it is kept across
            // shakes, so a new shake's first frame takes back the last shake's offset.
            Transform.LocalPosition = originalPosition - shakePos;
            shakePos = CosmeticRandom.Current.InsideUnitSphere * d;
            Transform.LocalPosition += shakePos;
            return;
        }

        running = false;
        Transform.LocalPosition = originalPosition;
    }
}
