/*
 * Feeds log entries to the loading state's hook and collects the ErrReport messages it puts on the
 * bus. The state is created by hand without a machine, and the constructor supplies what it needs:
 * a registered scene "Main" and an EventBus with a listener that fills _reports. Entries arrive in
 * two ways, through the engine's log once the hook is attached, or straight into HandleLog, where
 * the test controls exactly what comes in between.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>The release build's error reports: what the loading state's log hook sends on.</summary>
public sealed class LogHookTests : IDisposable
{
    private readonly World _world = new(headless: true);
    private readonly LogCapture _log = new();
    private readonly List<string?> _reports = new();
    private readonly T_Statues_Load _state = new(Tessarindel.Game.Flow.Fsm.FsmEnumStatus.Load, null);
    /// <summary>
    /// Counts how often scene "Main" is built; the constructor's own load accounts for one.
    /// </summary>
    private int _builds;

    public LogHookTests()
    {
        _world.Scenes.Register("Main", _ => _builds++);
        _world.Scenes.LoadScene("Main");
        var bus = new GameObject("EventBus").AddComponent<EventBus>();
        bus.AddEvtListener(new Reports(_reports), EventBus.GlobalTopic);
    }

    /// <summary>
    /// The hook is detached before the capture and the world go, so that it does not outlive the
    /// test and react to entries logged later.
    /// </summary>
    public void Dispose()
    {
        _state.DetachLogHook();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Each row holds a name for the failure message, the entries to log, and the number of reports
    /// expected. An identical exception counts again in the second row because an attached hook
    /// sees another line between the two.
    /// </summary>
    public static TheoryData<string, (LogType Type, string Text)[], int> Sequences => new()
    {
        { "one exception", [(LogType.Exception, "boom")], 1 },
        { "the same exception twice, the error line between them", [(LogType.Exception, "boom"), (LogType.Exception, "boom")], 2 },
        { "two different exceptions", [(LogType.Exception, "boom"), (LogType.Exception, "bang")], 2 },
        { "no exception", [(LogType.Info, "i"), (LogType.Warning, "w"), (LogType.Error, "e")], 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_exception_the_engine_logs_is_reported_once_with_its_stack(string what, (LogType Type, string Text)[] entries, int reports)
    {
        _state.AttachLogHook();
        // Attaching twice must have the effect of attaching once; a doubled hook would be a second
        // receiver of the same exception.
        _state.AttachLogHook();
        foreach (var (type, text) in entries)
        {
            Write(type, text);
        }

        Assert.True(reports == _reports.Count, what + ": " + _reports.Count + " reports");
        // The entry's text, a line break, then the stack it was thrown from.
        Assert.All(_reports, r => Assert.Matches("^InvalidOperationException: (boom|bang)\n[^\n]*" + nameof(Thrown), r));
    }

    [Fact]
    public void The_same_entry_twice_in_a_row_is_reported_once()
    {
        // Not attached: no error line comes between the two, so the second is a repeat.
        _state.HandleLog("boom", "at the stack", LogType.Exception);
        _state.HandleLog("boom", "at the stack", LogType.Exception);

        Assert.Equal(["boom\nat the stack"], _reports);
        Assert.Equal(T_Statues_Load.ToMD5("boom", "at the stack", LogType.Exception), _state.lastLogMD5);
        // Spells out what the hash covers: text, stack and type joined by line breaks. Entries
        // that differ in any of the three are therefore not repeats.
        Assert.Equal(Tessarindel.Game.Framework.Util.Utils.ToMD5("boom\nat the stack\nException"), _state.lastLogMD5);
    }

    /// <summary>
    /// The report must reach the listener even though the scene is then reloaded. Two builds are
    /// expected: the constructor's load and the reload, which gets three frames to happen.
    /// </summary>
    [Fact]
    public void An_exception_asking_for_a_reboot_reloads_the_scene_after_the_report()
    {
        _state.HandleLog("please reboot now", "at the stack", LogType.Exception);
        for (var i = 0; i < 3; i++)
        {
            _world.Tick(1f / 60f);
        }

        Assert.Single(_reports);
        Assert.Equal(2, _builds);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Only_a_release_run_attaches_the_hook_when_loading_starts(bool development, int reports)
    {
        // The flag holds only while OnEnter runs and is restored before the exception is logged,
        // so the choice must be made on entering the state.
        using (new DevFlag(development))
        {
            _state.OnEnter(Tessarindel.Game.Flow.Fsm.FsmEnumStatus.Zero, Tessarindel.Game.Flow.Fsm.FsmEvt.ToLoad, null, null!);
        }

        Write(LogType.Exception, "boom");

        Assert.Equal(reports, _reports.Count);
    }

    [Fact]
    public void A_detached_hook_reports_nothing()
    {
        _state.AttachLogHook();
        _state.DetachLogHook();

        Write(LogType.Exception, "boom");

        Assert.Empty(_reports);
        // Still null, so the handler did not run at all, rather than running and dropping the
        // entry.
        Assert.Null(_state.lastLogMD5);
    }

    /// <summary>
    /// Exceptions already thrown, by text, so that writing a text again logs the same object with
    /// an identical stack.
    /// </summary>
    private readonly Dictionary<string, Exception> _thrown = new();

    private void Write(LogType type, string text)
    {
        switch (type)
        {
            case LogType.Info:
                Log.Info(text);
                break;
            case LogType.Warning:
                Log.Warning(text);
                break;
            case LogType.Error:
                Log.Error(text);
                break;
            default:
                // The same text is the same exception, with the same stack.
                if (!_thrown.TryGetValue(text, out var e))
                {
                    e = Thrown(text);
                    _thrown[text] = e;
                }

                Log.Exception(e);
                break;
        }
    }

    /// <summary>
    /// Really throws, because an exception that is only constructed has no stack trace. This
    /// method's name then stands in the first stack line, where the pattern in the sequence test
    /// looks for it.
    /// </summary>
    private static Exception Thrown(string text)
    {
        try
        {
            throw new InvalidOperationException(text);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    /// <summary>
    /// Writes into the list the test passes in and keeps only ErrReport, so other messages on the
    /// global topic do not change the counts.
    /// </summary>
    private sealed class Reports(List<string?> into) : IEvtHandle
    {
        public void OnEvt(U3dMsg msg)
        {
            if (msg.name == Evts.ErrReport)
            {
                into.Add(msg.dataStr);
            }
        }

        public bool Enable() => true;

        public GameObject? GetObj() => null;

        public bool IsMyEvt(Evts evt) => true;
    }
}
