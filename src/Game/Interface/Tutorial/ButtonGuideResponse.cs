using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// Put on the button a tutorial step points at: its click (after the button's own handlers)
/// moves the tutorial on once, then the marker takes itself off.
/// </summary>
public sealed class ButtonGuideResponse : Behaviour
{
    public const string NoButton = "ButtonGuideResponse: 挂载的对象上没有 Button 组件！";

    private Button? _button;

    public void OnResponse()
    {
        LogUtils.Log(QuorvelGuideMgr.TAG, "引导中的目标按键已响应");
        // Off before moving on: when the next step points at the same button it must get a
        // fresh marker, not find this one on its way out.
        EngineObject.DestroyImmediate(this);
        if (EventBus.instance is { } bus)
        {
            bus.broadcast(bus.GetNewMsg(Evts.ToNextGuide), EventBus.DefaultTopic);
        }
    }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Log.Error(NoButton);
            return;
        }

        _button.OnClick.AddListener(OnResponse);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnResponse);
}
