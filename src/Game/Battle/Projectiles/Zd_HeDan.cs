/*
 * Turns a rocket's contact into a timed series of kills. Fly prepares the selector and clears the
 * last blast's state; the first valid Hit hides the renderers and calls Expand, which stops the
 * body, fills and sorts found, and starts the Blast coroutine. Blast walks found through currIdx
 * and kills the warhead itself at the end. isExpanding blocks further hits during that time, while
 * OnEnable and OnDisable restore the model and the flag for pooled reuse.
 */
using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Targeting;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>
/// The nuclear warhead: on contact it hides and destroys every enemy unit in its radius, nearest
/// first, one each 0.1 s. Each of the 200 places of its list costs a step, so it lingers hidden
/// for 20 s unless its time to live ends it first (which also stops the blast).
/// </summary>
public class Zd_HeDan : Unit_Rocket
{
    public const string KillLog = "核弹击杀: ";
    public const float KillInterval = 0.1f;

    public bool isExpanding;
    public MeshRenderer[] meshRenderers = [];
    public TargetSelector3D? targetSelector3D;
    public readonly IUnitBase?[] found = new IUnitBase?[200];
    public int currIdx;

    private readonly WaitForSeconds _wait = new(KillInterval);
    private readonly Comparison<IUnitBase?> _byDistance;

    public Zd_HeDan() => _byDistance = CompareDistance;

    public override void InitMonoBehaviours()
    {
        base.InitMonoBehaviours();
        meshRenderers = GameObject.GetComponentsInChildren<MeshRenderer>(true);
        if (fastCollilder != null)
        {
            // The base class made this collider a trigger; as a solid one its contacts arrive
            // through OnCollisionEnter, which also ends in Hit.
            fastCollilder.IsTrigger = false;
        }
    }

    public override void Fly(IUnitBase? src, Vector3 direction, IUnitBase? target)
    {
        if (targetSelector3D == null && UnitContaner.instance is { } registry && src != null)
        {
            targetSelector3D = new TargetSelector3D(registry, 200, UnitForceHelper.GetEmenyLayerMask(src.Force));
            targetSelector3D.SetSrcTransform(Transform);
        }

        base.Fly(src, direction, target);
        ShowModel(true);

        // The blast hid the renderers; a pooled warhead launched again must be seen again.
        foreach (var r in meshRenderers)
        {
            r.Enabled = true;
        }

        isExpanding = false;
        StopAllCoroutines();
    }

    public override void Hit(GameObject? obj, Vector3 point)
    {
        // Unlike the base Hit, this counts nothing and never calls OnHited, so hitCount has no
        // effect here. Without the isExpanding test, a second contact during a blast would reset
        // currIdx and start another coroutine over the same list.
        if (isExpanding || obj == null || obj == GameObject || (src != null && obj == src.GameObject))
        {
            return;
        }

        AnnounceHit(obj, point);
        foreach (var r in meshRenderers)
        {
            r.Enabled = false;
        }

        Expand();
    }

    private void Expand()
    {
        currIdx = 0;
        if (mRigidbody != null)
        {
            mRigidbody.Velocity = Vector3.Zero;
            mRigidbody.AngularVelocity = Vector3.Zero;
        }

        isExpanding = true;
        Array.Clear(found);
        targetSelector3D?.GetAroundUnit(explosionRadius, found);
        // Empty places sort last, so with three units found, places 0 to 2 hold them by distance
        // and the other 197 only use up waiting steps. The order is fixed here and does not follow
        // units that move later.
        Array.Sort(found, _byDistance);
        if (mRigidbody != null)
        {
            mRigidbody.IsKinematic = true;
        }

        StartCoroutine(Blast());
    }

    private IEnumerator Blast()
    {
        while (true)
        {
            if (currIdx >= found.Length)
            {
                SendEvt(UnitFsmEvt.Kill);
                yield break;
            }

            var unit = found[currIdx++];
            if (unit != null)
            {
                Log.Info(KillLog + unit.GameObject.Name);
                ShotKills.HitForceAndDead(this, unit.GameObject, unit.Transform.Position);
            }

            yield return _wait;
        }
    }

    /// <summary>
    /// Squared distances give the same order as real ones: 3 and 4 compare as 9 and 16. Two nulls
    /// must compare as equal for a consistent sort.
    /// </summary>
    private int CompareDistance(IUnitBase? a, IUnitBase? b)
    {
        if (a == null || b == null)
        {
            return a == null ? (b == null ? 0 : 1) : -1;
        }

        var p = Transform.Position;
        return Vector3.DistanceSquared(a.Transform.Position, p).CompareTo(Vector3.DistanceSquared(b.Transform.Position, p));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mRigidbody != null)
        {
            // Expand left the body kinematic, and a reused warhead must respond to forces again.
            mRigidbody.IsKinematic = false;
        }

        ShowModel(true);
        isExpanding = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShowModel(true);
        isExpanding = false;
        if (mRigidbody != null)
        {
            mRigidbody.Velocity = Vector3.Zero;
            mRigidbody.AngularVelocity = Vector3.Zero;
        }
    }
}
