using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>
/// A pooled effect (trail, particles, sounds) with a lifetime in war time. It switches itself
/// off when its time is up or when the object it follows goes away; the registry then puts it
/// back into its pool.
/// </summary>
public sealed class Fx : Behaviour, IClearViewable, ITeamForce
{
    public const string NoMixerGroup = "No AudioMixerGroup found for ";

    public bool mixFilled;
    public string? objName;
    public TrailRenderer? trail;
    public ParticleSystem[]? particleSystems;
    public float ttl = 1;
    public float et;
    public AudioMixerGroup? mixerGroup;
    public AudioSource[]? audioSources;
    public bool isInit;
    public Transform? followTarget;
    public Transform[]? son;
    public ITeamForce[]? teamForces;

    public void SetTTL(int ttl)
    {
        this.ttl = ttl;
        et = WarTimer.Now + ttl;
    }

    public void SetFollow(Transform? target) => followTarget = target;

    /// <summary>Ends the effect: it switches off on the next frame in which war time has moved on.</summary>
    public void Dead() => et = WarTimer.Now;

    /// <summary>The effect's own object is off: it has finished (or rests in its pool).</summary>
    public bool IsDone() => !GameObject.ActiveSelf;

    public bool IsDead() => WarTimer.Now > et || !GameObject.ActiveInHierarchy;

    public void SetForce(UnitForce f)
    {
        teamForces ??= GameObject.GetComponentsInChildren<ITeamForce>(true);
        foreach (var part in teamForces)
        {
            if (!ReferenceEquals(part, this))
            {
                part.SetForce(f);
            }
        }
    }

    public void ClearView()
    {
        ClearUtils.Clear(trail);
        ClearUtils.Clear(particleSystems);
    }

    public void RestartView()
    {
        ClearUtils.Reset(trail);
        ClearUtils.Reset(particleSystems);
    }

    protected override void Awake()
    {
        if (!isInit)
        {
            if (!mixFilled)
            {
                RouteSounds();
            }

            trail ??= GetComponent<TrailRenderer>();
            if (particleSystems == null || particleSystems.Length == 0)
            {
                particleSystems = GameObject.GetComponentsInChildren<ParticleSystem>(true);
            }

            isInit = true;
        }

        son = GameObject.GetComponentsInChildren<Transform>(true);
    }

    protected override void OnEnable()
    {
        RestartView();
        et = WarTimer.Now + ttl;
    }

    protected override void Update()
    {
        if (WarTimer.Now > et)
        {
            GameObject.SetActive(false);
        }

        if (followTarget != null)
        {
            Transform.Position = followTarget.Position;
            if (!followTarget.GameObject.ActiveInHierarchy)
            {
                Dead();
            }
        }
    }

    protected override void OnDisable()
    {
        ClearView();
        followTarget = null;
    }

    // The effect's sounds play through its mixer group; sources listed without a group would
    // bypass the player's volume settings, so that template is refused.
    private void RouteSounds()
    {
        if (mixerGroup != null && (audioSources == null || audioSources.Length == 0))
        {
            audioSources = GameObject.GetComponentsInChildren<AudioSource>(true);
        }

        if (mixerGroup == null && audioSources is { Length: > 0 })
        {
            throw new InvalidOperationException(NoMixerGroup + objName);
        }

        if (mixerGroup != null && audioSources != null)
        {
            foreach (var source in audioSources)
            {
                source.OutputAudioMixerGroup = mixerGroup;
            }
        }

        mixFilled = true;
    }
}
