/*
 * Exercises the settings panel from the volume sliders to gift codes and contact links, over a
 * scene built anew by each test through Build. The constructor swaps the static URL launcher for a
 * recorder and loads the local gift codes, and Dispose puts the launcher back. A test calls Build
 * first, as it sets the engine settings, lays out the screen and starts the sound manager, and in
 * most cases opens the panel next. Volumes are followed through the slider, the mixer and the
 * stored preference text, while code redemption is judged by popups, coins and a reload of the
 * save.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Platform.GiftCodes;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class SettingPanelTests : CollectionWorld
{
    private const string LocalCode = "STARTFLEET";
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher that was in
    /// place before the recorder replaces it.
    /// </summary>
    private readonly Action<Uri> _launcher = UrlOpener.Launcher;
    private readonly List<Uri> _opened = new();
    private SettingLayout.Parts _screen = null!;

    public SettingPanelTests()
    {
        // Opened links land in _opened in click order instead of starting a browser.
        UrlOpener.Launcher = _opened.Add;
        GiftCodeService.LoadData(File.ReadAllText(Path.Combine(PackagedData.ContentFolder, "Cfg", "innerCDK.csv")), "tester");
    }

    /// <summary>
    /// The launcher is static and would otherwise keep feeding this test's list after the test
    /// ends.
    /// </summary>
    public override void Dispose()
    {
        UrlOpener.Launcher = _launcher;
        base.Dispose();
    }

    /// <summary>
    /// Turns each "name=value" string into a "--set" argument pair, so two settings give four
    /// arguments. The settings service is replaced before the layout is built, so that the screen
    /// is built with these values in place.
    /// </summary>
    private void Build(params string[] settings)
    {
        var args = settings.SelectMany(s => new[] { "--set", s }).ToArray();
        // The file variable names none.json under the test's root, so the values come from the
        // arguments and not from a settings file named by the machine's environment.
        World.SetService(EngineSettings.Load(args, new Dictionary<string, string> { [EngineSettings.FileVariable] = Path.Combine(Root, "none.json") }));
        _screen = SettingLayout.Build(Scene.Screens);

        // The sound manager is published when the login initialises it.
        Scene.Sound.Init(null, null);
        Frame(2);
    }


    /// <summary>
    /// Raw preference text, read afresh at each use; an empty string means nothing has been stored
    /// yet.
    /// </summary>
    private static string Stored => Preferences.GetString(SettingDataService.PrefKey, string.Empty);

    private void Type(string code)
    {
        _screen.Code.Content = code;
        Frame();
    }

    [Fact]
    public void A_first_run_shows_every_slider_at_full_level_on_the_minus_80_to_0_range()
    {
        Build();
        Open(UICtrl_Setting.PanelName);

        foreach (var slider in new[] { _screen.All, _screen.Music, _screen.Sound })
        {
            // Zero is the top of the range, so a value of 0 is full level and -80 the lowest.
            Assert.Equal((0f, -80f, 0f), (slider.Value, slider.MinValue, slider.MaxValue));
        }
    }

    [Fact]
    public void Before_the_panel_was_shown_a_slider_moves_nothing()
    {
        Build();
        // The handler is called directly because the panel has not been opened, and the change
        // must reach neither the config nor the mixer.
        _screen.Screen.OnMusicVolumeChange(-40f);

        Assert.Equal(0f, SettingDataService.Instance.cfg.musicVolume);
        Assert.Equal(0f, SoundMgr.Instance!.MusicVolume);
    }

    public static TheoryData<string> Closings => new() { "close button", "another sender's close", "quit" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_slider_drives_the_mixer_at_once_and_is_stored_when_the_panel_goes_away(string closing)
    {
        Build();
        // Only the quit case uses this component, which receives OnQuitting in place of a real
        // application exit.
        var host = new GameObject("Ctrl").AddComponent<T_FsmMgr>();
        Open(UICtrl_Setting.PanelName);

        _screen.Music.Value = -80f;
        _screen.All.Value = -6.25f;

        Assert.Equal(-80f, SoundMgr.Instance!.MusicVolume);
        Assert.Equal(-6.25f, SoundMgr.Instance.AllVolume);
        // Moving a slider changes the mixer alone; the preference stays empty until the panel goes
        // away or the game quits.
        Assert.Equal(string.Empty, Stored);
        switch (closing)
        {
            case "close button":
                Click(_screen.Close);
                break;
            case "another sender's close":
                Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + UICtrl_Setting.PanelName + "/Close" }, EventBus.DefaultTopic);
                Frame();
                break;
            default:
                host.OnQuitting();
                break;
        }

        // The whole JSON text is compared, so field order and number format count too. The sound
        // slider was not touched and is stored as 0.0.
        Assert.Equal("{\"musicVolume\":-80.0,\"soundVolume\":0.0,\"allVolume\":-6.25}", Stored);
        // Quitting does not go through closing the panel, so only the other two cases check that
        // it is hidden and shows -80 again when reopened.
        if (closing != "quit")
        {
            Assert.False(_screen.Screen.GameObject.ActiveSelf);
            Open(UICtrl_Setting.PanelName);
            Assert.Equal(-80f, _screen.Music.Value);
        }
    }

    [Fact]
    public void Tapping_the_id_puts_exactly_the_shown_id_on_the_clipboard()
    {
        Build();
        // Set before the panel opens, so that the id it shows is this one.
        PlayerData.curr!.userId = "player-42";
        Open(UICtrl_Setting.PanelName);

        Click(_screen.UserId);

        Assert.Equal("player-42", Clipboard.Text);
        Assert.Equal(["player-42"], Seen.Of(Evts.CopyToClipboard).Select(m => m.dataStr));
    }

    [Fact]
    public void An_empty_code_makes_no_call()
    {
        Build();
        Open(UICtrl_Setting.PanelName);
        var coins = Coins;

        Click(_screen.Redeem);

        Assert.True(_screen.Redeem.Interactable);
        Assert.Empty(ItemPopups());
        // An empty code must not bring up a dialog either, so the addresses sent over the bus are
        // searched for the dialog panel's name.
        Assert.DoesNotContain(Seen.Of(Evts.ExecUrl), m => m.dataStr!.Contains("Panel_Dig", StringComparison.Ordinal));
        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void A_local_code_is_granted_once_the_field_clears_and_a_second_try_grants_nothing()
    {
        Build();
        Open(UICtrl_Setting.PanelName);
        var coins = Coins;
        Type(LocalCode);

        Click(_screen.Redeem);

        Assert.Equal(["Gold 5000"], ItemPopups());
        Assert.Equal(coins + 5000, Coins);
        Assert.Equal(string.Empty, _screen.Code.Content);
        Assert.True(_screen.Redeem.Interactable);

        // The field was cleared by the first redemption, so the code has to be typed again;
        // otherwise this would only repeat the empty-code case.
        Type(LocalCode);
        Click(_screen.Redeem);

        Assert.Single(ItemPopups());
        Assert.Equal(coins + 5000, Coins);
        // Reading the save again shows that the 5000 coins were stored, and stored once.
        Assert.Equal(coins + 5000, Reload().Doc.GetItem(ItemID.Gold));
    }

    [Fact]
    public void Redeem_rests_while_a_submission_is_under_way_for_at_most_ten_seconds()
    {
        Build();
        Open(UICtrl_Setting.PanelName);
        Type("NOT-A-LOCAL-CODE");

        Click(_screen.Redeem);
        Assert.False(_screen.Redeem.Interactable);
        // A second click during the submission must have no effect, as the button is not
        // interactable.
        Click(_screen.Redeem);
        Assert.Empty(ItemPopups());

        // Counts a second as 60 frames and adds two to get past the limit; a limit of ten seconds
        // gives 602 frames.
        Frame((int)(UICtrl_Setting.SubmitSeconds * 60f) + 2);
        Assert.True(_screen.Redeem.Interactable);
    }

    [Fact]
    public void Empty_contact_settings_hide_their_rows_and_buttons()
    {
        Build();
        Open(UICtrl_Setting.PanelName);

        Assert.False(_screen.GroupRow.ActiveSelf);
        Assert.False(_screen.MailRow.ActiveSelf);
        Assert.False(_screen.GroupLink.GameObject.ActiveSelf);
        Assert.False(_screen.Guide.GameObject.ActiveSelf);
        Assert.False(_screen.Bug.GameObject.ActiveSelf);
        Assert.True(_screen.Close.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_contact_rows_show_their_settings_and_the_page_buttons_open_only_web_addresses()
    {
        Build(
            SettingLinks.CommunityGroupSetting + "=123456789",
            SettingLinks.ContactMailSetting + "=fleet@example.org",
            SettingLinks.GroupLinkSetting + "=https://example.org/join",
            SettingLinks.GuideLinkSetting + "=http://example.org/guide",
            SettingLinks.BugReportLinkSetting + "=file:///etc/passwd");
        Open(UICtrl_Setting.PanelName);

        Assert.Equal("123456789", _screen.Group.Content);
        Assert.Equal("fleet@example.org", _screen.Mail.Content);
        Assert.False(_screen.Bug.GameObject.ActiveSelf);
        Click(_screen.GroupLink);
        Click(_screen.Guide);
        // The bug button is hidden for a file address, so its handler is called directly to show
        // that the address is refused there as well. The list below therefore holds only the two
        // web links.
        _screen.Screen.OnClickBUG_RepUrl();

        Assert.Equal(["https://example.org/join", "http://example.org/guide"], _opened.Select(u => u.AbsoluteUri));
    }
}
