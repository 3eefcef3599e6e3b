using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Interface.Widgets;

/// <summary>
/// A number that counts towards a target: each frame it covers the fraction <see cref="speed"/>
/// of the way left; when the truncated value stops moving it snaps to the target and plays its
/// sound. After <see cref="timeout"/> seconds it snaps in any case.
/// </summary>
public class AniNumber : UIIniter
{
    public int valueCurr;
    public int lastValueCurr;
    public float tagetValue;
    public Text? txtCount;
    public float speed = 1f;
    public float timeout = 1f;
    public SoundSrc? mSoundSrc;
    public bool done;
    public string format = "";

    public void SetTargetValue(float v, bool imm)
    {
        // A count still running would otherwise overwrite the new value with its old target.
        StopAllCoroutines();
        tagetValue = v;
        if (imm)
        {
            valueCurr = (int)v;
            Refresh();
            done = true;
            return;
        }

        done = false;
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(OnTimeOut(timeout));
        }
    }

    public string GetNumberStr(int v) =>
        string.IsNullOrEmpty(format) ? v.ToString(CultureInfo.InvariantCulture) : v.ToString(format, CultureInfo.InvariantCulture);

    public IEnumerator OnTimeOut(float timeout)
    {
        yield return new WaitForSeconds(timeout);
        valueCurr = (int)tagetValue;
        Refresh();
        done = true;
    }

    public override void OnEvt(U3dMsg msg)
    {
    }

    protected override void Start()
    {
        txtCount ??= GetComponent<Text>();
        valueCurr = int.TryParse(txtCount?.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        tagetValue = valueCurr;
    }

    protected override void Update()
    {
        if (done || tagetValue == valueCurr)
        {
            return;
        }

        var next = (int)(((tagetValue - valueCurr) * Math.Clamp(speed, 0f, 1f)) + valueCurr);
        valueCurr = next;
        if (next == lastValueCurr)
        {
            // The approach has stalled: snap, sound once, and stop (a fractional target would
            // otherwise stall again, with its sound, on every frame).
            valueCurr = (int)tagetValue;
            done = true;
            mSoundSrc?.PlaySound();
        }
        else
        {
            lastValueCurr = next;
        }

        Refresh();
    }

    private void Refresh()
    {
        if (txtCount != null)
        {
            txtCount.Content = GetNumberStr(valueCurr);
        }
    }
}
