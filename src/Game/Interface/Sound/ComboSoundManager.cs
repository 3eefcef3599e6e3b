using Tessarindel.Engine;
using Tessarindel.Engine.Audio;

namespace Tessarindel.Game.Interface.Sound;

/// <summary>A note whose pitch climbs with a combo count: five notes, then the same an octave higher.</summary>
public sealed class ComboSoundManager : Behaviour
{
    public AudioSource? audioSource;
    public AudioMixerGroup? amg;
    public float[] notePitches = [1.0f, 1.122f, 1.26f, 1.334f, 1.498f];

    public void PlayJumpSound(int combo)
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource == null)
        {
            return;
        }

        audioSource.Pitch = GetPitch(combo);
        audioSource.Play();
    }

    /// <summary>
    /// notePitches[combo mod n] × 2^(combo div n). A negative count (which no feedback should
    /// carry) plays the first note instead of indexing outside the notes.
    /// </summary>
    public float GetPitch(int combo)
    {
        var n = notePitches.Length;
        combo = Math.Max(0, combo);
        return notePitches[combo % n] * MathF.Pow(2f, combo / n);
    }

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            audioSource.OutputAudioMixerGroup = amg;
        }
    }
}
