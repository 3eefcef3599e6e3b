using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// The tutorial runner. A screen or state asks for a tutorial by key (StartGuide); the runner
/// lets it start once per installation and never while another runs, records it as seen the
/// moment it starts, then walks its steps and sub-steps, telling the overlay what to show
/// (ExecuteGuide) each time the player moves on (ToNextGuide).
/// </summary>
public sealed class QuorvelGuideMgr : IEvtMonoBehaviour
{
    public const string TAG = "Guide";

    public GuideConfig? guideConfig;

    public List<GuideData>? guideDatas;

    public GuideData? currGuidedata;

    public int currStepIndex = -1;

    public int currSubIndex = -1;

    public bool isGuideing;

    public string? currGuideKey;

    public override bool IsMyEvt(Evts evt) => evt is Evts.StartGuide or Evts.ToNextGuide;

    public override void OnEvt(U3dMsg msg)
    {
        if (msg.name == Evts.StartGuide)
        {
            StartCoroutine(StartGuide(msg.dataStr ?? string.Empty));
        }
        else if (msg.name == Evts.ToNextGuide)
        {
            ToNextGuide();
        }
    }

    /// <summary>
    /// Moves to the next sub-step, or to the next step when the current one is done, and sends
    /// it; ends the tutorial when no step is left.
    /// </summary>
    public void ToNextGuide()
    {
        while (currGuidedata?.steps is { Count: > 0 } steps && currStepIndex >= 0 && currStepIndex < steps.Count)
        {
            var step = steps[currStepIndex];
            if (currSubIndex == -1 && step.FindMissingTarget() is { } missing)
            {
                Log.Warning("Tutorial '" + currGuideKey + "' skips step " + currStepIndex.ToString(CultureInfo.InvariantCulture)
                            + " (" + step.Des + "): " + missing + ".");
                NextStep();
                continue;
            }

            int count;
            if (step.IsImg)
            {
                count = step.imgs?.Count ?? 0;
                if (count == 0)
                {
                    NextStep();
                    continue;
                }
            }
            else if (step.IsTalk)
            {
                count = step.TalkCount;
                if (count == 0)
                {
                    // A step without lines still shows its target once.
                    if (currSubIndex == -1)
                    {
                        currSubIndex = 0;
                        Send(step, 0);
                        return;
                    }

                    NextStep();
                    continue;
                }
            }
            else
            {
                NextStep();
                continue;
            }

            currSubIndex++;
            if (currSubIndex < count)
            {
                Send(step, currSubIndex);
                return;
            }

            NextStep();
        }

        EndGuide();
    }

    protected override void Awake()
    {
        guideConfig ??= GameObject.FindObjectOfType<GuideConfig>(includeInactive: true);
        guideDatas = guideConfig?.guideDatas;
        LogUtils.Log(TAG, "GuideMgr Init");
    }

    private IEnumerator StartGuide(string key)
    {
        yield return null;
        yield return null;
        guideDatas ??= guideConfig?.guideDatas;
        if (guideDatas is not { Count: > 0 })
        {
            yield break;
        }

        var record = Preferences.GetString(key, string.Empty);
        LogUtils.Log(TAG, "Key:" + key + "   record:" + record);
        if (!string.IsNullOrEmpty(record) || isGuideing)
        {
            LogUtils.Log(TAG, key + "引导开启失败,isGuideing状态：" + (isGuideing ? "True" : "False"));
            yield break;
        }

        LogUtils.Log(TAG, "StartGuide");
        // Seen from this moment: written through at once, so quitting mid-tutorial never shows it again.
        Preferences.SetString(key, key);
        Preferences.Save();
        isGuideing = true;
        currGuideKey = key;
        currGuidedata = guideDatas.Find(g => g.Key == key);
        currStepIndex = 0;
        currSubIndex = -1;
        Broadcast(Bus()?.GetNewMsg(Evts.ShowGuide));
        ToNextGuide();
    }

    private void NextStep()
    {
        currStepIndex++;
        currSubIndex = -1;
    }

    private void EndGuide()
    {
        isGuideing = false;
        Broadcast(Bus()?.GetNewMsg(Evts.EndGuide));
        currGuidedata = null;
    }

    private void Send(StepData step, int subIndex)
    {
        if (step.Is3DTarget && step.guideResponseTarget3D != null)
        {
            Utils.Try2AddComponent<Obj3DGuideResponse>(step.guideResponseTarget3D);
        }
        else if (step.IsStaticUI && step.guideTarget != null)
        {
            Utils.Try2AddComponent<ButtonGuideResponse>(step.guideTarget);
        }

        if (Bus() is not { } bus)
        {
            return;
        }

        var msg = bus.GetNewMsg(Evts.ExecuteGuide);
        msg.dataObj_0 = new RefreshUIData(step, subIndex, guideConfig?.useLocalization ?? false)
        {
            guideKey = currGuidedata?.Key ?? string.Empty,
            stepIndex = currStepIndex,
        };
        msg.dataObj_1 = currGuidedata?.Des;
        msg.dataObj_2 = step.Des;
        msg.dataStr = currStepIndex.ToString(CultureInfo.InvariantCulture);
        Broadcast(msg);
    }

    private static EventBus? Bus() => EventBus.instance;

    private static void Broadcast(U3dMsg? msg)
    {
        if (msg is not null)
        {
            EventBus.instance!.broadcast(msg, EventBus.DefaultTopic);
        }
    }
}
