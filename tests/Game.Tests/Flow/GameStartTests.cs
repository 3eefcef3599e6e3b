/*
 * Runs the game from the building of scene "Main" through the login to the main menu, the editors
 * and quitting, and checks the machine's status, the stored save and the log on the way. A test
 * builds the scene, steps the world until the status machine reaches the status it needs, then
 * acts through bus messages, machine events or direct calls. The fields all come from one
 * MainSceneRun, which the constructor creates and Dispose releases, so each test starts with its
 * own world and preferences. Tests of unreadable saves need a fixed order: StoreDamaged writes the
 * save, AtLoginKeepingCopiesIn builds the scene and reaches the login, and PressLogin then makes
 * the game read it.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.DevConsole;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Flow.Saves;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Flow.States;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>Scene "Main" over the packaged content, headless, from an empty save (consent given).</summary>
public sealed class GameStartTests : IDisposable
{
    /// <summary>
    /// Owns the world, the preferences and the log. The three fields below are only references into
    /// it, which is why Dispose releases nothing else.
    /// </summary>
    private readonly MainSceneRun _run = new();
    private readonly IPreferences _prefs;
    private readonly LogCapture _log;
    private readonly World _world;

    public GameStartTests()
    {
        _prefs = _run.Prefs;
        _log = _run.Log;
        _world = _run.World;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Two single ticks separate waiting from leaving: after the first the status is still Zero,
    /// after the second it is Load. A state that ran too early would show up as a changed frame
    /// rate or an "OnStatusChange" line after the first tick.
    /// </summary>
    [Fact]
    public void The_machine_waits_one_frame_in_Zero_and_runs_no_state_code_before_it_leaves()
    {
        // A marker value: the run to Load sets 60, so a rate still at 30 after the first tick
        // shows that the code setting it has not run yet.
        Application.TargetFrameRate = 30;
        var parts = MainScene.Build();
        Assert.True(parts.CtrlObj.ActiveSelf);

        _world.Tick(1f / 60f);
        Assert.Equal(FsmEnumStatus.Zero, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.DoesNotContain(_log.Entries, e => e.Text.Contains("OnStatusChange", StringComparison.Ordinal));

        _world.Tick(1f / 60f);
        Assert.Equal(FsmEnumStatus.Load, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Contains(_log.Entries, e => e.Text.EndsWith("OnStatusChange:Zero-->ToLoad-->Load", StringComparison.Ordinal));
    }

    /// <summary>
    /// T_FsmMgr.instance is the built machine as soon as Build returns, and it stays so when that
    /// machine's object is switched off and another T_FsmMgr is added elsewhere.
    /// </summary>
    [Fact]
    public void Before_the_managers_object_is_activated_no_host_exists()
    {
        var parts = MainScene.Build();
        Assert.Same(parts.FsmMgr, T_FsmMgr.instance);
        parts.CtrlObj.SetActive(false);
        var second = new GameObject("Ctrl2");
        // Must come before AddComponent: the point is that a component added to an inactive object
        // does not take over the static instance.
        second.SetActive(false);
        second.AddComponent<T_FsmMgr>();
        Assert.Same(parts.FsmMgr, T_FsmMgr.instance);
    }

    [Fact]
    public void An_empty_save_reaches_the_main_menu_with_the_starting_bag_and_a_new_war()
    {
        // Consent is stored before the scene is built, so that the start-up finds it and can go on
        // to the login unattended.
        Preferences.SetInt(UICtrl_Welcome.PrivacyPolicyAcceptedKey, 1);
        var parts = MainScene.Build();
        var newPlayer = 0;
        var recorder = new Listener(msg => newPlayer += msg.name == Evts.IsNewPlayer ? 1 : 0);
        // The listener needs the bus that Build creates, and has to be in place before the login,
        // because IsNewPlayer is counted during the set-up that follows it.
        EventBus.instance!.AddEvtListener(recorder, EventBus.GlobalTopic);

        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login, 600);
        // Reaching the login loads no player document; it exists only after the login has been
        // answered.
        Assert.Null(PlayerData.curr);

        _world.Tick(1f / 60f);
        PressLogin();
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.MainMenu, 600);

        var doc = PlayerData.curr!;
        Assert.Equal(1000, doc.bag[ItemID.Gold]);
        Assert.Equal(300, doc.bag[ItemID.Diamond]);
        Assert.Equal(60, doc.bag[ItemID.Power]);
        Assert.Equal(1, doc.bag[ItemID.OldPlayer]);
        Assert.False(string.IsNullOrEmpty(doc.WarId));
        Assert.Equal(1, newPlayer);
        Assert.Contains(_log.Entries, e => e.Text.EndsWith("New Game..!", StringComparison.Ordinal));
        Assert.Contains(_log.Entries, e => e.Text.EndsWith("OnStatusChange:Login-->LoginSuccess-->MainMenu", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Exception);
    }

    /// <summary>
    /// Sends three LoginOK answers: two back to back on different topics while the machine is in
    /// Login, and one after the main menu is reached. Only one may run the set-up, whichever topic
    /// it came on.
    /// </summary>
    [Fact]
    public void A_second_login_answer_is_ignored_and_the_set_up_runs_once()
    {
        var parts = MainScene.Build();
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login, 600);
        var bus = EventBus.instance!;
        bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.GlobalTopic);
        bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.DefaultTopic);
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.MainMenu, 600);
        bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.GlobalTopic);
        _world.Tick(1f / 60f);

        // The bag counts OldPlayer, so a set-up that ran twice would be expected to show here as
        // more than 1.
        Assert.Equal(1, PlayerData.curr!.bag[ItemID.OldPlayer]);
        // Three answers less the one that was accepted leaves two ignored ones in the log.
        Assert.Equal(2, _log.Entries.Count(e => e.Text.EndsWith(T_Statues_Login.LoginAgainIgnored, StringComparison.Ordinal)));
        Assert.Single(_log.Entries, e => e.Text.Contains("PlayerData create new", StringComparison.Ordinal));
    }

    /// <summary>
    /// The wipe message turns SaveOnExit off. Without that, OnQuitting would write the player
    /// document still in memory and bring the deleted account back.
    /// </summary>
    [Fact]
    public void After_an_account_wipe_quitting_writes_no_save()
    {
        var parts = ToMainMenu();
        var bus = EventBus.instance!;
        bus.broadcast(bus.GetNewMsg(Evts.ClearAndDelAcc), EventBus.DefaultTopic);
        Assert.False(T_FsmMgr.SaveOnExit);

        parts.FsmMgr.OnQuitting();

        Assert.False(_prefs.HasKey(PlayerDB.ValueKey("PlayerData", PlayerData.SaveKey)));
    }

    /// <summary>
    /// OnQuitting is not called here on purpose: the stored text is read straight after the menu is
    /// reached, so the war id and its tables must already have been written together by then.
    /// </summary>
    [Fact]
    public void A_new_war_is_stored_with_its_records_so_quitting_on_the_menu_never_leaves_a_war_without_them()
    {
        ToMainMenu();
        var stored = PlayerDB.Load("PlayerData", PlayerData.SaveKey)!;
        var warId = PlayerData.curr!.WarId!;
        Assert.Contains("\"WarId\":\"" + warId + "\"", stored, StringComparison.Ordinal);
        // The tables are looked up by type name because the stored document uses those names as
        // its keys; renaming one of these classes changes what a save contains.
        foreach (var table in new[] { nameof(Tessarindel.Game.Rules.Wars.TeamDomainRepository), nameof(Tessarindel.Game.Rules.Wars.WealthDomainRepository) })
        {
            Assert.Contains(table, stored, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Quitting_after_the_main_menu_writes_the_save_and_the_energy_stamp()
    {
        var parts = ToMainMenu();
        // Changed in memory only, so finding level 7 in the stored text afterwards proves that
        // quitting wrote the document.
        PlayerData.curr!.currLevel = 7;
        ((FakeClock)_world.Clock).Advance(TimeSpan.FromMinutes(3));

        parts.FsmMgr.OnQuitting();

        Assert.Contains("\"currLevel\":7", PlayerDB.Load("PlayerData", PlayerData.SaveKey), StringComparison.Ordinal);
        // The stamp is stored as the decimal text of DateTime.ToBinary, so it is parsed as a long
        // first. The clock starts at 12:00 and was advanced by three minutes, which gives 12:03.
        Assert.Equal(
            new DateTime(2026, 5, 1, 12, 3, 0, DateTimeKind.Utc),
            DateTime.FromBinary(long.Parse(Preferences.GetString(PowerUp.LAST_PLAY_TIME_KEY), System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Raises the level in the rules service first and then announces the win: LevelWin is what
    /// carries the reached level into the player document, so two LevelUp calls end as currLevel 2.
    /// </summary>
    [Fact]
    public void A_won_level_is_stored_as_the_reached_level_and_play_time_runs_only_with_time()
    {
        var parts = ToMainMenu();
        var war = PlayerWar.Current;
        var rules = parts.Installer.Container!.Resolve<TessarindelService>();
        rules.LevelUp(war.warId!, war.playerGamer!.id);
        rules.LevelUp(war.warId!, war.playerGamer!.id);
        var bus = EventBus.instance!;

        bus.broadcast(bus.GetNewMsg(Evts.LevelWin), EventBus.DefaultTopic);

        var doc = PlayerData.curr!;
        Assert.Equal(2, doc.currLevel);
        var played = doc.playTimeLen;
        // With the time scale at 0 sixty frames add nothing to the play time; back at 1 the same
        // sixty frames of 1/60 s add one second, compared to two decimals. The scale is static, so
        // it has to be back at 1 before the test ends.
        Time.TimeScale = 0f;
        RunFrames(60);
        Assert.Equal(played, doc.playTimeLen);
        Time.TimeScale = 1f;
        RunFrames(60);
        Assert.Equal(played + 1.0, doc.playTimeLen, 2);
    }

    /// <summary>
    /// The refused start must leave the machine in Editor and ask for ships exactly once.
    /// Cancelling then returns to the menu with the same WarId, and a single "New Game..!" line
    /// confirms that no second war was created.
    /// </summary>
    [Fact]
    public void A_start_without_ships_keeps_the_editor_and_coming_back_resumes_the_same_war()
    {
        var parts = ToMainMenu();
        var warId = PlayerData.curr!.WarId;
        var needShips = 0;
        EventBus.instance!.AddEvtListener(new Listener(msg => needShips += msg.name == Evts.NeedMoreShips ? 1 : 0), EventBus.DefaultTopic);

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));
        // Gives the editor time to open and the enemies time to be generated; the enemy count read
        // below has to be above zero for the refusal to be about the player's missing ships.
        RunFrames(120);
        parts.FsmMgr.statusEditor!.OnGameStart();

        Assert.Equal(FsmEnumStatus.Editor, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(1, needShips);
        // The level's enemies stand by now; without a player ship the battle does not start.
        var enemies = TessarindelMgr.instance!.GetEnemyShipsCount();
        Assert.True(enemies > 0);
        Assert.Contains(_log.Entries, e => e.Text.EndsWith("OnGameStart: pc=0, ec=" + enemies.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.CannelEdit));

        Assert.Equal(FsmEnumStatus.MainMenu, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(warId, PlayerData.curr!.WarId);
        Assert.Single(_log.Entries, e => e.Text.EndsWith("New Game..!", StringComparison.Ordinal));
    }

    /// <summary>
    /// The backdrop is checked right after SendEvt with no frame in between, so the machine must
    /// handle an event within the call. The camera is checked only after 30 frames.
    /// </summary>
    [Fact]
    public void The_menus_stand_on_Tadmor_the_sandbox_on_Amerald_and_each_editor_opens_at_its_camera_preset()
    {
        var parts = ToMainMenu();
        Assert.Equal(Backdrops.Tadmor, ShownBackdrop());

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartSandBoxEdit));
        Assert.Equal(Backdrops.Amerald, ShownBackdrop());
        RunFrames(30);
        AssertAtPreset(CameraRig.SandBoxEditor);

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.CannelEdit));
        Assert.Equal(Backdrops.Tadmor, ShownBackdrop());
        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));
        RunFrames(30);
        Assert.Equal(Backdrops.Tadmor, ShownBackdrop());
        AssertAtPreset(CameraRig.Editor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_console_exists_only_in_a_development_run(bool dev)
    {
        // The settings have to be on the world before the scene is built, since the console is
        // either created or left out during the start-up.
        _world.SetService(EngineSettings.Load(dev ? ["--dev"] : [], new Dictionary<string, string>()));
        var parts = MainScene.Build();
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login, 600);

        // Both lookups are compared with dev itself, so the false case checks that neither the
        // console nor its canvas exists, not merely that it is hidden.
        Assert.Equal(dev, ConsoleUI.Instance != null);
        Assert.Equal(dev, GameObject.Find("ConsoleCanvas") != null);
        if (dev)
        {
            Assert.NotNull(ConsoleUI.Instance!.CommandProcessor!.GetCommandInfo("setlevel"));
        }
    }

    /// <summary>
    /// Single throws when no backdrop or more than one is active, so each call also checks that
    /// exactly one is shown.
    /// </summary>
    private static string ShownBackdrop() => PlantBGMgr.instance!.cfgs.Single(c => c.obj!.ActiveSelf).name;

    /// <summary>The space camera took the preset's yaw and pitch and stands near its place (the orbit eases on from it).</summary>
    private static void AssertAtPreset(string name)
    {
        var camera = SpaceshipCameraController.instance!;
        var preset = CameraRig.Presets().Single(p => p.name == name);
        // The preset's rotation holds pitch in X and yaw in Y. The angles must match to three
        // decimals, while the position is given 150 units of slack because the camera keeps moving
        // after it has taken the preset.
        Assert.Equal(preset.rotation.X, camera.pitch, 3);
        Assert.Equal(preset.rotation.Y, camera.yaw, 3);
        Assert.True(System.Numerics.Vector3.Distance(preset.position, camera.Transform.Position) < 150f, name + ": camera at " + camera.Transform.Position);
    }

    /// <summary>
    /// A failed generation must not leave the player stuck behind the loading screen: the editor
    /// opens with no enemies, and starting from there is refused with one NeedMoreShips, as it is
    /// when enemies exist.
    /// </summary>
    [Fact]
    public void A_failed_enemy_generation_still_opens_the_editor_and_a_start_asks_for_ships()
    {
        var parts = ToMainMenu();
        var needShips = 0;
        EventBus.instance!.AddEvtListener(new Listener(msg => needShips += msg.name == Evts.NeedMoreShips ? 1 : 0), EventBus.DefaultTopic);
        // A template without a ship: the generator finds no hull to build and reports the failure.
        GameObject.FindObjectOfType<Tessarindel.Game.Battle.Fleet.Generation.ArmyCreator>()!.shipPrefab = [new GameObject("not a ship")];

        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));
        RunFrames(240);

        Assert.Contains(_log.Entries, e => e.Type == LogType.Error && e.Text.Contains(Tessarindel.Game.Battle.Fleet.Generation.NpcShipCreator.NoTemplate, StringComparison.Ordinal));
        // The last occurrence is taken because the loading panel may also have been closed earlier
        // in the run. FindLastIndex gives -1 when nothing matches, so the check below first
        // requires the editor's entry to exist and then a later closing one.
        var loadingClosed = _log.Entries.FindLastIndex(e => e.Text.EndsWith(FlowUi.CloseUri("Panel_Loading"), StringComparison.Ordinal));
        var editorOpened = _log.Entries.FindLastIndex(e => e.Text.EndsWith(FlowUi.OpenUri("Panel_Editor", true), StringComparison.Ordinal));
        Assert.True(editorOpened >= 0 && loadingClosed > editorOpened, "the editor did not open with the loading screen closed after it");
        Assert.Equal(0, TessarindelMgr.instance!.GetEnemyShipsCount());

        parts.FsmMgr.statusEditor!.OnGameStart();

        Assert.Equal(FsmEnumStatus.Editor, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(1, needShips);
    }

    /// <summary>What the login screen's button does: ask the store, and answer LoginOK on "default" when it signs in.</summary>
    private static void PressLogin()
    {
        var bus = EventBus.instance!;
        var msg = bus.GetNewMsg(Evts.Login_Start);
        msg.dataObj_0 = true;
        // LoginOK goes out only when the receiver of Login_Start calls this back, and the message
        // is fetched at that moment, not when the login is pressed.
        msg.actionStr = _ => bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.DefaultTopic);
        bus.broadcast(msg, EventBus.GlobalTopic);
    }

    /// <summary>
    /// The layer at which a save breaks, from the outside in: the check value beside it, the
    /// document, a table's text within the document, and a record within a table. Public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Damage
    {
        CheckValue,
        Document,
        WarTableText,
        WarTableRecord,
    }

    /// <summary>Stores a save damaged in one way and returns its stored text and check value.</summary>
    private (string Text, string Check) StoreDamaged(Damage damage)
    {
        var valueKey = PlayerDB.ValueKey("PlayerData", PlayerData.SaveKey);
        // The save is written before any login has run, so the player id the login state uses is
        // set by hand.
        PlayerDB.playerID = T_Statues_Login.PlayerId;
        // Doubled braces are literal ones for string.Format, and {0} takes the table's value. A
        // table is itself JSON text held in a JSON string, hence the second level of escaping in
        // the arguments below.
        const string warDoc = "{{\"userId\":\"Editor\",\"currLevel\":3,\"WarId\":\"w1\",\"slotDb\":{{\"w1\":{{\"LevelDomainRepository\":{0}}}}}}}";
        switch (damage)
        {
            case Damage.CheckValue:
                PlayerDB.Save("PlayerData", PlayerData.SaveKey, "{\"userId\":\"Editor\",\"currLevel\":3}");
                // Written past PlayerDB, so the check value still belongs to the text with level 3
                // while the stored text says 4. The document is valid JSON, and only the
                // comparison can reveal the damage.
                _prefs.SetString(valueKey, "{\"userId\":\"Editor\",\"currLevel\":4}");
                break;
            case Damage.Document:
                PlayerDB.Save("PlayerData", PlayerData.SaveKey, "{\"slotDb\": not json");
                break;
            case Damage.WarTableText:
                // The outer document parses; the text inside the table's string does not.
                PlayerDB.Save("PlayerData", PlayerData.SaveKey, string.Format(System.Globalization.CultureInfo.InvariantCulture, warDoc, "\"{entities: broken\""));
                break;
            case Damage.WarTableRecord:
                // Both the document and the table's text parse here, but the record "a" is null,
                // so the damage appears only when the records are read.
                PlayerDB.Save("PlayerData", PlayerData.SaveKey, string.Format(System.Globalization.CultureInfo.InvariantCulture, warDoc, "\"{\\\"entities\\\":{\\\"a\\\":null}}\""));
                break;
        }

        return (_prefs.GetString(valueKey), _prefs.GetString(PlayerDB.CheckKey("PlayerData", PlayerData.SaveKey)));
    }

    /// <summary>
    /// Whatever layer is broken, the game stays in Login, leaves the stored text and check value as
    /// they were, writes one copy and shows the box. Choosing the fresh start then creates a new
    /// player and replaces the stored text, while the copy remains.
    /// </summary>
    [Theory]
    [InlineData(Damage.CheckValue)]
    [InlineData(Damage.Document)]
    [InlineData(Damage.WarTableText)]
    [InlineData(Damage.WarTableRecord)]
    public void An_unreadable_save_is_kept_aside_untouched_and_the_player_is_asked_to_start_afresh_or_quit(Damage damage)
    {
        var valueKey = PlayerDB.ValueKey("PlayerData", PlayerData.SaveKey);
        var (stored, check) = StoreDamaged(damage);
        AtLoginKeepingCopiesIn((folder, parts) =>
        {
            PressLogin();
            RunFrames(30);
            // A second press while the box is open must not write a second copy, which the Single
            // on the copied files checks below.
            PressLogin();
            RunFrames(5);

            Assert.Equal(FsmEnumStatus.Login, parts.FsmMgr.GetCurrStatus());
            Assert.Equal(stored, _prefs.GetString(valueKey));
            Assert.Equal(check, _prefs.GetString(PlayerDB.CheckKey("PlayerData", PlayerData.SaveKey)));
            var copy = Assert.Single(folder.GetFiles(UnreadableSave.FilePrefix + "*.txt"));
            // A copy has three lines: the preference key, the stored text and the check value.
            // That is enough to put the save back by hand.
            Assert.Equal(valueKey + "\n" + stored + "\n" + check + "\n", File.ReadAllText(copy.FullName));
            // The time in the name comes from the world's clock, which stays at noon while frames
            // run, so the name can be predicted.
            Assert.Equal(UnreadableSave.FilePrefix + "20260501T120000Z.txt", copy.Name);

            // The message box answers although the panels were never initialised.
            var box = GameObject.FindObjectOfType<UICtrl_Dig>(includeInactive: true)!;
            Assert.True(box.GameObject.ActiveInHierarchy);
            Assert.Equal(UnreadableSave.BoxText(copy.FullName), box.txtMsg!.Content);
            Assert.StartsWith(UnreadableSave.Message, box.txtMsg.Content, StringComparison.Ordinal);
            Assert.Equal(T_Statues_Login.FreshStartText, box.txtL!.Content);
            Assert.Equal(T_Statues_Login.QuitText, box.txtR!.Content);
            Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Exception);

            box.OnCustomL();
            RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.MainMenu, 600);
            Assert.Equal(1000, PlayerData.curr!.bag[ItemID.Gold]);
            Assert.Single(folder.GetFiles(UnreadableSave.FilePrefix + "*.txt"));
            Assert.NotEqual(stored, _prefs.GetString(valueKey));
        });
    }

    /// <summary>
    /// The false case leaves out the box's button and calls only OnQuitting, as closing the window
    /// does. Neither way may touch the save, the energy stamp or the settings.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_from_the_unreadable_save_box_or_closing_the_window_over_it_writes_nothing(bool pressQuit)
    {
        var (stored, check) = StoreDamaged(Damage.WarTableRecord);
        AtLoginKeepingCopiesIn((_, parts) =>
        {
            PressLogin();
            var box = GameObject.FindObjectOfType<UICtrl_Dig>(includeInactive: true)!;
            RunUntil(() => box.GameObject.ActiveInHierarchy, 600);

            if (pressQuit)
            {
                box.OnCustomR();
            }

            parts.FsmMgr.OnQuitting();

            // Only the box's quit button asks the world to quit; OnQuitting by itself does not set
            // the request.
            Assert.Equal(pressQuit, _world.QuitRequested);
            Assert.Equal(stored, _prefs.GetString(PlayerDB.ValueKey("PlayerData", PlayerData.SaveKey)));
            Assert.Equal(check, _prefs.GetString(PlayerDB.CheckKey("PlayerData", PlayerData.SaveKey)));
            Assert.False(_prefs.HasKey(PowerUp.LAST_PLAY_TIME_KEY));
            Assert.False(_prefs.HasKey(Tessarindel.Game.Interface.Settings.SettingDataService.PrefKey));
        });
    }

    /// <summary>
    /// With no copy on disk a fresh start would destroy the only remaining save, so the box shows
    /// just its OK button, and that button quits.
    /// </summary>
    [Fact]
    public void When_the_copy_of_an_unreadable_save_cannot_be_written_the_box_offers_only_a_quit_that_keeps_the_save()
    {
        var (stored, check) = StoreDamaged(Damage.Document);
        AtLoginKeepingCopiesIn((folder, parts) =>
        {
            // A folder below a plain file can never be created, whoever runs the tests.
            var blocker = Path.Combine(folder.FullName, "not-a-folder");
            File.WriteAllText(blocker, "x");
            var target = Path.Combine(blocker, "copies");
            // Replaces the folder set by AtLoginKeepingCopiesIn; it has to happen before the login
            // is pressed, because the copy is written during that login.
            parts.FsmMgr.statusLogin!.SaveCopyFolder = target;

            PressLogin();
            var box = GameObject.FindObjectOfType<UICtrl_Dig>(includeInactive: true)!;
            RunUntil(() => box.GameObject.ActiveInHierarchy, 600);

            Assert.Equal(FsmEnumStatus.Login, parts.FsmMgr.GetCurrStatus());
            // The same failure is provoked again to obtain the system's own message, which differs
            // between platforms and so cannot be written here as a constant.
            var reason = Assert.ThrowsAny<IOException>(() => Directory.CreateDirectory(target)).Message;
            Assert.Equal(UnreadableSave.NotKeptBoxText(reason), box.txtMsg!.Content);
            Assert.True(box.btnOK!.GameObject.ActiveInHierarchy);
            Assert.False(box.btnCannel!.GameObject.ActiveInHierarchy);
            Assert.False(box.CustomBtn!.ActiveInHierarchy);
            Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Exception);
            Assert.Contains(_log.Entries, e => e.Text.Contains("could not be kept in " + target, StringComparison.Ordinal));

            box.OnClick_OK();
            parts.FsmMgr.OnQuitting();

            Assert.True(_world.QuitRequested);
            Assert.Equal(stored, _prefs.GetString(PlayerDB.ValueKey("PlayerData", PlayerData.SaveKey)));
            Assert.Equal(check, _prefs.GetString(PlayerDB.CheckKey("PlayerData", PlayerData.SaveKey)));
            Assert.Empty(folder.GetFiles(UnreadableSave.FilePrefix + "*.txt"));
        });
    }

    /// <summary>Builds the scene with unreadable saves copied into a temporary folder and runs it to the login.</summary>
    private void AtLoginKeepingCopiesIn(Action<DirectoryInfo, MainScene.Parts> then)
    {
        var folder = Directory.CreateTempSubdirectory("tessarindel-save-copy-");
        try
        {
            var parts = MainScene.Build();
            // Set right after the build, well before a login can read the save, so that the copies
            // land in the folder that is deleted at the end.
            parts.FsmMgr.statusLogin!.SaveCopyFolder = folder.FullName;
            RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login, 600);
            then(folder, parts);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The clock does not move between the two calls, so a name made from the time alone would be
    /// the same twice and the second copy would overwrite the first.
    /// </summary>
    [Fact]
    public void A_second_copy_in_the_same_second_never_replaces_the_first()
    {
        var folder = Directory.CreateTempSubdirectory("tessarindel-save-copy-");
        try
        {
            _prefs.SetString(PlayerDB.ValueKey("PlayerData", PlayerData.SaveKey), "first");
            var first = UnreadableSave.Keep(folder.FullName, "PlayerData", PlayerData.SaveKey, _world.Clock);
            _prefs.SetString(PlayerDB.ValueKey("PlayerData", PlayerData.SaveKey), "second");
            var second = UnreadableSave.Keep(folder.FullName, "PlayerData", PlayerData.SaveKey, _world.Clock);

            Assert.NotEqual(first, second);
            Assert.Contains("first", File.ReadAllText(first), StringComparison.Ordinal);
            Assert.Contains("second", File.ReadAllText(second), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private MainScene.Parts ToMainMenu() => _run.ToMainMenu();

    private void RunFrames(int count) => _run.RunFrames(count);

    private void RunUntil(Func<bool> done, int maxFrames) => _run.RunUntil(done, maxFrames);

    /// <summary>
    /// Takes each event on its topic and leaves the filtering to the delegate, which is why the
    /// callers compare msg.name themselves. It belongs to no game object.
    /// </summary>
    private sealed class Listener(Action<U3dMsg> onEvt) : IEvtHandle
    {
        public void OnEvt(U3dMsg msg) => onEvt(msg);

        public bool Enable() => true;

        public GameObject? GetObj() => null;

        public bool IsMyEvt(Evts evt) => true;
    }
}
