/*
 * Names what a feedback row does; FeedbackCfg.Run switches on it, and None has no case there, so
 * such a row plays nothing.
 */
namespace Tessarindel.Game.Battle.Feedback;

/// <summary>What a feedback row does.</summary>
public enum FeedbackAction
{
    None = 0,
    Sound = 1,
    Vibration = 2,
    Fx = 3,
    CameraShake = 4,
    DamageNumber = 5,
    SoundRanList = 101,
    SoundListLoop = 102,
    SoundComboMgr = 103,
    SoundList = 104,
    FxLoop = 301,
}
