/*
 * Drives the battle result dialogs as the game does, by broadcasting a UI address on the event
 * bus, then reads which objects are active, the time scale and the flow calls. The class itself is
 * the flow of both dialogs, so pressing their go-on button ends up in the recorded event list. The
 * constructor has to build the layout and attach the flow before a test opens anything, and xUnit
 * runs it anew for each test case.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Tests.Battle;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.BattleResult;

public sealed class BattleResultTests : BattleWorld, IBattleResultFlow
{
    private readonly BattleResultLayout.Parts _result;
    private readonly List<string> _events = new();

    public BattleResultTests()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        BuildPools((ShipPool, 4));
        _result = BattleResultLayout.Build(ScreenScene.Build().Screens);
        _result.Win.flow = this;
        _result.Fail.flow = this;
        Frame(2);
    }

    /// <summary>
    /// The time scale is written into the entry at the moment of the call, so "WinGame(time 1)"
    /// shows that the game was already running again when the flow was told.
    /// </summary>
    void IBattleResultFlow.WinGame() => _events.Add("WinGame(time " + Time.TimeScale + ")");

    void IBattleResultFlow.LoseGame() => _events.Add("LoseGame(time " + Time.TimeScale + ")");

    public override void Dispose()
    {
        // The time scale is static and stays 0 when a test ends with a dialog open, so it is put
        // back here before it can stop the next test's battle.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    private void Open(string query) =>
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + UICtrl_BattleResult.PanelName + "/Open" + query }, EventBus.DefaultTopic);

    /// <summary>
    /// A dialog counts only if its parents are active too, so one left switched on under a hidden
    /// holder still reads as "-".
    /// </summary>
    private string Showing() =>
        (_result.Holder.GameObject.ActiveSelf ? "holder" : "-")
        + (_result.Win.GameObject.ActiveInHierarchy ? " win" : string.Empty)
        + (_result.Fail.GameObject.ActiveInHierarchy ? " fail" : string.Empty);

    [Fact]
    public void The_holder_starts_hidden_with_the_game_running()
    {
        Assert.Equal("-", Showing());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_loss_shows_the_fail_dialog_alone_and_pauses_going_on_resumes_clears_and_sends_LoseGame()
    {
        var a = Ship(UnitForce.G1);
        var b = Ship(UnitForce.G2);
        Open("?BattleResult=2");
        Assert.Equal("holder fail", Showing());
        Assert.Equal(0f, Time.TimeScale);

        _result.FailParts.GoOn.OnClick.Invoke();
        Assert.Equal("-", Showing());
        Assert.Equal(["LoseGame(time 1)"], _events);
        // The ships are checked two steps after the press, so clearing the field need not be
        // immediate. One ship per force shows that both sides are cleared.
        Step(2);
        Assert.True(a.IsDead());
        Assert.True(b.IsDead());
    }

    [Fact]
    public void A_win_after_a_loss_shows_only_the_win_dialog_and_going_on_sends_WinGame()
    {
        Open("?BattleResult=2");
        // The fail dialog is still open when this message arrives, so opening the win has to
        // switch the other one off.
        Open("?BattleResult=1");
        Assert.Equal("holder win", Showing());
        Assert.Equal(0f, Time.TimeScale);
        _result.WinParts.GoOn.OnClick.Invoke();
        Assert.Equal(["WinGame(time 1)"], _events);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("?BattleResult=3")]
    [InlineData("?BattleResult=abc")]
    [InlineData("")]
    public void Any_other_result_changes_neither_dialog(string query)
    {
        // A win is opened first so that a wrong reaction would show: a number outside 1 and 2, a
        // word and a missing parameter must all leave "holder win".
        Open("?BattleResult=1");
        Open(query);
        Assert.Equal("holder win", Showing());
    }

    [Fact]
    public void The_fail_dialog_offers_no_reborn()
    {
        // No dialog is opened in this test, so inactive children have to be included or the search
        // would find no button.
        var buttons = _result.Fail.GameObject.GetComponentsInChildren<Tessarindel.Engine.UI.Button>(includeInactive: true);
        Assert.Equal([_result.FailParts.GoOn], buttons);
    }

    [Fact]
    public void Both_dialogs_take_the_level_title()
    {
        ISetLevelTitle[] dialogs = [_result.Win, _result.Fail];
        foreach (var dialog in dialogs)
        {
            dialog.SetLevelTitle("Level8");
        }

        Assert.Equal("Level8", _result.WinParts.Title.Content);
        Assert.Equal("Level8", _result.FailParts.Title.Content);
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_dialog_holds(int width, int height)
    {
        _result.Win.SetLevelTitle("Level8");
        Open("?BattleResult=1");
        LayoutAudit.Holds(width, height, _result.WinParts);
        Open("?BattleResult=2");
        LayoutAudit.Holds(width, height, _result.FailParts);
    }
}
