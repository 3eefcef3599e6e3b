/*
 * Carries out one feedback row once OnEvt has matched a message to it. Run picks the branch from
 * the row's action: sounds go through Play to the sound manager, effects are taken from the
 * registry's pool by TakeFx, and camera shakes and numbers leave as new bus messages. Looping
 * effects are remembered in loopFx, which DeadFxLoop also clears.
 */
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Performance;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Battle.Feedback;

/// <summary>What each row does.</summary>
public sealed partial class FeedbackCfg
{
    /// <summary>
    /// Called for the row's trigger and for its end code alike; only the FxLoop branch tells the
    /// two apart, so a Sound row with both codes set plays on both.
    /// </summary>
    private void Run(FeedbackCfgItem item, U3dMsg msg)
    {
        switch (item.action)
        {
            case FeedbackAction.Sound:
                Play(item, item.mAudioClip);
                break;
            case FeedbackAction.Vibration:
                Haptics.Vibrate();
                break;
            case FeedbackAction.Fx:
                PlayFx(item, msg);
                break;
            case FeedbackAction.CameraShake:
                MsgHelperFunc.BroadcastEmptyMsg(Evts.CamShake);
                break;
            case FeedbackAction.DamageNumber:
                ShowNumber(item, msg);
                break;
            case FeedbackAction.SoundRanList:
                if (SoundMgr.Instance != null && item.mRanAudioClip.Length > 0)
                {
                    // The draw uses the Cosmetic source, not the Battle one that picks ships, and
                    // is skipped when no sound manager exists.
                    Play(item, item.mRanAudioClip[BattleRandom.Current.Cosmetic.Range(0, item.mRanAudioClip.Length)]);
                }

                break;
            case FeedbackAction.SoundListLoop:
                if (item.mListAudioClip.Length > 0)
                {
                    // The index wraps round the list: with 3 clips, number 2 plays the last and
                    // number 3 the first again.
                    Play(item, item.mListAudioClip[Number(msg) % item.mListAudioClip.Length]);
                }

                break;
            case FeedbackAction.SoundComboMgr:
                item.comboSoundMgr?.PlayJumpSound(Number(msg));
                break;
            case FeedbackAction.SoundList:
                if (item.mListAudioClip.Length > 0)
                {
                    // The index stops at the end of the list: with 3 clips, number 5 plays index
                    // 2, as does every higher number.
                    Play(item, item.mListAudioClip[Math.Min(Number(msg), item.mListAudioClip.Length - 1)]);
                }

                break;
            case FeedbackAction.FxLoop:
                PlayFxLoop(item, msg);
                break;
        }
    }

    /// <summary>
    /// A missing manager or clip is silently ignored. The row's group must be one the manager
    /// knows, or it refuses the sound.
    /// </summary>
    private void Play(FeedbackCfgItem item, AudioClip? clip)
    {
        var sound = SoundMgr.Instance;
        if (sound != null && clip != null)
        {
            sound.PlaySound(item.groupName, clip, GameObject, item.volume);
        }
    }

    /// <summary>
    /// A null value converts to 0, so a list row then plays its first clip; text that is not a
    /// number throws.
    /// </summary>
    private static int Number(U3dMsg msg) => Convert.ToInt32(msg.feedback_value, CultureInfo.InvariantCulture);

    /// <summary>
    /// TakeFx relies on this check for its non-null template and registry, so call it first.
    /// </summary>
    private bool CanPlayFx(FeedbackCfgItem item) =>
        ProfileMgr.mProfileStatus != ProfileStatus.LowFPS && item.FeedbackRes != null && unitContaner != null;

    /// <summary>An effect from the pool named after the template, at the message's point; none when the pool is empty.</summary>
    private Fx? TakeFx(FeedbackCfgItem item, U3dMsg msg)
    {
        // A message without a point places the effect at the world origin plus the row's offset.
        var at = (msg.feedback_pos is Vector3 p ? p : Vector3.Zero) + item.offset;
        var fx = unitContaner!.TryGetNewFx(item.FeedbackRes!.Name, at, null);
        fx?.SetForce(force);
        return fx;
    }

    private void PlayFx(FeedbackCfgItem item, U3dMsg msg)
    {
        if (CanPlayFx(item))
        {
            TakeFx(item, msg);
        }
    }

    /// <summary>
    /// A loop kept under the row's end code: the end code ends it; a trigger starts one when none
    /// is kept, does nothing while the kept one runs, and only forgets one that ended by itself,
    /// so the trigger after that starts a new loop.
    /// </summary>
    private void PlayFxLoop(FeedbackCfgItem item, U3dMsg msg)
    {
        if (!CanPlayFx(item))
        {
            return;
        }

        // Rows that share an end code share one entry, so only one of their loops is kept at a
        // time. The trigger must differ from the end code: if they are equal, the branch below
        // returns before a loop can start.
        var key = item.endEvt;
        if (msg.name == key)
        {
            DeadFxLoop(key);
            return;
        }

        if (!loopFx.TryGetValue(key, out var running))
        {
            var fx = TakeFx(item, msg);
            // With an empty pool nothing is kept, so the next trigger tries again.
            if (fx != null)
            {
                fx.SetTTL(999999);
                fx.SetFollow(msg.feedback_transform as Transform);
                loopFx[key] = fx;
            }

            return;
        }

        if (running == null || running.IsDestroyed || running.IsDead())
        {
            loopFx.Remove(key);
        }
    }

    /// <summary>A floating number with the message's text; nothing for a message without one.</summary>
    private static void ShowNumber(FeedbackCfgItem item, U3dMsg msg)
    {
        var text = Convert.ToString(msg.feedback_value, CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var bus = EventBus.instance ?? throw new InvalidOperationException(MsgHelperFunc.NoBus);
        var hud = bus.GetNewMsg(Evts.UI_ShowHUD);
        hud.dataObj_0 = item.hudName;
        hud.dataObj_1 = text;
        // Unlike TakeFx, a missing point stays null here, so the receiver can tell it from the
        // origin.
        hud.dataObj_2 = msg.feedback_pos is Vector3 at ? at : null;
        hud.dataObj_3 = msg.feedback_transform;
        hud.dataObj_4 = msg.feedback_from;
        hud.dataObj_5 = msg.feedback_other;
        bus.broadcast(hud, EventBus.DefaultTopic);
    }
}
