/*
 * Plays the comic panel as the game opens it, by a UI address sent over the bus with the comic's
 * index in its query. The constructor builds the whole screen scene, puts the comic's layout on it
 * and starts the sound manager, whose music stack shows whether the earlier track comes back.
 * Tests then press the layout's own buttons and read caption, page count and picture. Page content
 * follows the press at once, while music and hiding are read after frames have run.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Hud.Comic;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class ComicTests : ScreenWorld
{
    private readonly ComicLayout.Parts _parts;
    private readonly Tessarindel.Game.Interface.Sound.SoundMgr _sound;

    public ComicTests()
    {
        var scene = Tessarindel.Game.Screens.Kit.ScreenScene.Build();
        _parts = ComicLayout.Build(scene.Screens);
        _sound = scene.Sound;
        _sound.Init(new GameObject("Ear").AddComponent<AudioListener>(), null);
        Frame(2);
    }

    private UICtrl_Guide Comic => _parts.Comic;

    /// <summary>
    /// Pages sharing an idx form one comic: index 0 has four and index 1 has one. The distinct
    /// count at the end rules out two pages using the same picture.
    /// </summary>
    [Fact]
    public void The_opening_comic_has_four_pages_and_the_new_ship_comic_one_each_with_a_picture_and_caption()
    {
        Assert.Equal([0, 0, 0, 0, 1], Comic.panels.Select(p => p.idx));
        Assert.All(Comic.panels, p => Assert.NotNull(p.manhua));
        Assert.All(Comic.panels, p => Assert.False(string.IsNullOrWhiteSpace(p.caption)));
        Assert.Equal(Comic.panels.Length, Comic.panels.Select(p => p.manhua).Distinct().Count());
    }

    [Fact]
    public void Three_pages_show_one_after_another_then_the_panel_hides_and_the_earlier_music_plays_again()
    {
        // Five entries yield three pages for index 5: "other comic" belongs to index 6, and the
        // entry without a picture is skipped. Hence "1/3" and the order a, b, c.
        Comic.panels =
        [
            Page(5, "a"), Page(6, "other comic"), Page(5, "b"), new VoManHua { idx = 5, caption = "no picture" }, Page(5, "c"),
        ];
        _sound.PlayMusicByStack("Music/MainMenu", 1f);
        Open("manhuaIdx=5");
        Assert.True(Comic.GameObject.ActiveSelf);
        Assert.Equal("a", _parts.Caption.Content);
        Assert.Equal("1/3", _parts.Count.Content);
        Frame(2);
        // The comic's track lies on top of the menu's, which stays beneath it for the return.
        Assert.Equal("Music/Manhua", _sound.musicStack.Peek().path);
        Assert.Single(Recorder.Of(Evts.GuideStep_ManhuaTime));

        _parts.Next.Press();
        Assert.Equal("b", _parts.Caption.Content);
        Assert.Same(Comic.panels[2].manhua, _parts.Page.Sprite);
        _parts.Next.Press();
        Assert.Equal("c", _parts.Caption.Content);
        // Pressing next on the last page ends the comic.
        _parts.Next.Press();
        Frame(1);

        Assert.False(Comic.GameObject.ActiveSelf);
        Assert.Equal("Music/MainMenu", _sound.musicStack.Peek().path);
        // A single entry left means the comic took its own track off, instead of pushing the
        // menu's a second time.
        Assert.Single(_sound.musicStack);
    }

    [Theory]
    [InlineData("an index without pages", "manhuaIdx=7", "no comic pages")]
    [InlineData("no index", "other=1", "no readable manhuaIdx")]
    [InlineData("an index that is no number", "manhuaIdx=abc", "no readable manhuaIdx")]
    public void An_opening_without_pages_to_show_leaves_the_panel_closed_the_music_alone_and_says_why(string row, string query, string warning)
    {
        // Log lines are gathered because the reason for not opening is reported nowhere on the
        // screen.
        var lines = new List<string>();
        void Keep(LogEntry e) => lines.Add(e.Text);
        _sound.PlayMusicByStack("Music/MainMenu", 1f);
        Log.MessageLogged += Keep;
        try
        {
            Open(query);
            Frame(2);
        }
        finally
        {
            // MessageLogged belongs to the Log type and outlives the test, so the handler must
            // come off even when opening throws.
            Log.MessageLogged -= Keep;
        }

        Assert.False(Comic.GameObject.ActiveSelf, row);
        Assert.Contains(lines, l => l.Contains(warning, StringComparison.Ordinal));
        // The menu track is still the sole entry, so the comic's music was not left on the stack
        // by the failed opening.
        Assert.Equal("Music/MainMenu", Assert.Single(_sound.musicStack).path);
        Assert.Empty(Recorder.Of(Evts.GuideStep_ManhuaTime));
    }

    [Fact]
    public void A_comic_built_before_the_language_files_load_shows_its_captions_in_the_language_in_force()
    {
        var languages = new GameObject("lang").AddComponent<LocalizationManager>();
        var loaded = false;
        // Loading finishes in a later frame, so the test runs the world until the callback has
        // fired before it sets a language.
        languages.Init(() => loaded = true);
        Frames.RunUntil(World, () => loaded);
        languages.SetLanguage(SystemLanguage.English);

        Open("manhuaIdx=0");
        Assert.Equal("At the frontier a fleet gathers in silence.", _parts.Caption.Content);

        // Changed in the middle of the comic: the next page's caption is in Chinese, so captions
        // are translated as each page is shown and not once at opening.
        languages.SetLanguage(SystemLanguage.Chinese);
        _parts.Next.Press();
        Assert.Equal("警报：一支未知舰队跃迁而至！", _parts.Caption.Content);
    }

    [Fact]
    public void The_close_button_ends_the_comic_at_any_page()
    {
        Open("manhuaIdx=0");
        Frame(2);
        _parts.Close.Press();
        Frame(1);
        Assert.False(Comic.GameObject.ActiveSelf);
        // No music was playing before this comic, so closing it leaves the stack empty.
        Assert.Empty(_sound.musicStack);
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_page_holds_with_its_caption(int width, int height)
    {
        Open("manhuaIdx=0");
        // Each of the four pages is audited before next is pressed; the fourth press comes after
        // the last audit and ends the comic.
        for (var i = 0; i < 4; i++)
        {
            LayoutAudit.Holds(width, height, new { _parts.Caption, _parts.Count, _parts.Next, _parts.Close });
            _parts.Next.Press();
        }
    }

    /// <summary>
    /// Takes the same route as a link in the game, so the query text is parsed as well and can be
    /// malformed on purpose.
    /// </summary>
    private void Open(string query) =>
        Bus.broadcast(Bus.GetNewMsg(Evts.ExecUrl, "UI://" + UICtrl_Guide.PanelName + "/Open?" + query), EventBus.DefaultTopic);

    /// <summary>
    /// Each call makes a new sprite, so a test can tell by reference which page is on show.
    /// </summary>
    private static VoManHua Page(int idx, string caption) =>
        new() { idx = idx, caption = caption, manhua = Sprite.Create(new Texture2D(4, 4, caption)) };
}
