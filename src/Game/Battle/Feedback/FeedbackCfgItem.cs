using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Battle.Feedback;

/// <summary>
/// One feedback row of a unit template: the code that triggers it, what it does and with what.
/// Plain data carried by the template, so every copy of the template owns its rows.
/// </summary>
[Serializable]
public sealed class FeedbackCfgItem
{
    public Evts evt = Evts.None;
    public FeedbackAction action = FeedbackAction.None;

    /// <summary>Effect template; its object name is the effect pool to take from.</summary>
    public GameObject? FeedbackRes;

    public Vector3 offset;

    /// <summary>A second code: it triggers the row too, and it ends a looping effect.</summary>
    public Evts endEvt = Evts.None;

    public AudioClip? mAudioClip;
    public float volume = 1;
    public string groupName = FeedbackCfg.SoundGroup;
    public AudioClip[] mRanAudioClip = [];
    public AudioClip[] mListAudioClip = [];
    public ComboSoundManager? comboSoundMgr;

    /// <summary>Style of the floating number.</summary>
    public string? hudName;
}
