/*
 * Turns an index into a clip and queues it through the current SoundMgr, with this object as the
 * emitter.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;

namespace Tessarindel.Game.Interface.Sound;

/// <summary>An indexed list of sounds played from one object.</summary>
public sealed class SoundSrcArray : Behaviour
{
    public string SoundSrcName = "";
    public AudioClip?[]? Clip;
    public string groupName = "";
    public float Volume = 1f;

    public bool HasSound(int index) => Clip != null && index >= 0 && index < Clip.Length && Clip[index] != null;

    public void PlaySound(int index)
    {
        var mgr = SoundMgr.Instance;
        if (mgr == null || string.IsNullOrEmpty(groupName) || Clip == null || index < 0 || index >= Clip.Length)
        {
            return;
        }

        // Volume is passed explicitly, so distance fades the sound only when it is negative;
        // unless muted, a groupName unknown to the manager throws.
        mgr.PlaySound(groupName, Clip[index], GameObject, Volume);
    }
}
