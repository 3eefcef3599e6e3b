using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Performance;

namespace Tessarindel.Game.Battle.Feedback;

/// <summary>
/// A unit's feedback table: it listens on the bus and turns the codes its rows list into
/// sounds, vibration, effects, camera shakes and floating numbers, but only for messages about
/// its own unit or its own scene object, so one battle message plays the feedback of the unit it
/// concerns. On the lowest frame-rate tier nothing plays at all.
/// </summary>
public sealed partial class FeedbackCfg : IEvtMonoBehaviour, ITeamForce, IFixedEvtFilter
{
    public const string TAG = "FeedbackCfg";

    /// <summary>The sound group the rows play in unless they name another; battles need it and "ZD".</summary>
    public const string SoundGroup = BattleSoundGroups.Feedback;

    public FeedbackCfgItem[] cfg = [];
    public UnitContaner? unitContaner;
    public IUnitBase? unit;
    private HashSet<Evts>? _regedEvt;
    public readonly Dictionary<Evts, Fx> loopFx = new();
    public UnitForce force;

    /// <summary>Bound by its unit's set-up: the unit, its registry, and every effect template moved to the unit's layer.</summary>
    public void Init(IUnitBase unit)
    {
        this.unit = unit;
        unitContaner = unit.contaner;
        SetAllCfg2Layer(unit.GameObject.Layer);
    }

    public void SetForce(UnitForce f) => force = f;

    /// <summary>
    /// The codes of every row, read at the first question; rows changed later are not seen until
    /// this is set to null. Setting it tells the bus, which keeps the answers per code.
    /// </summary>
    public HashSet<Evts>? regedEvt
    {
        get => _regedEvt;
        set
        {
            _regedEvt = value;
            EventBus.instance?.FilterChanged();
        }
    }

    public override bool IsMyEvt(Evts evt)
    {
        if (_regedEvt == null)
        {
            _regedEvt = new HashSet<Evts>();
            foreach (var item in cfg)
            {
                _regedEvt.Add(item.evt);
                _regedEvt.Add(item.endEvt);
            }
        }

        return _regedEvt.Contains(evt);
    }

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (!IsMine(msg))
        {
            return;
        }

        foreach (var item in cfg)
        {
            if (item.evt == msg.name || item.endEvt == msg.name)
            {
                Run(item, msg);
            }
        }
    }

    public void SetAllCfg2Layer(int layer)
    {
        foreach (var item in cfg)
        {
            if (item.FeedbackRes != null)
            {
                item.FeedbackRes.Layer = layer;
            }
        }
    }

    /// <summary>Ends the looping effect kept under the end code.</summary>
    public void DeadFxLoop(Evts endEvt)
    {
        if (loopFx.TryGetValue(endEvt, out var fx) && fx != null && !fx.IsDestroyed)
        {
            fx.Dead();
            loopFx.Remove(endEvt);
        }
    }

    // A table outside a unit finds the registry by itself.
    protected override void Start() => unitContaner ??= UnitContaner.instance;

    private bool IsMine(U3dMsg msg)
    {
        if (ProfileMgr.mProfileStatus == ProfileStatus.LowFPS || unitContaner == null || cfg.Length == 0)
        {
            return false;
        }

        var from = msg.feedback_from;
        return from != null && ((unit != null && ReferenceEquals(from, unit)) || ReferenceEquals(from, GameObject));
    }
}
