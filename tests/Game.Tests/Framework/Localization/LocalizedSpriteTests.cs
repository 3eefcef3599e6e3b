/*
 * Checks that LocalizationButton and LocalizationImage swap a control's sprite for the picture of
 * the same name in the current language's folder. The constructor writes small PNGs to a temporary
 * folder, points the global content root at it and creates the bus and the manager. Tests then
 * build an object while inactive, show it for one frame and change the language through
 * SetLanguage. Pictures are told apart by width alone, and width 2 means the placeholder is still
 * there. The content root and its cache are shared state, so Dispose has to put them back.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Tests.Framework.Fixtures;

namespace Tessarindel.Game.Tests.Framework.Localization;

/// <summary>Button and image pictures per language, from a content folder of the test's own.</summary>
public sealed class LocalizedSpriteTests : IDisposable
{
    private readonly World _world = new();
    private readonly LogCapture _log = new();
    private readonly DevFlag _dev = new(true);
    private readonly string _oldRoot = Resources.ContentRoot;
    /// <summary>
    /// The Guid gives each test instance its own folder, so Dispose can delete the whole tree
    /// without touching another run.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tessarindel-ui-" + Guid.NewGuid().ToString("N"));
    private readonly EventBus _bus;
    private readonly LocalizationManager _manager;

    public LocalizedSpriteTests()
    {
        // Widths tell the languages apart.
        TestPng.Write(Path.Combine(_root, "UI", "Chinese", "btn_start.png"), 10, 4);
        TestPng.Write(Path.Combine(_root, "UI", "English", "btn_start.png"), 20, 4);
        // Only English gets a selected picture. The gap in Chinese exercises the path where the
        // placeholder stays and a message is logged.
        TestPng.Write(Path.Combine(_root, "UI", "English", "btn_start_sel.png"), 21, 4);
        TestPng.Write(Path.Combine(_root, "UI", "Chinese", "banner.png"), 30, 4);
        TestPng.Write(Path.Combine(_root, "UI", "English", "banner.png"), 40, 4);
        Resources.ContentRoot = _root;
        Resources.ClearCache();

        _bus = new GameObject("bus").AddComponent<EventBus>();
        _manager = new GameObject("lang").AddComponent<LocalizationManager>();
        // Set before any control exists, so each control starts out in Chinese.
        _manager.CurrLanguage = SystemLanguage.Chinese;
    }

    public void Dispose()
    {
        // The root moves away from the temporary folder before that folder is deleted in the last
        // step.
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
        _dev.Dispose();
        _log.Dispose();
        _world.Dispose();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// The name is given to both texture and sprite because it is the lookup key. The default width
    /// of 2 matches none of the files written above.
    /// </summary>
    private static Sprite Placeholder(string name, int width = 2) => Sprite.Create(new Texture2D(width, 2, name), name);

    private T Shown<T>(GameObject go) where T : Component
    {
        go.SetActive(true);
        _world.Tick(0.02f);
        return go.GetComponent<T>()!;
    }

    private (Button Button, Image Image) NewButton(string sprite, string? selected = null, Transition transition = Transition.ColorTint)
    {
        var go = UiObjects.Create("button");
        // Kept inactive so that the sprites and the transition are in place before
        // LocalizationButton starts and takes its names from them.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        image.Sprite = Placeholder(sprite);
        var button = go.AddComponent<Button>();
        button.Transition = transition;
        if (selected is not null)
        {
            button.SpriteState = new SpriteState(null, null, Placeholder(selected), null);
        }

        go.AddComponent<LocalizationButton>();
        Shown<LocalizationButton>(go);
        return (button, image);
    }

    [Fact]
    public void A_button_shows_each_language_picture_by_the_name_it_first_had()
    {
        var (button, image) = NewButton("btn_start", "btn_start_sel");
        Assert.Equal(10, image.Sprite!.Rect.Width);
        Assert.Equal(2, button.SpriteState.SelectedSprite!.Rect.Width);
        // Contains compares whole log entries here, so the two spaces after the path count.
        Assert.Contains("UI/Chinese/btn_start_sel  selected image is null!", _log.Texts(LogType.Info));

        _manager.SetLanguage(SystemLanguage.English);
        Assert.Equal(20, image.Sprite!.Rect.Width);
        Assert.Equal(21, button.SpriteState.SelectedSprite!.Rect.Width);

        _manager.SetLanguage(SystemLanguage.Chinese);
        Assert.Equal(10, image.Sprite!.Rect.Width);
        // The lookup name must survive both swaps. If it were read again from the sprite on show,
        // a later change could look for another name.
        Assert.Equal("btn_start", button.GetComponent<LocalizationButton>()!.imageName);
    }

    [Fact]
    public void A_sprite_swap_button_keeps_its_language_picture_through_its_states()
    {
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var (button, image) = NewButton("btn_start", "btn_start_sel", Transition.SpriteSwap);
        _manager.SetLanguage(SystemLanguage.English);
        _world.Run(3, 0.02f);
        Assert.Equal(20, image.Sprite!.Rect.Width);
        // Nothing is selected yet, so the swap transition lays nothing over the base sprite and
        // both widths are 20.
        Assert.Equal(20, image.ActiveSprite!.Rect.Width);

        // Selected, it shows the language's selected picture over its own one, and its own after.
        events.SetSelectedGameObject(button.GameObject);
        _world.Tick(0.02f);
        // Selection changes ActiveSprite to 21 while Sprite stays 20: the state picture lies over
        // the base one and does not replace it.
        Assert.Equal(21, image.ActiveSprite!.Rect.Width);
        Assert.Equal(20, image.Sprite!.Rect.Width);
        // The language changes while the button is still selected. After deselection the width
        // must be 10, neither the English 20 nor a selected picture.
        _manager.SetLanguage(SystemLanguage.Chinese);
        events.SetSelectedGameObject(null);
        _world.Run(3, 0.02f);
        Assert.Equal(10, image.ActiveSprite!.Rect.Width);
        Assert.Equal("btn_start", button.GetComponent<LocalizationButton>()!.imageName);
    }

    [Fact]
    public void A_missing_picture_keeps_the_old_one_and_names_the_path()
    {
        // Neither language folder has a btn_gone file, so the first lookup in Chinese fails as
        // well as the English one.
        var (_, image) = NewButton("btn_gone");
        _manager.SetLanguage(SystemLanguage.English);

        Assert.Equal("btn_gone", image.Sprite!.Name);
        Assert.Equal(2, image.Sprite.Rect.Width);
        Assert.Contains("UI/English/btn_gone   image is null!", _log.Texts(LogType.Info));
    }

    [Fact]
    public void An_image_is_looked_up_by_its_texture_name_and_stops_following_once_destroyed()
    {
        var go = UiObjects.Create("banner");
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        image.Sprite = Placeholder("banner");
        var loc = go.AddComponent<LocalizationImage>();
        Shown<LocalizationImage>(go);
        Assert.Equal(30, image.Sprite!.Rect.Width);

        _manager.SetLanguage(SystemLanguage.English);
        Assert.Equal(40, image.Sprite!.Rect.Width);

        EngineObject.Destroy(loc);
        // The frame lets the destroy take effect before the language changes again.
        _world.Tick(0.02f);
        _manager.SetLanguage(SystemLanguage.Chinese);
        Assert.Equal(40, image.Sprite!.Rect.Width);
        Assert.DoesNotContain(loc, _bus.map4Listner[EventBus.GlobalTopic]);
    }

    [Fact]
    public void Without_a_manager_nothing_is_loaded()
    {
        // Removed at once, without waiting for a frame, so the button never meets a manager.
        EngineObject.DestroyImmediate(_manager.GameObject);

        var (_, image) = NewButton("btn_start");

        Assert.Equal(2, image.Sprite!.Rect.Width);
        // Width 2 alone would also fit a failed load. The missing message shows that no load was
        // tried.
        Assert.DoesNotContain(_log.Texts(LogType.Info), t => t.Contains("image is null", StringComparison.Ordinal));
    }
}
