/*
 * Checks the objects that hold a scene together: the panel manager's record of an exclusive panel,
 * the installer's search for managers, the handling of a failed scene build, and the clean-up when
 * a sandbox battle ends. Each test builds just the objects it needs in a fresh world with an event
 * bus, acts through the public entry points, and then reads the state left behind, including
 * static instances.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Flow.Scene;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow;

public sealed class SceneManagersTests : IDisposable
{
    private readonly World _world = new();
    private readonly EventBus _bus;

    /// <summary>
    /// Field initialisers run first, so the world already exists when the bus object is created in
    /// it.
    /// </summary>
    public SceneManagersTests() => _bus = new GameObject("EventBus").AddComponent<EventBus>();

    public void Dispose() => _world.Dispose();

    /// <summary>Addresses sent in order, then the host remembered as opened on its own.</summary>
    [Theory]
    [InlineData(new[] { "UI://Panel_Editor/Open?isOnlyMe=1" }, "panel_editor")]
    [InlineData(new[] { "UI://Panel_Editor/Open?isOnlyMe=1", "UI://Panel_Base/Close" }, "panel_editor")]
    [InlineData(new[] { "UI://Panel_Editor/Open?isOnlyMe=1", "UI://Panel_Editor/Close" }, null)]
    [InlineData(new[] { "UI://Panel_Editor/Open" }, null)]
    [InlineData(new[] { "UI://Panel_Editor/Open?isOnlyMe=0" }, null)]
    [InlineData(new[] { "UI://Panel_Editor/Open?isOnlyMe=1", "UI://Panel_Base/Open?isOnlyMe" }, "panel_editor")]
    public void The_panel_manager_tracks_the_panel_opened_on_its_own(string[] uris, string? host)
    {
        var ui = new GameObject("Canvas").AddComponent<UIMgr>();
        _world.Tick(1f / 60f);
        foreach (var uri in uris)
        {
            FlowUi.Send(uri);
        }

        // The host is expected in lower case although the addresses spell it Panel_Editor. Closing
        // another panel leaves the record alone, closing the panel itself clears it, and an
        // isOnlyMe without a value does not take it over.
        Assert.Equal(host, ui.exclusiveUIHost);
    }

    [Fact]
    public void A_manager_missing_from_the_scene_stops_the_installation_with_its_name()
    {
        var ctrl = new GameObject("Ctrl");
        // Switched off before T_FsmMgr is added, so the manager has not woken; the checks at the
        // end then prove that the failed installation did not wake it either.
        ctrl.SetActive(false);
        ctrl.AddComponent<T_FsmMgr>();
        var installer = new GameObject("GameInstaller").AddComponent<GameInstaller>();
        installer.ctrlObj = ctrl;
        installer.uiCtrl = new GameObject("Canvas");

        var e = Assert.Throws<InvalidOperationException>(() => installer.InstallBindings(new RandomSource(1), _world.Clock, new GameConfig()));

        Assert.Equal("Can't find UIMgr in Canvas", e.Message);
        Assert.False(ctrl.ActiveSelf);
        Assert.Null(T_FsmMgr.instance);
    }

    [Fact]
    public void A_manager_on_another_object_is_still_found()
    {
        // The manager sits on a different object from the one handed to BindMonoInSense, so it can
        // be found only by looking beyond that object; the same instance must be both returned and
        // registered in the container.
        var elsewhere = new GameObject("Elsewhere").AddComponent<GameMgr>();
        var container = new Container();

        Assert.Same(elsewhere, GameInstaller.BindMonoInSense<GameMgr>(container, new GameObject("Ctrl")));
        Assert.Same(elsewhere, container.Resolve<GameMgr>());
    }

    [Fact]
    public void A_failed_scene_build_is_kept_as_the_runs_failure_and_asks_the_game_to_quit()
    {
        using var log = new LogCapture();
        var oldRoot = Resources.ContentRoot;
        // An empty folder as content root leaves the build without its tables, which is what makes
        // it fail.
        var empty = Directory.CreateTempSubdirectory("tessarindel-no-tables-");
        try
        {
            Resources.ContentRoot = empty.FullName;
            // Without this, tables cached by an earlier test could let the build succeed.
            Resources.ClearCache();

            // The failure comes back as null instead of an exception; its text is kept in
            // StartFailure and the world is asked to quit.
            Assert.Null(MainScene.TryBuild());

            Assert.StartsWith(MainScene.CannotStart, StartFailure.Current, StringComparison.Ordinal);
            Assert.True(_world.QuitRequested);
            Assert.Null(T_FsmMgr.instance);
        }
        finally
        {
            // The root is moved back before the folder is deleted, and the cache is emptied so
            // that nothing from this run stays in it.
            Resources.ContentRoot = oldRoot;
            Resources.ClearCache();
            empty.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(FsmEvt.WinGame)]
    [InlineData(FsmEvt.LoseGame)]
    public void Leaving_a_sandbox_battle_gives_back_normal_time(FsmEvt evt)
    {
        var fsm = new FSM_Drovask2(FsmEnumStatus.SandBoxGame);
        var game = new T_Statues_SandBox_Game(FsmEnumStatus.SandBoxGame, null);
        var editor = new T_Statues_SandBox_Editor(FsmEnumStatus.SandBoxEditor, null);
        fsm.Bind(game);
        fsm.Bind(editor);
        foreach (var (from, e, to) in FsmTransitions.All)
        {
            // SetPath takes the target before the event, while the table lists the event before
            // the target.
            fsm.SetPath(from, to, e);
        }

        // The battle is made current by hand, so its OnEnter has to be called directly to do the
        // entry work that the exit later undoes.
        fsm.currStatusObj = game;
        game.OnEnter(FsmEnumStatus.SandBoxEditor, FsmEvt.StartGame, null, fsm);
        // Set after the entry, so a reset to 1 can come only from the transition under test.
        Time.TimeScale = 1.5f;

        fsm.SendEvt(new FsmMsg<FsmEvt>(evt));

        Assert.Equal(FsmEnumStatus.SandBoxEditor, fsm.GetCurrStatus());
        Assert.Equal(1f, Time.TimeScale);
        // A finished battle that stayed on the default topic would go on receiving messages meant
        // for later states.
        Assert.DoesNotContain(game, _bus.map4Listner[EventBus.DefaultTopic]);
    }
}
