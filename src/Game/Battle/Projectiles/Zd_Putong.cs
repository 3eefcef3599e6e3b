/*
 * Resolves what a gun shot does beyond an ordinary hit. The base Hit counts the contact and calls
 * OnHited, which may kill a weakened ship and may then call TryRicochet; that picks a random ship
 * nearby and calls Fly again on the same object. hitObjects carries what was already struck across
 * these flights, and currentRicochetCount tells Fly whether it is a first launch or a bounce.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>
/// The ordinary gun's shot: a chance to finish off a badly damaged ship (never a flagship), and
/// ricochets to ships it has not yet hit in this flight, never back to its shooter.
/// </summary>
public class Zd_Putong : Unit_Zd
{
    public const string DefaultFireSound = "Sound/weapon_laser_006";

    public float killPercent;
    public float killThreshold = 0.5f;
    public bool enableRicochet;
    public float ricochetChance = 0.3f;
    public float ricochetRange = 300f;
    public int currentRicochetCount;
    public readonly List<GameObject> hitObjects = new();
    public readonly Collider[] hitColliders = new Collider[10];
    public AudioClip? soundFire;

    private readonly List<Unit_Ship> _candidates = new();

    public override void OnNewLife() => currentRicochetCount = 0;

    public override void Fly(IUnitBase? src, Vector3 direction, IUnitBase? target)
    {
        base.Fly(src, direction, target);
        var sound = SoundMgr.Instance;
        if (sound != null)
        {
            if (soundFire != null)
            {
                sound.PlaySound("ZD", soundFire, GameObject);
            }
            else
            {
                sound.PlaySound("ZD", DefaultFireSound, GameObject);
            }
        }

        if (currentRicochetCount == 0 && enableRicochet)
        {
            hitObjects.Clear();
            if (src != null)
            {
                hitObjects.Add(src.GameObject);
            }
        }
    }

    public override void OnHited(GameObject obj, Vector3 point, int hits, int hitCount)
    {
        if (!hitObjects.Contains(obj))
        {
            hitObjects.Add(obj);
        }

        var random = BattleRandom.Current.Battle;
        if (UnitContaner.instance?.TryGetUnitObj(obj) is Unit_Ship { dataModel: { } model } ship && model.shipType != ShipType.FS)
        {
            var max = model.computedAttrib.Hull.MaxHP;
            // A maximum of 0 gives a fraction of 0, which passes any positive threshold.
            var fraction = max > 0 ? model.GetCurrState().hp / max : 0f;
            // The kill draw happens only below the threshold. Draws come from the seeded battle
            // source, so adding, removing or reordering one changes later outcomes for the same
            // seed.
            if (fraction < killThreshold && random.Value < killPercent)
            {
                MsgHelperFunc.BroadcastHeadShoot(src as Unit_Ship, ship);
                // Set before Dead, so that the death can credit this shooter.
                ship.killer = src;
                ship.Dead(0);
            }
        }

        if (enableRicochet && random.Value < ricochetChance)
        {
            TryRicochet(point);
        }
    }

    public void TryRicochet(Vector3 point)
    {
        var registry = UnitContaner.instance;
        if (registry == null || src is not Unit_Ship)
        {
            return;
        }

        _candidates.Clear();
        var count = Physics.OverlapSphereNonAlloc(point, ricochetRange, hitColliders, UnitForceHelper.GetEmenyLayerMask(src.Force));
        for (var i = 0; i < count; i++)
        {
            var obj = hitColliders[i].GameObject;
            // A ship with several colliders can appear more than once; listing it once keeps the
            // choice even between ships.
            if (!hitObjects.Contains(obj) && registry.TryGetUnitObj(obj) is Unit_Ship ship && !ship.IsDead() && !_candidates.Contains(ship))
            {
                _candidates.Add(ship);
            }
        }

        if (_candidates.Count == 0)
        {
            return;
        }

        var next = _candidates[BattleRandom.Current.Battle.Range(0, _candidates.Count)];
        Transform.Position = point;
        et = WarTimer.Now + ttl;
        // Counting before Fly keeps it from clearing hitObjects. Fly also sets hited back to 0, so
        // when control returns to the base Hit with hitCount 1, the test 0 >= 1 fails and the shot
        // survives its bounce.
        currentRicochetCount++;
        Fly(src, next.Transform.Position - point, next);
    }
}
