/*
 * Checks the game's state machine against a hand-written grid of all states and events, then its
 * behaviour around missing parameters, errors and nested events. Machine binds a recording state
 * to each status and loads the game's real transition table, so the tests see the true paths
 * without the real states' work. Each test places the machine in a starting state by hand, sends
 * one event, and reads the final status together with the recorded calls, errors and log lines.
 */
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>Every (state, event) pair of the game's machine, with the state it ends in.</summary>
public sealed class TransitionGridTests
{
    // Rows are states in their numeric order, columns events in theirs; "." stays put.
    private static readonly string[] Grid =
    [
        //           ToLoad  LoadCfg LoginOk StartGm WinGame LoseGm StartEd Cannel  ReadOK  ToMenu  Next    SandBox
        /* Zero   */ "Load    .       .       .       .       .       .       .       .       .       .       .",
        /* Load   */ ".       Login   .       .       .       .       .       .       .       .       .       .",
        /* Login  */ ".       .       Menu    .       .       .       .       .       .       .       .       .",
        /* Menu   */ ".       .       .       .       .       .       Editor  .       .       .       .       SbEdit",
        /* Analyze*/ ".       .       .       .       .       .       .       .       .       .       .       .",
        /* Finish */ ".       .       .       .       .       .       .       .       Editor  Menu    .       .",
        /* Editor */ ".       .       .       Game    .       .       .       Menu    .       .       .       .",
        /* Game   */ ".       .       .       .       Finish  Finish  .       .       .       .       .       .",
        /* SbEdit */ ".       .       .       SbGame  .       .       .       Menu    .       .       .       .",
        /* SbGame */ ".       .       .       .       SbEdit  SbEdit  .       .       .       .       .       .",
    ];

    /// <summary>
    /// Zero and Analyze have no entry because no cell leads to them; a new target word in the grid
    /// needs one here or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, FsmEnumStatus> Names = new()
    {
        ["Load"] = FsmEnumStatus.Load,
        ["Login"] = FsmEnumStatus.Login,
        ["Menu"] = FsmEnumStatus.MainMenu,
        ["Finish"] = FsmEnumStatus.BattleFinishInfo,
        ["Editor"] = FsmEnumStatus.Editor,
        ["Game"] = FsmEnumStatus.Game,
        ["SbEdit"] = FsmEnumStatus.SandBoxEditor,
        ["SbGame"] = FsmEnumStatus.SandBoxGame,
    };

    public static TheoryData<FsmEnumStatus, FsmEvt, FsmEnumStatus> Cells()
    {
        var data = new TheoryData<FsmEnumStatus, FsmEvt, FsmEnumStatus>();
        // The two size checks stop a lost row or column from silently shifting later cells onto
        // the wrong state or event.
        Assert.Equal(10, Grid.Length);
        for (var s = 0; s < Grid.Length; s++)
        {
            // Splitting on runs of spaces lets the columns be padded freely, but each cell must
            // stay a single word.
            var cells = Grid[s].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(12, cells.Length);
            for (var e = 0; e < cells.Length; e++)
            {
                var from = (FsmEnumStatus)s;
                // Row and column numbers are cast to the enums: row 3, column 6 is the main menu
                // with StartEdit and expects Editor. A dot expects the state it started from.
                data.Add(from, (FsmEvt)e, cells[e] == "." ? from : Names[cells[e]]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void Each_state_and_event_lead_where_the_grid_says(FsmEnumStatus from, FsmEvt evt, FsmEnumStatus expected)
    {
        using var dev = new DevFlag(true);
        using var log = new LogCapture();
        var (fsm, states) = Machine();
        // The status and its object are set together, which starts the machine in any state
        // without running an entry that would show up in the calls.
        fsm.currStatus = from;
        fsm.currStatusObj = states[from];

        fsm.SendEvt(new FsmMsg<FsmEvt>(evt, new EvtParam()));

        Assert.Equal(expected, fsm.GetCurrStatus());
        var changed = log.Entries.Where(e => e.Text.Contains("OnStatusChange", StringComparison.Ordinal)).Select(e => e.Text).ToList();
        // An event without a path must be ignored completely: no log line, and no leaving and
        // re-entering of the same state.
        if (expected == from)
        {
            Assert.Empty(changed);
            Assert.Empty(states[from].Calls);
        }
        else
        {
            // The old state is told where the machine is going and the new one where it came from,
            // each exactly once.
            Assert.Equal(["quit " + expected], states[from].Calls);
            Assert.Equal(["enter " + from], states[expected].Calls);
            Assert.Equal("[FSM]OnStatusChange:" + from + "-->" + evt + "-->" + expected, Assert.Single(changed));
        }
    }

    [Fact]
    public void A_request_without_a_bag_enters_with_no_parameters()
    {
        var (fsm, states) = Machine();
        fsm.currStatus = FsmEnumStatus.MainMenu;
        fsm.currStatusObj = states[FsmEnumStatus.MainMenu];
        // A bag left over from an earlier visit is planted here, so the null afterwards shows that
        // entering replaces it even when the message brings none.
        states[FsmEnumStatus.Editor].evtParams = new EvtParam();

        fsm.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));

        Assert.Null(fsm.GetCurrStatusObj()!.evtParams);
    }

    [Theory]
    [InlineData(true, FsmEnumStatus.MainMenu)]
    [InlineData(false, FsmEnumStatus.Editor)]
    public void An_exit_error_keeps_the_old_state_and_an_entry_error_the_new_one(bool failOnQuit, FsmEnumStatus expected)
    {
        using var log = new LogCapture();
        var (fsm, states) = Machine();
        fsm.currStatus = FsmEnumStatus.MainMenu;
        fsm.currStatusObj = states[FsmEnumStatus.MainMenu];
        (failOnQuit ? states[FsmEnumStatus.MainMenu] : states[FsmEnumStatus.Editor]).Fail = true;

        // A failing exit leaves the machine in the main menu; a failing entry comes too late for
        // that and leaves it in the editor.
        fsm.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));

        Assert.Equal(expected, fsm.GetCurrStatus());
        // The error is handed to whichever state is current after the failure.
        Assert.Single(states[expected].Errors);
        Assert.Contains(log.Entries, e => e.Text.Contains("state failed", StringComparison.Ordinal));
        // The change line is missing in both cases, even though the entry error does end in a new
        // state.
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains("OnStatusChange", StringComparison.Ordinal));
    }

    [Fact]
    public void A_transition_asked_for_from_inside_an_entry_runs_at_once_nested()
    {
        var (fsm, states) = Machine();
        fsm.currStatus = FsmEnumStatus.Editor;
        fsm.currStatusObj = states[FsmEnumStatus.Editor];
        // This runs inside Game's OnEnter, while the outer StartGame event is still being handled.
        states[FsmEnumStatus.Game].OnEntered = () => fsm.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.WinGame));

        fsm.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartGame));

        Assert.Equal(FsmEnumStatus.BattleFinishInfo, fsm.GetCurrStatus());
        // Game is left again before the outer SendEvt returns, and the outer call does not set the
        // status back to Game afterwards.
        Assert.Equal(["enter Editor", "quit BattleFinishInfo"], states[FsmEnumStatus.Game].Calls);
    }

    private static (FSM_Drovask2 Fsm, Dictionary<FsmEnumStatus, Recording> States) Machine()
    {
        var fsm = new FSM_Drovask2(FsmEnumStatus.Zero);
        // One recorder for each enum member, so even states without any path are bound and can
        // show an unwanted call.
        var states = Enum.GetValues<FsmEnumStatus>().ToDictionary(s => s, s => new Recording(s));
        foreach (var state in states.Values)
        {
            fsm.Bind(state);
        }

        foreach (var (from, evt, to) in FsmTransitions.All)
        {
            fsm.SetPath(from, to, evt);
        }

        return (fsm, states);
    }

    /// <summary>
    /// Replaces a real state: it writes down entries and exits in order, fails on demand, and can
    /// run an action on entry.
    /// </summary>
    private sealed class Recording(FsmEnumStatus id) : IFsmStatus<FsmEnumStatus, FsmEvt>(id, null)
    {
        public List<string> Calls { get; } = new();

        public List<Exception> Errors { get; } = new();

        /// <summary>
        /// Applies to entry and exit alike, so a test sets it on the one state whose step should
        /// fail.
        /// </summary>
        public bool Fail { get; set; }

        public Action? OnEntered { get; set; }

        public override FsmMsg<FsmEvt>? OnEnter(FsmEnumStatus from, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
        {
            // Recorded before the possible throw, so a failed entry still shows in the calls.
            Calls.Add("enter " + from);
            if (Fail)
            {
                throw new InvalidOperationException("state failed");
            }

            // Comes after the failure check, so a state set to fail does not run its action.
            OnEntered?.Invoke();
            return null;
        }

        public override void OnQuit(FsmEnumStatus to, FsmEvt evt, EvtParam? evtParams, FSM<FsmEnumStatus, FsmEvt> fsm)
        {
            Calls.Add("quit " + to);
            if (Fail)
            {
                throw new InvalidOperationException("state failed");
            }
        }

        /// <summary>
        /// Collects the exception instead of throwing it on, which lets a test count what the
        /// machine reported.
        /// </summary>
        public override void OnErr(Exception e) => Errors.Add(e);
    }
}
