using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Interface.Guide;

/// <summary>
/// Runs older-style hints sent as GuideStep, for new players only (a loaded save at a level
/// no higher than the newcomer level): each step shows its objects, pointers through their
/// run-once gate, and opens its panel.
/// </summary>
public sealed class GuideMgr : IEvtMonoBehaviour
{
    public override bool IsMyEvt(Evts evt) => evt == Evts.GuideStep;

    public override void OnEvt(U3dMsg msg)
    {
        if (msg.name != Evts.GuideStep || msg.dataObj is not GuideVo guide)
        {
            return;
        }

        if (PlayerData.curr is { } doc && doc.currLevel <= GameCfgVo.NewibLevel)
        {
            ProcessGuideStep(guide);
        }
    }

    public void ProcessGuideStep(GuideVo guide)
    {
        foreach (var step in guide.talk)
        {
            foreach (var obj in step.toShow ?? [])
            {
                if (obj == null || obj.IsDestroyed)
                {
                    continue;
                }

                if (obj.GetComponent<TapHere>() is { } pointer)
                {
                    pointer.Show();
                }
                else
                {
                    obj.SetActive(true);
                }
            }

            if (!string.IsNullOrEmpty(step.UIUri) && EventBus.instance is { } bus)
            {
                bus.broadcast(bus.GetNewMsg(Evts.ExecUrl, step.UIUri), EventBus.DefaultTopic);
            }
        }
    }
}
