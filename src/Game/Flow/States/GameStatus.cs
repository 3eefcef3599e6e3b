using Tessarindel.Engine;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// What every game state shares: its id, the composition root's object, and the moves it makes
/// on the way in and out (panels, music, transition requests). A piece of the scene a state
/// wants and does not find is skipped with a warning, so a state never stops half way.
/// </summary>
public abstract class GameStatus : IFsmStatus<FsmEnumStatus, FsmEvt>
{
    protected GameStatus(FsmEnumStatus statsId, GameObject? rootObj)
        : base(statsId, rootObj)
    {
    }

    /// <summary>The tag of the state's log lines.</summary>
    public abstract string Tag { get; }

    public override void OnErr(Exception e)
    {
    }

    /// <summary>Asks the host for a transition; without a host the request is logged and dropped.</summary>
    protected void Send(FsmEvt evt, EvtParam? param = null)
    {
        var host = T_FsmMgr.instance;
        if (host is null)
        {
            LogUtils.LogWarning(Tag, "No state machine host; " + evt + " dropped");
            return;
        }

        host.SendEvt(new FsmMsg<FsmEvt>(evt, param));
    }

    protected void PlayMusic(string path, float volume)
    {
        var sound = SoundMgr.Instance;
        if (sound is null)
        {
            LogUtils.LogWarning(Tag, "No sound manager; music " + path + " skipped");
            return;
        }

        sound.PlayMusicByStack(path, volume);
    }

    protected void StopMusic() => SoundMgr.Instance?.StopMusicByStack();

    /// <summary>A scene component the state needs; when it is missing the step is skipped with a warning.</summary>
    protected T? Find<T>(string step)
        where T : Component
    {
        var found = GameObject.FindObjectOfType<T>(includeInactive: true);
        if (found is null)
        {
            LogUtils.LogWarning(Tag, step + ": no " + typeof(T).Name + " in the scene, skipped");
        }

        return found;
    }
}
