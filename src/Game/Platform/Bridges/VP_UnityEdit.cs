using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Managers;

namespace Tessarindel.Game.Platform.Bridges;

/// <summary>
/// The development bridge: logs in as "EditorUserId" one frame later and grants an advert at
/// once, inside the request. Outside development builds it switches itself off when it starts.
/// </summary>
public sealed class VP_UnityEdit : IVPBase
{
    public override bool Enable() => Utils.isEditor;

    public override GameObject? GetObj() => GameObject;

    public override bool IsMyEvt(Evts evt) => true;

    public override void OnEvt(U3dMsg msg)
    {
        if (!Enable())
        {
            return;
        }

        switch (msg.name)
        {
            case Evts.Login_Start:
            case Evts.Login_StartWithLoaded:
                StartCoroutine(AnswerLogin(msg.actionStr));
                break;
            case Evts.ADScene_Reward:
                msg.action?.Invoke();
                Broadcast(Evts.ADScene_RewardSuccess);
                break;
        }
    }

    public override void ADScene_RewardSuccess()
    {
    }

    public override void OnADScene_Reward(Evts code, string? noStr, Action? action)
    {
    }

    public override void OnADScene_GameBreak(bool isBreak)
    {
    }

    public override void InitIAA()
    {
    }

    public override void StartLogin(Action<string>? onOK, bool isNeedLogin)
    {
    }

    private static IEnumerator AnswerLogin(Action<string>? onOK)
    {
        yield return null;
        onOK?.Invoke(LoginMgr.EditorUserId);
    }
}
