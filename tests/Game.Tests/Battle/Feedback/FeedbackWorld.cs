using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Tests.Battle.Feedback;

/// <summary>
/// A ship with a feedback table, another ship, the battle's sound groups and an effect pool of
/// two. <see cref="Send"/> raises a battle message about a unit as the game's senders do.
/// </summary>
public abstract class FeedbackWorld : BattleWorld
{
    protected FeedbackWorld()
    {
        BuildPools((ShipPool, 2), (FxPool, 2));
        var obj = new GameObject("SoundMgr");
        Sound = obj.AddComponent<SoundMgr>();
        BattleSoundGroups.AddTo(Sound);
        Sound.Init(new GameObject("Ear").AddComponent<AudioListener>(), null);
        Own = Ship(UnitForce.G1, new Vector3(10, 0, 0));
        Other = Ship(UnitForce.G2, new Vector3(-10, 0, 0));
        Table = Own.GameObject.AddComponent<FeedbackCfg>();
        Table.Init(Own);
        FxTemplate = new GameObject(FxPool);
        Clips = [Clip("fb/a"), Clip("fb/b"), Clip("fb/c")];
    }

    protected SoundMgr Sound { get; }

    protected Unit_Ship Own { get; }

    protected Unit_Ship Other { get; }

    protected FeedbackCfg Table { get; }

    /// <summary>A scene object named after the effect pool, as a row's effect template is.</summary>
    protected GameObject FxTemplate { get; }

    protected AudioClip[] Clips { get; }

    protected void Rows(params FeedbackCfgItem[] rows)
    {
        Table.cfg = rows;
        Table.regedEvt = null;
    }

    protected void Send(Evts code, object from, object? value = null, Vector3 at = default, Transform? follow = null, object? other = null)
    {
        var msg = Bus.GetNewMsg(code);
        msg.feedback_from = from;
        msg.feedback_pos = at;
        msg.feedback_transform = follow;
        msg.feedback_value = value;
        msg.feedback_other = other;
        Bus.broadcast(msg, EventBus.DefaultTopic);
    }

    /// <summary>The clips that started playing, after one frame lets the sound manager play its queue.</summary>
    protected List<AudioClip> Played()
    {
        Step();
        var started = Device.Started.Select(v => v.Clip!).ToList();
        Device.ClearHistory();
        return started;
    }

    protected int ActiveFx() => Registry.allFx.Count(f => f.GameObject.ActiveSelf);
}
