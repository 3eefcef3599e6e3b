using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// The tutorial test harness: set the scene's panels up (the UI manager first, when the scene
/// has one), then ask for the "Test" tutorial, once, before its first frame. The set-up runs
/// when the component wakes, so a scene built in code wires <see cref="uiMgr"/> while the
/// harness's object is still inactive.
/// </summary>
public sealed class MaskTest : Behaviour
{
    public IUIMgr? uiMgr;

    protected override void Awake()
    {
        uiMgr?.Init();
        foreach (var panel in GameObject.FindObjectsOfType<UIIniter>(includeInactive: true))
        {
            Log.Info(panel.Name);
            panel.Init();
        }
    }

    protected override void Start()
    {
        if (EventBus.instance is { } bus)
        {
            bus.broadcast(bus.GetNewMsg(Evts.StartGuide, GuideConst.Test), EventBus.DefaultTopic);
        }
    }
}
