using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Framework.Fsm;

/// <summary>
/// A small state machine over a state enumeration S and an event enumeration E: a transition
/// table, one bound object per state, follow-up events handed back by <c>OnEnter</c>, and the
/// current state's timers ticked by <see cref="OnUpdate"/>. Main thread only; dispatch is
/// re-entrant.
/// </summary>
public abstract class FSM<S, E>
    where S : struct, Enum
    where E : struct, Enum
{
    public const string NoPathsError = "找不到当前状态的转换路径-当前状态未定义任何转换关系: ";
    public const string NoStatusObjError = "找不到状态的对应实现类，状态: ";

    public S currStatus;
    public IFsmStatus<S, E>? currStatusObj;
    public readonly Dictionary<S, Dictionary<E, S>> statusMap = new();
    public readonly Dictionary<S, IFsmStatus<S, E>> statusObjMap = new();

    // The current state's row of the table, looked up again only when the state changes or a
    // path is added: weapons are ordered to fire every frame, and most orders meet a state with
    // no such path.
    private Dictionary<E, S>? _row;
    private S _rowOf;

    // An event the cached row was found not to list: the same order is usually repeated every
    // frame until the state changes, and is answered without a lookup. Valid while _row is.
    private E _missEvt;
    private bool _hasMiss;

    protected FSM(S initStatus) => currStatus = initStatus;

    /// <summary>Adds src --evt--> target. A second target for the same source and event is refused.</summary>
    public void SetPath(S src, S target, E evt)
    {
        if (!statusMap.TryGetValue(src, out var paths))
        {
            paths = new Dictionary<E, S>();
            statusMap[src] = paths;
        }

        _row = null;
        if (!paths.TryAdd(evt, target))
        {
            throw new InvalidOperationException(
                $"The transition from {src} on {evt} is already set (to {paths[evt]}); it cannot also lead to {target}.");
        }
    }

    /// <summary>Binds the object under its state id, replacing an earlier one. It does not become current.</summary>
    public void Bind(IFsmStatus<S, E> statusObj)
    {
        ArgumentNullException.ThrowIfNull(statusObj);
        statusObjMap[statusObj.statsId] = statusObj;
    }

    /// <summary>
    /// Dispatches one event. False only when the current state does not list the event. Any error
    /// on the way is logged, handed to the current state object's <c>OnErr</c> and answered with
    /// true; the state reached so far stays.
    /// </summary>
    public bool SendEvt(FsmMsg<E> fsmMsg)
    {
        try
        {
            var from = currStatus;
            var evt = fsmMsg.evt;
            var evtParams = fsmMsg.evtParams;
            var paths = _row;
            if (paths == null || !EqualityComparer<S>.Default.Equals(_rowOf, from))
            {
                if (!statusMap.TryGetValue(from, out paths))
                {
                    throw new InvalidOperationException(NoPathsError + from);
                }

                _row = paths;
                _rowOf = from;
                _hasMiss = false;
            }
            else if (_hasMiss && EqualityComparer<E>.Default.Equals(_missEvt, evt))
            {
                return false;
            }

            if (!paths.TryGetValue(evt, out var target))
            {
                _missEvt = evt;
                _hasMiss = true;
                return false;
            }

            if (statusObjMap.TryGetValue(from, out var quitting))
            {
                quitting.OnQuit(target, evt, evtParams, this);
            }

            currStatus = target;
            if (!statusObjMap.TryGetValue(target, out var entering))
            {
                throw new InvalidOperationException(NoStatusObjError + target + ", 事件: " + evt);
            }

            currStatusObj = entering;
            entering.evtParams = evtParams;
            var next = entering.OnEnter(from, evt, evtParams, this);

            // A state that dispatched from inside OnEnter has already moved the machine on.
            OnStatusChange(from, currStatus, fsmMsg);
            return next == null || SendEvt(next);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            currStatusObj?.OnErr(e);
            return true;
        }
    }

    /// <summary>Ticks the current state object with the real time since start-up; called every frame by the owner.</summary>
    public void OnUpdate() => currStatusObj?.OnIng(Time.RealtimeSinceStartup);

    public S GetCurrStatus() => currStatus;

    public IFsmStatus<S, E>? GetCurrStatusObj() => currStatusObj;

    public EvtParam? GetCurrStatusEvtParams() =>
        statusObjMap.TryGetValue(currStatus, out var obj)
            ? obj.evtParams
            : throw new InvalidOperationException($"No state object is bound to the current state {currStatus}.");

    protected abstract void OnStatusChange(S from, S to, FsmMsg<E> evt);
}
