using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Host;

namespace Tessarindel.Game.Platform.Managers;

/// <summary>
/// Rewarded adverts through the phone host: a request goes to the host with a fresh token, and
/// the reward is granted only when the host answers with that token. Each request pays out at
/// most once: the kept reward is cleared before it runs and a token is good for one answer, so a
/// repeated or forged answer grants nothing.
/// </summary>
public class IAAMgr : IPlatformInterface
{
    private const string LogTag = nameof(IAAMgr);

    /// <summary>The reward of the open request; null once granted or before the first request.</summary>
    public Action? LastActioinFunc;

    /// <summary>The token of the open request (hyphenated GUID); null once it has been answered.</summary>
    public string? LastGUID;

    public override void OnEvt(U3dMsg msg)
    {
        if (!Enabled)
        {
            return;
        }

        switch (msg.name)
        {
            case Evts.ADScene_Reward:
                OnStartEvt(msg);
                break;
            case Evts.ADScene_GameBreak:
            case Evts.ADScene_GameGoOn:
                SendPlatformMsg((int)msg.name, msg.dataStr, null);
                break;
            case Evts.ADScene_RewardSuccess:
                if (Utils.isEditor)
                {
                    OnRewardVerify_AndroidFunc(null, false);
                }

                break;
        }
    }

    public virtual void OnStartEvt(U3dMsg msg)
    {
        LogUtils.Log(LogTag, "OnStartEvt:" + msg.name);

        // The advert needs the memory more than the scene's leftovers do.
        GC.Collect();

        LastActioinFunc = msg.action;
        LastGUID = Guid.NewGuid().ToString("D");
        if (AdSkip.Try2SkipAd())
        {
            Doit();
            return;
        }

        SendPlatformMsg((int)msg.name, LastGUID, msg.dataStr, null);
    }

    /// <summary>The host's answer: the advert paid out for this token.</summary>
    public void OnRewardVerify_AndroidFunc(string? noStr) => OnRewardVerify_AndroidFunc(noStr, true);

    public void OnRewardVerify_AndroidFunc(string? noStr, bool chk)
    {
        if (chk)
        {
            LogUtils.Log(LogTag, "OnRewardVerify_AndroidFunc(Chk is on):" + noStr);
            if (LastGUID is null || !string.Equals(noStr, LastGUID, StringComparison.Ordinal))
            {
                // The request stays open: the right answer may still come.
                LogUtils.LogError(LogTag, "广告奖励验证失败,noStr=" + noStr);
                return;
            }

            LastGUID = null;
        }
        else
        {
            LogUtils.Log(LogTag, "OnRewardVerify_AndroidFunc(Chk is off)");
        }

        Doit();
    }

    /// <summary>Grants the open request's reward, once.</summary>
    public virtual void Doit()
    {
        var reward = LastActioinFunc;
        if (reward is null)
        {
            LogUtils.LogError(LogTag, "IAA.LastActioinFunc is null");
            return;
        }

        LastActioinFunc = null;
        reward();
    }
}
