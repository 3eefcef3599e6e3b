using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Screens.BattlePanel;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// One level battle between the fleets the editor left: the battle panel and music while it
/// runs. It listens on "default" while current.
/// </summary>
public sealed class T_Statues_Game : GameStatus, IEvtHandle
{
    public const string TAG = "T_Statues_Game";

    [Inject]
    public TessarindelService? warMgr;

    public object? levelInfo;

    public T_Statues_Game(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    public override string Tag => TAG;

    public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        FlowScenery.ShowLockOn(true);
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
        levelInfo = evtParams is not null && evtParams.TryGetValue(FsmParamKey.Level, out var level)
            ? level
            : throw new InvalidOperationException("A battle was started without its \"level\".");
        // The battle panel takes the level before it opens, so its title is this battle's.
        if (levelInfo is LevelInfoTO info && GameObject.FindObjectOfType<UICtrl_PanelBattle>(includeInactive: true) is { } panel)
        {
            panel.SetLevelInfo(info);
        }

        FlowUi.Open(UICtrl_PanelBattle.PanelName, exclusive: true);
        FlowUi.Broadcast(Evts.LevelStarted);
        PlayMusic(BattleMusic.Pick(), 0.8f);
        FlowUi.Close("Panel_Loading");
        return null;
    }

    public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
    {
        EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
        FlowUi.Close("Panel_Battle");
        ClearTimer();
        StopMusic();
    }

    public void OnEvt(U3dMsg msg)
    {
    }

    public bool Enable() => true;

    public GameObject? GetObj() => rootObj;

    public bool IsMyEvt(Evts evt) => true;
}
