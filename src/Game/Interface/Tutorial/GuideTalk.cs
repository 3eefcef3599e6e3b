using System.Collections;
using System.Text;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Interface.Tutorial;

/// <summary>
/// A talk window: types its line out one character at a time, in game time. Rich-text tags
/// are appended whole, so the label never shows half a tag.
/// </summary>
public sealed class GuideTalk : Behaviour, IGuideUI
{
    public Text? talk;

    /// <summary>Seconds of game time between two characters.</summary>
    public float intervalTime = 0.05f;

    private Routine? _typing;

    public void RefreshUI(RefreshUIData data)
    {
        if (string.IsNullOrEmpty(data.uiTalkContent))
        {
            return;
        }

        StopCoroutine(_typing);
        if (!GameObject.ActiveInHierarchy)
        {
            // A hidden window cannot run its typewriter; it keeps the line for when it shows.
            SetTalk(data.uiTalkContent);
            return;
        }

        _typing = StartCoroutine(Type(data.uiTalkContent));
    }

    /// <summary>Shows a text at once, stopping any typing.</summary>
    public void SetTalk(string text)
    {
        StopCoroutine(_typing);
        _typing = null;
        if (talk != null)
        {
            talk.Content = text;
        }
    }

    private IEnumerator Type(string text)
    {
        var shown = new StringBuilder(text.Length);
        if (talk != null)
        {
            talk.Content = string.Empty;
        }

        var wait = new WaitForSeconds(intervalTime);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close >= 0)
                {
                    shown.Append(text, i, close - i + 1);
                    i = close + 1;
                    continue;
                }
            }

            shown.Append(text[i]);
            i++;
            if (talk != null)
            {
                talk.Content = shown.ToString();
            }

            yield return wait;
        }

        if (talk != null)
        {
            talk.Content = text;
        }

        _typing = null;
    }
}
