/*
 * Walks the consent screen from start to outcome: accepted before, accepted now, declined, or
 * unable to go on. Begin registers the scenes, loads Welcome and runs one frame, after which
 * either the consent parts are up or Main has taken over. Tests then press the buttons and look at
 * the stored preference, the active scene, the count of Main loads and the launched links.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Interface.Consent;

public sealed class WelcomeTests : InterfaceWorld
{
    /// <summary>
    /// The launcher is static and outlives the test, so it is saved here before a test replaces it
    /// and put back in Dispose.
    /// </summary>
    private readonly Action<Uri> _launcher = UrlOpener.Launcher;
    private int _mainLoads;

    private MemoryPreferences Store => (MemoryPreferences)Preferences.Store;

    public override void Dispose()
    {
        UrlOpener.Launcher = _launcher;
        base.Dispose();
    }

    /// <summary>Loads the start scene and runs its first frame; the consent parts when it is still up.</summary>
    private WelcomeLayout.Parts? Begin(bool withMain = true)
    {
        if (withMain)
        {
            World.Scenes.Register("Main", _ => _mainLoads++);
        }

        // Filled in by the scene's loader, so it stays null until LoadScene has run that callback.
        WelcomeLayout.Parts? parts = null;
        World.Scenes.Register("Welcome", _ => parts = WelcomeLayout.Build());
        World.Scenes.LoadScene("Welcome");
        // The check for stored acceptance takes effect by the end of this frame, so the active
        // scene is read only afterwards.
        Frame();
        return World.Scenes.ActiveScene.Name == "Welcome" ? parts : null;
    }

    /// <summary>
    /// Only the exact value 1 counts as acceptance; a missing key, 0 and even 2 bring the question
    /// up again.
    /// </summary>
    public static TheoryData<int?, bool> Stored => new()
    {
        { null, true },
        { 0, true },
        { 2, true },
        { 1, false },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_panel_shows_unless_acceptance_is_stored_and_then_the_game_goes_straight_on(int? stored, bool asks)
    {
        if (stored is { } value)
        {
            Preferences.SetInt(UICtrl_Welcome.PrivacyPolicyAcceptedKey, value);
        }

        var parts = Begin();
        // When the game has gone straight on, parts is null and the pattern gives false, which
        // matches asks.
        Assert.Equal(asks, parts is { Panel.ActiveSelf: true });
        Assert.Equal(asks ? 0 : 1, _mainLoads);
        Assert.Equal(asks ? "Welcome" : "Main", World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Accepting_stores_it_writes_it_through_and_loads_Main_and_the_next_start_passes_straight_through()
    {
        var parts = Begin()!;
        var saves = Store.SaveCount;
        parts.Accept.OnClick.Invoke();
        Assert.Equal(1, Preferences.GetInt(UICtrl_Welcome.PrivacyPolicyAcceptedKey));
        // A value held only in memory would be lost if the game ended abruptly, so the click
        // itself must save it.
        Assert.True(Store.SaveCount > saves);
        Assert.False(Store.HasUnsavedChanges);
        Assert.Equal(("Main", 1), (World.Scenes.ActiveScene.Name, _mainLoads));

        // The preferences carry over within the test, so this second start finds the acceptance;
        // the load counter runs on to 2.
        Assert.Null(Begin());
        Assert.Equal(2, _mainLoads);
    }

    [Fact]
    public void Declining_quits_and_stores_nothing_so_the_next_start_asks_again()
    {
        var parts = Begin()!;
        parts.Decline.OnClick.Invoke();
        // Quitting only raises a request here; the world stays usable, which lets the test start
        // the scene again below.
        Assert.True(World.QuitRequested);
        Assert.False(Preferences.HasKey(UICtrl_Welcome.PrivacyPolicyAcceptedKey));
        Assert.Equal(0, _mainLoads);
        Assert.True(Begin()!.Panel.ActiveSelf);
    }

    [Fact]
    public void Without_a_Main_scene_accepting_is_reported_and_the_consent_screen_stays()
    {
        using var log = new LogCapture();
        var parts = Begin(withMain: false)!;
        parts.Accept.OnClick.Invoke();
        Assert.Contains("Scene 'Main' is not registered; the game cannot go on from the consent screen.", log.Texts(LogType.Error));
        Assert.Equal("Welcome", World.Scenes.ActiveScene.Name);
        Assert.True(parts.Panel.ActiveSelf);
    }

    /// <summary>
    /// Configured link and the page expected to open. A link that is not a web address, such as a
    /// file path, must launch nothing.
    /// </summary>
    public static TheoryData<string?, string?> Links => new()
    {
        { "https://example.org/privacy", "https://example.org/privacy" },
        { null, null },
        { "file:///etc/passwd", null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void The_policy_button_opens_only_a_configured_web_page(string? link, string? opened)
    {
        var launched = new List<string>();
        UrlOpener.Launcher = u => launched.Add(u.ToString());
        var settings = EngineSettings.Load([], new Dictionary<string, string>());
        // With null the setting is left out altogether, which is the case that must log the
        // warning below.
        if (link is not null)
        {
            settings.Set(UICtrl_Welcome.PrivacyPolicyLinkSetting, link);
        }

        World.SetService(settings);
        using var log = new LogCapture();
        Begin()!.Policy.OnClick.Invoke();
        Assert.Equal(opened is null ? [] : new[] { opened }, launched);
        if (link is null)
        {
            Assert.Contains("No privacy-policy page is configured (setting 'privacyPolicyLink').", log.Texts(LogType.Warning));
        }
    }
}
