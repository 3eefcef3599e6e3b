using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// The tutorial overlay: shows the talk or image window of the current sub-step, puts the
/// mask's hole on the step's target once its last line is up, and shows the full-screen
/// catcher that taps through the lines before it.
/// </summary>
public class UICtrl_GeneralGuide : UIIniter
{
    public QuorvelGuide? quorvelGuide;

    public List<GuideTalk> guideTalks = new();

    public List<GuideImg> guideImgs = new();

    /// <summary>The continue catcher: covers the screen, a touch on it calls <see cref="RefreshGuide"/>.</summary>
    public GameObject? mask;

    public IGuideUI? currGuide;

    public List<RectTransform> targetUIs = new();

    private Routine? _dynamicTarget;

    public override bool IsMyEvt(Evts evt) => evt is Evts.ExecuteGuide or Evts.ShowGuide or Evts.EndGuide;

    public override void OnEvt(U3dMsg msg)
    {
        switch (msg.name)
        {
            case Evts.ShowGuide:
                Show(true);
                break;
            case Evts.EndGuide:
                Show(false);
                break;
            case Evts.ExecuteGuide:
                if (msg.dataObj_0 is RefreshUIData data)
                {
                    RefreshUI(data);
                }

                break;
        }
    }

    /// <summary>
    /// Hiding goes through the panel's "Close" address like every panel; should no router have
    /// taken it, the overlay deactivates itself, because an overlay left up would keep the
    /// whole screen dark and swallow every touch.
    /// </summary>
    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow && GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Asks the runner for the next sub-step (a touch on the continue catcher).</summary>
    public void RefreshGuide()
    {
        if (EventBus.instance is { } bus)
        {
            bus.broadcast(bus.GetNewMsg(Evts.ToNextGuide), EventBus.DefaultTopic);
        }
    }

    public void RefreshUI(RefreshUIData data)
    {
        if (data.data is not { } step)
        {
            return;
        }

        if (!GameObject.ActiveSelf)
        {
            Show(true);
        }

        if (step.IsImg)
        {
            ShowOnlyTalk(-1);
            ShowOnlyImg(step.imgWinType);
            mask?.SetActive(false);
            if (step.imgWinType < 0 || step.imgWinType >= guideImgs.Count)
            {
                // No window to show the image and take the touch that moves on: nothing could.
                SkipStep(step, "there is no image window " + step.imgWinType.ToString(CultureInfo.InvariantCulture), clearHole: false);
                return;
            }
        }
        else if (step.IsTalk)
        {
            var window = step.talkType;
            var count = step.TalkCount;
            var i = data.talkIndex;
            var line = string.Empty;
            if (count > 0)
            {
                line = i >= 0 && i < count ? step.talk![i] ?? string.Empty : string.Empty;
                line = GuideLineText.Resolve(data, line);

                data.uiTalkContent = line;
            }

            if (count == 0)
            {
                window = -1;
            }
            else if (line.Length == 0 && count == 1)
            {
                LogUtils.Log(QuorvelGuideMgr.TAG, EmptyLine(step, i));
                window = -1;
            }
            else if (line.Length == 0 && i + 1 < count)
            {
                LogUtils.Log(QuorvelGuideMgr.TAG, EmptyLine(step, i));
                ShowOnlyTalk(window);
                ShowOnlyImg(-1);
                SetTalkMask(step, i);
                RefreshGuide();
                return;
            }

            ShowOnlyTalk(window);
            ShowOnlyImg(-1);
            if (!SetTalkMask(step, i))
            {
                return;
            }
        }

        currGuide?.RefreshUI(data);
    }

    /// <summary>
    /// Before the last line the whole screen is dark and the catcher takes the taps; on the
    /// last line (or the only sub-step of a step without lines) the hole opens on the target.
    /// False when the target has gone and the step was skipped: the next step is already up.
    /// </summary>
    public bool SetTalkMask(StepData step, int index)
    {
        var count = step.TalkCount;
        var last = index + 1 == count;
        mask?.SetActive(count > 1 && !last);
        if (quorvelGuide == null)
        {
            return true;
        }

        if (count > 0 && !last)
        {
            quorvelGuide.SetTarget(null);
            return true;
        }

        // The target was there when the step began; its screen may have closed since.
        if (step.FindMissingTarget() is { } missing)
        {
            SkipStep(step, missing);
            return false;
        }

        if (step.Is3DTarget)
        {
            quorvelGuide.SetTarget3D(step.guideTarget3DArea, step.guideResponseTarget3D);
        }
        else if (step.IsStaticUI)
        {
            quorvelGuide.SetTarget(step.guideTargetArea);
        }
        else if (step.IsDynamicUI)
        {
            targetUIs.Clear();
            StopCoroutine(_dynamicTarget);
            _dynamicTarget = StartCoroutine(FindDynamicTarget(step));
        }

        return true;
    }

    private static string EmptyLine(StepData step, int index) => step.Des + " 第" + index.ToString(CultureInfo.InvariantCulture) + "条对话内为容空或本地化内容为空";

    /// <summary>A list fills in the frame it opens, so its items are looked at one frame later.</summary>
    private IEnumerator FindDynamicTarget(StepData step)
    {
        yield return null;
        _dynamicTarget = null;
        if (step.parent is not { } parent || parent.GameObject.IsDestroyed)
        {
            SkipStep(step, "its list is gone");
            yield break;
        }

        for (var c = 0; c < parent.ChildCount; c++)
        {
            if (parent.GetChild(c) is RectTransform child && child.GameObject.ActiveSelf)
            {
                targetUIs.Add(child);
            }
        }

        if (step.targetIndex >= 0 && step.targetIndex < targetUIs.Count)
        {
            quorvelGuide?.SetTarget(targetUIs[step.targetIndex]);
        }
        else
        {
            SkipStep(step, "its list has " + targetUIs.Count.ToString(CultureInfo.InvariantCulture) + " items, none at index " + step.targetIndex.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The step's target is not there: move on rather than leave a dark screen with nothing to touch.</summary>
    private void SkipStep(StepData step, string reason, bool clearHole = true)
    {
        Engine.Diagnostics.Log.Warning("Tutorial step (" + step.Des + ") skipped: " + reason + ".");
        if (clearHole)
        {
            quorvelGuide?.SetTarget(null);
        }

        RefreshGuide();
    }

    private void ShowOnlyTalk(int index)
    {
        for (var i = 0; i < guideTalks.Count; i++)
        {
            guideTalks[i].GameObject.SetActive(i == index);
        }

        if (index >= 0 && index < guideTalks.Count)
        {
            currGuide = guideTalks[index];
        }
    }

    private void ShowOnlyImg(int index)
    {
        for (var i = 0; i < guideImgs.Count; i++)
        {
            guideImgs[i].GameObject.SetActive(i == index);
        }

        if (index >= 0 && index < guideImgs.Count)
        {
            currGuide = guideImgs[index];
        }
    }
}
