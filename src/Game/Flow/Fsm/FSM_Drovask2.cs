using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Flow.Fsm;

/// <summary>The game's state machine; each completed transition leaves one line in the log.</summary>
public sealed class FSM_Drovask2 : FSM<FsmEnumStatus, FsmEvt>
{
    public const string TAG = "FSM";

    public FSM_Drovask2(FsmEnumStatus initStatus)
        : base(initStatus)
    {
    }

    protected override void OnStatusChange(FsmEnumStatus from, FsmEnumStatus to, FsmMsg<FsmEvt> evt) =>
        LogUtils.Log(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, "OnStatusChange:{0}-->{1}-->{2}", from, evt.evt, to));
}
