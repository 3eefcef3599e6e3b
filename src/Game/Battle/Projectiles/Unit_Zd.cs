using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>
/// The ordinary shot: a pooled unit that flies straight, counts its hits and dies on its last
/// one or when its time runs out. It deals no damage itself; the ship it touches computes the
/// damage from the shot's shooter and slot. Shots never announce their own death.
/// </summary>
public class Unit_Zd : IUnit3D, ITriggerHandler, ICollisionHandler, IShipHitter
{
    public ShipSlot_Model? fromSlot;
    public float deadWait;
    public float ttl = 3f;
    public float et;
    public int hitCount = 1;
    public int hited;
    public IUnitBase? src;
    public IUnitBase? target;
    public Vector3 dir;
    public TrailRenderer? trail;
    public float initSpeed = 1f;
    public float speed;
    public float maxSpeed = 15f;
    public float aSpeed = 1f;
    public float hitForce = 2f;

    // What a struck ship reads of the shot: its shooter, slot, push and death delay.
    IUnitBase? IShipHitter.Source => src;

    ShipSlot_Model? IShipHitter.FromSlot => fromSlot;

    float IShipHitter.HitForce => hitForce;

    float IShipHitter.DeadWait => deadWait;

    public override void InitMonoBehaviours()
    {
        base.InitMonoBehaviours();
        if (fastCollilder != null)
        {
            fastCollilder.IsTrigger = true;
        }

        trail = GetComponentInChildren<TrailRenderer>(true);
        trail?.Clear();
    }

    public override void InitFSM()
    {
        base.InitFSM();
        var obj = GameObject;
        fsm!.Bind(new UnitFsm_QS_Init(obj, this));
        fsm.Bind(new UnitFsm_ZD_Moving(obj, this));
        fsm.Bind(new UnitFsm_ZD_Dead(obj, this));
    }

    /// <summary>Called when a new life starts, after the common reset.</summary>
    public virtual void OnNewLife()
    {
    }

    public override void BroadcastDead(IUnitBase? killer)
    {
    }

    public override void ClearView()
    {
        base.ClearView();
        if (trail != null)
        {
            trail.Clear();
            trail.Enabled = false;
        }
    }

    public override void RestartView()
    {
        base.RestartView();
        if (trail != null)
        {
            trail.Clear();
            trail.Enabled = true;
        }
    }

    public void OnTriggerEnter(Collider other, Vector3 point) => Hit(other.GameObject, other.ClosestPoint(Transform.Position));

    public void OnCollisionEnter(Collision collision) => Hit(collision.GameObject, collision.Point);

    public virtual void Fly(IUnitBase? src, Vector3 direction, IUnitBase? target)
    {
        et = WarTimer.Now + ttl;
        this.src = src;
        this.target = target;
        var length = direction.Length();
        dir = length < 0.00001f ? Vector3.Zero : direction / length;
        hited = 0;
        speed = initSpeed;
        if (dir != Vector3.Zero)
        {
            Transform.Rotation = Weapons.Facing.Along(dir);
        }

        SendEvt(UnitFsmEvt.Move);
        var bus = EventBus.instance;
        if (bus != null)
        {
            var msg = bus.GetNewMsg(Evts.MsgStr_ZdFly);
            msg.dataObj_0 = this;
            msg.feedback_from = GameObject;
            msg.feedback_pos = Transform.Position;
            msg.feedback_transform = Transform;
            bus.broadcast(msg, EventBus.DefaultTopic);
        }
    }

    /// <summary>A counted hit: never the shot itself or its shooter. The last one kills the shot.</summary>
    public virtual void Hit(GameObject? obj, Vector3 point)
    {
        if (obj == null || obj == GameObject || (src != null && obj == src.GameObject))
        {
            return;
        }

        hited++;
        AnnounceHit(obj, point);
        OnHited(obj, point, hited, hitCount);
        if (hited >= hitCount)
        {
            SendEvt(UnitFsmEvt.Kill);
        }
    }

    public virtual void OnHited(GameObject obj, Vector3 point, int hits, int hitCount)
    {
    }

    /// <summary>True (and the shot killed) once its time to live has passed.</summary>
    public bool Expired()
    {
        if (et > 0 && et < WarTimer.Now)
        {
            et = 0;
            SendEvt(UnitFsmEvt.Kill);
            return true;
        }

        return false;
    }

    protected void AnnounceHit(GameObject obj, Vector3 point)
    {
        var bus = EventBus.instance;
        if (bus == null)
        {
            return;
        }

        var msg = bus.GetNewMsg(Evts.MsgStr_UnitHit);
        msg.dataObj_0 = this;
        msg.dataObj_1 = obj;
        msg.feedback_from = GameObject;
        msg.feedback_pos = point;
        msg.feedback_transform = Transform;
        bus.broadcast(msg, EventBus.DefaultTopic);
    }
}
