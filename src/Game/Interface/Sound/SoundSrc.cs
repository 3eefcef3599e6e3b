using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Interface.Sound;

/// <summary>A sound on an object, played through its group whenever the object is shown again.</summary>
public class SoundSrc : Behaviour
{
    public string SoundSrcName = "";
    public AudioClip? Clip;
    public string groupName = "";
    public float Volume = 1f;

    /// <summary>Play when re-enabled (never on the first activation).</summary>
    public bool playImm = true;

    /// <summary>Clips to pick from at random when <see cref="Clip"/> is empty.</summary>
    public AudioClip[]? ClipRan;

    public bool inited;

    /// <summary>Plays the clip (or a random one of <see cref="ClipRan"/>) in its group from this object.</summary>
    public virtual void PlaySound()
    {
        var mgr = SoundMgr.Instance;
        if (mgr == null || string.IsNullOrEmpty(groupName))
        {
            return;
        }

        var clip = Clip;
        if (clip == null)
        {
            if (ClipRan is not { Length: > 0 })
            {
                return;
            }

            clip = ClipRan[CosmeticRandom.Current.Range(0, ClipRan.Length)];
        }

        mgr.PlaySound(groupName, clip, GameObject, Volume);
    }

    protected override void Start() => inited = true;

    protected override void OnEnable()
    {
        if (inited && playImm && GameObject.ActiveInHierarchy)
        {
            PlaySound();
        }
    }
}
