using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Battle.Weapons.Lasers;

/// <summary>
/// A laser mount: its Shooting state draws the beam and deals damage in the mode of
/// <see cref="laserType"/>. A laser needs no projectile. Every fire order plays the laser sound,
/// taken or not, so a held trigger sounds like a held trigger.
/// </summary>
public sealed class Weapon_Ray : IWeaponFromShipSlot
{
    public const string Sound = "Sound/weapon_laser_011";
    public const float SoundVolume = 0.1f;

    public LineRenderer? ray;
    public LaserType laserType;
    public float laserLength = 100f;
    public float laserWidth = 0.1f;
    public float laserTimeLength;
    public float distance = 100f;

    public override void Init()
    {
        var fresh = fsm == null;
        base.Init();
        if (!fresh)
        {
            return;
        }

        Weapon_Ray_Shooting shooting = laserType switch
        {
            LaserType.P2P => new Weapon_Ray_Shooting_P2P(GameObject, this, fsm!),
            LaserType.P2L => new Weapon_Ray_Shooting_P2L(GameObject, this, fsm!),
            LaserType.Strike => new Weapon_Ray_Shooting_Strike(GameObject, this, fsm!),
            LaserType.Sweep => new Weapon_Ray_Shooting_Sweep(GameObject, this, fsm!),
            _ => throw new InvalidOperationException("Unknown laser type " + laserType + " on " + Name),
        };
        shooting.SetLaserType(laserType);
        fsm!.Bind(shooting);
        fsm.Bind(new Weapon_Ray_CD(GameObject, this, fsm));
        ray = GetComponent<LineRenderer>();
        if (ray != null)
        {
            ray.Enabled = false;
        }
    }

    // Boxed once per value: fire is ordered every frame.
    private BoxedFloat _distance;
    private BoxedFloat _timeLength;

    public override void Fire(IUnitBase? src, IUnitBase? target, bool force)
    {
        if (target == null)
        {
            return;
        }

        var bag = RestEvtParams(src, target, force,
            new("distance", _distance.Of(distance)), new("laserTimeLength", _timeLength.Of(laserTimeLength)));
        if (force)
        {
            // A forced order ends the running beam and starts the cooldown; the fire itself is not taken then.
            Send(WeaponFsmEvt.ShootComplete, bag);
        }

        Send(WeaponFsmEvt.Fire, bag);
        SoundMgr.Instance?.PlaySound("Feedback", Sound, GameObject, SoundVolume);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (fsm != null)
        {
            Send(WeaponFsmEvt.ShootComplete, evtParams);
        }
    }
}
