using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Bridges;

/// <summary>
/// A platform bridge: answers the game's login and rewarded-advert requests on "GlobalTopic"
/// for one distribution channel. The reward of a request is kept until its success message
/// and cleared before it runs, so one request pays out once however often success is reported.
/// </summary>
public abstract class IVPBase : PanelHolder, IEvtHandle
{
    private const string LogTag = nameof(IVPBase);

    /// <summary>The logged-in user's id as the bridge knows it; null until a store login found an account.</summary>
    public string? userid;

    /// <summary>The reward of the open advert request; null before one and once granted.</summary>
    public Action? LastActioinFunc4IAA;

    public abstract bool Enable();

    public abstract GameObject? GetObj();

    public abstract bool IsMyEvt(Evts evt);

    public abstract void ADScene_RewardSuccess();

    public abstract void OnADScene_Reward(Evts code, string? noStr, Action? action);

    public abstract void OnADScene_GameBreak(bool isBreak);

    public abstract void InitIAA();

    public abstract void StartLogin(Action<string>? onOK, bool isNeedLogin);

    public virtual void AfterLoginOK(string? id)
    {
        LogUtils.Log(LogTag, "InitIAA:" + id);
        InitIAA();
    }

    public virtual void OnEvt(U3dMsg msg)
    {
        if (!Enable())
        {
            return;
        }

        switch (msg.name)
        {
            case Evts.Login_Start:
            case Evts.Login_StartWithLoaded:
                var isNeedLogin = msg.dataObj_0 is bool flag
                    ? flag
                    : throw new InvalidOperationException(msg.name + " needs a true/false in dataObj_0 (whether the store login is needed).");
                StartLogin(msg.actionStr, isNeedLogin);
                AfterLoginOK(userid);
                break;
            case Evts.ADScene_Reward:
                LastActioinFunc4IAA = msg.action;
                OnADScene_Reward(msg.name, msg.dataStr, msg.action);
                break;
            case Evts.ADScene_GameBreak:
                OnADScene_GameBreak(true);
                break;
            case Evts.ADScene_GameGoOn:
                OnADScene_GameBreak(false);
                break;
            case Evts.ADScene_RewardSuccess:
                LogUtils.Log(LogTag, "ADScene_RewardSuccess");
                var reward = LastActioinFunc4IAA;
                LastActioinFunc4IAA = null;
                if (reward is null)
                {
                    LogUtils.LogError(LogTag, "LastActioinFunc4IAA is null");
                }
                else
                {
                    reward();
                }

                ADScene_RewardSuccess();
                break;
        }
    }

    /// <summary>A bridge that is not for this build switches itself off and never registers.</summary>
    protected override void Start()
    {
        if (!Enable())
        {
            Enabled = false;
            return;
        }

        Enabled = true;
        EventBus.instance?.AddEvtListener(this, EventBus.GlobalTopic);
        OnStart();
    }

    /// <summary>A bridge that is gone must not keep answering from the bus's list.</summary>
    protected override void OnDestroy() => EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.GlobalTopic);

    protected void Broadcast(Evts code)
    {
        var bus = EventBus.instance;
        bus?.broadcast(bus.GetNewMsg(code), EventBus.GlobalTopic);
    }
}
