/*
 * Checks what entering and leaving the main menu triggers in a full headless run of the main
 * scene: the opening comic, the first tutorial, the merge reminder and the clearing of the fleets.
 * Each test first calls ToMainMenu, which starts recording bus messages before the login, so
 * messages sent by the very first menu entry are counted too. Later entries are made by starting
 * and cancelling the editor. The checks then count recorded messages, read log entries and look at
 * the saved data or the scene's objects.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Hud.Comic;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>The main menu state over the real scene: the opening comic and the merge reminder.</summary>
public sealed class MainMenuStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one plays from its own
    /// empty store and its message counts start at zero.
    /// </summary>
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_new_campaign_opens_the_opening_comic_once_and_the_first_tutorial_only_after_it()
    {
        var parts = _run.ToMainMenu();
        // A few frames give the messages sent on menu entry time to take effect before the scene
        // is inspected.
        _run.RunFrames(3);

        var comic = GameObject.FindObjectOfType<UICtrl_Guide>(includeInactive: true)!;
        Assert.True(comic.GameObject.ActiveInHierarchy);
        Assert.Equal(4, comic.currManhua.Count);
        Assert.All(comic.currManhua, page => Assert.Equal(OpeningComic.ComicIdx, page.idx));
        Assert.Equal(1, _run.Count(Evts.ExecUrl, OpeningComic.OpenUri));
        // The tutorial must still be waiting here; a count of one would mean it had started
        // underneath the open comic.
        Assert.Equal(0, _run.Count(Evts.StartGuide, "FirstStart"));

        // Read to the end: the last page closes the comic, then the tutorial is asked for.
        for (var i = 0; i < 4; i++)
        {
            // Four pages take four clicks: three turn the page and the fourth, on the last page,
            // closes the comic.
            comic.OnClickNextPage();
        }

        _run.RunFrames(3);
        Assert.False(comic.GameObject.ActiveInHierarchy);
        Assert.Equal(1, _run.Count(Evts.StartGuide, "FirstStart"));

        // Back at the menu (still level index 0): the tutorial is asked for again, the comic is not.
        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));
        // Cancelling the edit leads back to the menu, which is a second entry within the same run.
        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.CannelEdit));
        _run.RunFrames(3);
        Assert.Equal(1, _run.Count(Evts.ExecUrl, OpeningComic.OpenUri));
        Assert.Equal(2, _run.Count(Evts.StartGuide, "FirstStart"));
        Assert.False(comic.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_comic_is_counted_in_the_save_as_it_opens_so_a_quit_during_it_never_shows_it_again()
    {
        // No page is turned and nothing is closed here, so a counter found in the save can only
        // have been written as the comic opened.
        _run.ToMainMenu();

        // Reads the stored text rather than the live objects, because only what has reached the
        // store survives a quit.
        var stored = PlayerDB.Load("PlayerData", PlayerData.SaveKey)!;
        // The counters are a JSON text inside the document.
        Assert.Contains("\"OnceService\":\"{\\\"" + OpeningComic.OnceKey + "\\\":1}\"", stored, StringComparison.Ordinal);
        Assert.Equal(1, OnceService.LoadData().onceDb[OpeningComic.OnceKey]);
    }

    [Fact]
    public void A_comic_closed_with_its_close_button_also_lets_the_tutorial_start_once()
    {
        _run.ToMainMenu();
        _run.RunFrames(3);

        var comic = GameObject.FindObjectOfType<UICtrl_Guide>(includeInactive: true)!;
        comic.Close();
        _run.RunFrames(3);
        // The second close acts on a comic that is already closed; the count of one below shows
        // that it does not ask for the tutorial again.
        comic.Close();
        _run.RunFrames(3);

        Assert.Equal(1, _run.Count(Evts.StartGuide, "FirstStart"));
    }

    [Fact]
    public void Closing_the_editor_clears_both_fleets_from_the_battlefield()
    {
        var parts = _run.ToMainMenu();
        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));
        // The enemy fleet needs some frames to appear. The check for more than zero ships keeps
        // the final zero from passing on a battlefield that was empty all along.
        _run.RunFrames(120);
        var mgr = TessarindelMgr.instance!;
        Assert.True(mgr.GetEnemyShipsCount() > 0);

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.CannelEdit));
        _run.RunFrames(2);

        Assert.Equal(0, mgr.GetEnemyShipsCount());
        Assert.Equal(0, mgr.GetPlayerShipsCount());
    }

    /// <summary>Seconds of game time since the last reminder; whether a menu entry shows it again.</summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(359f, false)]
    [InlineData(361f, true)]
    public void The_merge_reminder_shows_at_most_once_a_cooldown_of_game_time(float sinceLast, bool shownAgain)
    {
        var parts = _run.ToMainMenu();
        // Must come after ToMainMenu: the first menu entry then finds nothing to merge and uses up
        // neither the reminder nor a log entry.
        MakeAMergePossible();
        var menu = parts.FsmMgr.statusMainMenu!;
        Assert.Equal(360f, menu.rateLimiter.cooldownTime);

        // The first request of a run always passes.
        ReenterMenu(parts);
        Assert.Equal(1, _run.Count(Evts.MsgStr_UI_Dig, T_Statues_MainMenu.MergeReminder));

        // Moves the last reminder back in time instead of playing six minutes of frames. No frame
        // runs before the next entry, so the gap is exactly sinceLast: 359 stays inside the 360
        // second cooldown and 361 is past it.
        menu.rateLimiter.lastExecutionTime = Time.Elapsed - sinceLast;
        ReenterMenu(parts);

        Assert.Equal(shownAgain ? 2 : 1, _run.Count(Evts.MsgStr_UI_Dig, T_Statues_MainMenu.MergeReminder));
        // Both entries log the merge check in every row, so the cooldown holds back only the
        // dialog, not the check before it.
        Assert.Equal(2, _run.Log.Entries.Count(e => e.Text.EndsWith(T_Statues_MainMenu.MergeCheck, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_reminders_yes_opens_the_card_book_and_a_later_remote_cooldown_changes_nothing()
    {
        var parts = _run.ToMainMenu();
        MakeAMergePossible();
        // Changed once the menu state already exists; the limiter keeps the 360 seconds it was
        // built with, as the last assertion shows.
        GameCfgVo.TipeCD = 5f;

        ReenterMenu(parts);
        // Single also fails on a second reminder. The message carries the yes button's callback,
        // so invoking it stands for the click.
        var dialog = _run.Heard.Single(h => h.Code == Evts.MsgStr_UI_Dig && h.Text == T_Statues_MainMenu.MergeReminder);
        dialog.Action!();

        Assert.Equal(1, _run.Count(Evts.ExecUrl, FlowUi.OpenUri(T_Statues_MainMenu.BookPanel, false)));
        Assert.Equal(360f, parts.FsmMgr.statusMainMenu!.rateLimiter.cooldownTime);
    }

    [Fact]
    public void Without_a_card_to_merge_there_is_no_reminder()
    {
        var parts = _run.ToMainMenu();
        // Confirms the premise: the cards of a new campaign contain nothing that can merge.
        Assert.False(TessarindelMgr.instance!.AssertHasAnySynth());

        ReenterMenu(parts);

        // Counted without a text, so a dialog request with any other wording would fail the test
        // as well.
        Assert.Equal(0, _run.Count(Evts.MsgStr_UI_Dig));
        Assert.DoesNotContain(_run.Log.Entries, e => e.Text.EndsWith(T_Statues_MainMenu.MergeCheck, StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves the menu for the editor and comes back without running a frame. The status check
    /// right after relies on SendEvt switching state before it returns.
    /// </summary>
    private void ReenterMenu(MainScene.Parts parts)
    {
        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));
        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.CannelEdit));
        Assert.Equal(FsmEnumStatus.MainMenu, parts.FsmMgr.GetCurrStatus());
    }

    /// <summary>Three more cards of a type the bag holds at star 1: three of a kind merge.</summary>
    private static void MakeAMergePossible()
    {
        var mgr = TessarindelMgr.instance!;
        var card = mgr.GetCardsFromBag(mgr.playerGamer!.id, CardType.Ship, false).First(c => c.star == 1);
        for (var i = 0; i < 3; i++)
        {
            mgr.TakeNewCard(card.cardTypeId);
        }

        // Fails here, at the setup, if the added cards do not make a merge possible, rather than
        // later as a missing reminder.
        Assert.True(mgr.AssertHasAnySynth());
    }
}
