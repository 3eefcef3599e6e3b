/*
 * Keeps battle log lines in a fixed-length array with the newest at index 0 and shows them as one
 * text. A NewLog message reaches AddLog through OnEvt; AddLog shifts the older lines down, stores
 * the new one and redraws. Only the first currentLineCount slots hold lines, so every change to
 * the array must keep that count in step.
 */
using System.Text;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;

namespace Tessarindel.Game.Screens.BattleLog;

/// <summary>
/// The battle log: the newest lines first, at most <see cref="maxLogLines"/>. It keeps
/// listening while hidden, so lines that arrive then are shown when it opens; closing it
/// empties it.
/// </summary>
public sealed class UICtrl_Log : UIIniter
{
    public Text? txtLog;
    public int maxLogLines = 20;
    public int currentLineCount;

    private readonly StringBuilder logBuilder = new();
    private string[] logLines = [];

    public override void Init()
    {
        base.Init();
        if (logLines.Length != maxLogLines)
        {
            logLines = new string[maxLogLines];
            ClearLog();
        }
    }

    public override bool IsMyEvt(Evts evt) => evt == Evts.NewLog;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.NewLog)
        {
            // A payload that is not a string becomes null here, which AddLog ignores.
            AddLog(msg.dataObj_1 as string);
        }
    }

    public void AddLog(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // Covers a line arriving before Init and a maxLogLines changed since; resizing drops the
        // lines held so far.
        if (logLines.Length != maxLogLines)
        {
            logLines = new string[maxLogLines];
            ClearLog();
        }

        // With 3 lines held, last is 3 and slots 2, 1, 0 move to 3, 2, 1. With 20 of 20, last is
        // 19 and the oldest line is overwritten. Counting down copies each slot before it is
        // replaced.
        var last = Math.Min(currentLineCount, logLines.Length - 1);
        for (var i = last; i > 0; i--)
        {
            logLines[i] = logLines[i - 1];
        }

        logLines[0] = text;
        currentLineCount = Math.Min(currentLineCount + 1, logLines.Length);
        UpdateLogDisplay();
    }

    public void ClearLog()
    {
        Array.Fill(logLines, string.Empty);
        currentLineCount = 0;
        logBuilder.Clear();
        UpdateLogDisplay();
    }

    public void UpdateLogDisplay()
    {
        // Without a label the lines are still kept.
        if (txtLog is null)
        {
            return;
        }

        logBuilder.Clear();
        for (var i = 0; i < currentLineCount; i++)
        {
            if (i > 0)
            {
                logBuilder.Append('\n');
            }

            logBuilder.Append(logLines[i]);
        }

        txtLog.Content = logBuilder.ToString();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearLog();
    }
}
