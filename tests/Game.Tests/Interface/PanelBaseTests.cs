/*
 * Checks what panels have in common: showing and hiding with reports on the bus, initialisation
 * down the panel tree, atlas sprites, button sounds, queued actions, muting, localisation and
 * fonts, along with the helpers UIIniter, CanvasCamera and UIUpdateRuner. Hiding is a request: the
 * panel sends its Close URI and the router switches the object off, so tests that expect a hidden
 * object create a router first. Most effects are read from the recorded messages, and a frame is
 * run where work is left for the update.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Interface;

public sealed class PanelBaseTests : PanelFixture
{
    [Fact]
    public void Show_reports_only_changes_and_hiding_goes_through_the_router()
    {
        var a = Panel("Panel_A", active: false);
        Router();
        a.Show(true);
        a.Show(true);
        Assert.True(a.GameObject.ActiveSelf);
        a.Show(false);
        Assert.False(a.GameObject.ActiveSelf);
        a.Show(false);
        // The repeated calls add no report because the state did not change. The second
        // Show(false) still sends its Close URI, so the request goes out on each hide while the
        // report goes out only on a change.
        Assert.Equal(new[] { "Panel_A=1", "Panel_A=0" }, Recorder.ShowReports());
        Assert.Equal(new[] { "UI://Panel_A/Close", "UI://Panel_A/Close" }, Recorder.Of(Evts.ExecUrl).Select(m => m.dataStr));
    }

    [Fact]
    public void The_first_show_always_reports_even_for_a_panel_already_active()
    {
        var a = Panel("Panel_A");
        // lastShow is null until the first Show, so this call counts as a change although the
        // object is already active.
        a.Show(true);
        Assert.Equal(new[] { "Panel_A=1" }, Recorder.ShowReports());
    }

    [Fact]
    public void Without_a_router_hiding_reports_the_panel_hidden_but_leaves_it_active()
    {
        var a = Panel("Panel_A");
        // Closing reports the new state by itself; only the switching off of the object is left to
        // a router, and none exists here.
        a.OnClick_Close();
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Panel_A=0" }, Recorder.ShowReports());
    }

    [Fact]
    public void A_hidden_panel_keeps_hearing_default_but_one_never_enabled_hears_nothing()
    {
        var shown = Panel("Panel_Shown");
        var never = Panel("Panel_Never", active: false);
        InitAll();
        Router();
        shown.Show(false);
        Assert.False(shown.GameObject.ActiveSelf);

        // Both panels are registered with the bus, but only the one that was active before hears
        // the message. Hiding does not unregister a panel; destroying it does.
        Bus.broadcast(Bus.GetNewMsg(Evts.MsgStr_Jump2Back), EventBus.DefaultTopic);
        Assert.Contains(Evts.MsgStr_Jump2Back, shown.Heard);
        Assert.DoesNotContain(Evts.MsgStr_Jump2Back, never.Heard);
        Assert.Contains(never, Bus.map4Listner[EventBus.DefaultTopic]);

        EngineObject.DestroyImmediate(shown.GameObject);
        Assert.DoesNotContain(shown, Bus.map4Listner[EventBus.DefaultTopic]);
    }

    [Fact]
    public void A_panel_hiding_itself_on_init_closes_through_its_uri_before_its_first_frame()
    {
        // The router starts first (it is made first) and already knows the panel.
        new GameObject("URIExecor").AddComponent<Tessarindel.Game.Interface.Uris.URIExecor>();
        var a = Panel("Panel_Tip");
        // Set after the panel exists but before the first frame, so initialisation in that frame
        // already finds it. No Panel_Tip=1 may come before the closing report.
        a.hideOnInit = true;
        Frame();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Panel_Tip=0" }, Recorder.ShowReports());
    }

    [Fact]
    public void ShowSonUI_shows_active_sub_panels_at_any_depth_but_never_itself_inactive_or_self_hiding_ones()
    {
        var root = Panel("Root");
        var child = Panel("Child", root.Transform);
        var grandchild = Panel("Grandchild", child.Transform);
        var inactive = Panel("Inactive", root.Transform, active: false);
        var hiding = Panel("Hiding", root.Transform);
        hiding.hideOnInit = true;
        root.ShowSonUI();
        // The order shows that a parent is reported before its child. Inactive and Hiding are
        // absent, and the root's lastShow stays null because it shows only what is below it.
        Assert.Equal(new[] { "Child=1", "Grandchild=1" }, Recorder.ShowReports());
        Assert.Null(root.lastShow);
        Assert.Null(inactive.lastShow);
    }

    [Fact]
    public void A_panel_two_levels_down_is_initialised_four_times_when_the_scene_is_initialised()
    {
        var root = Panel("Root");
        var child = Panel("Child", root.Transform);
        var grandchild = Panel("Grandchild", child.Transform, active: false);
        InitAll();
        // Init on a panel also calls Init on every panel below it, at any depth. From the root
        // that gives child 1 and grandchild 2, since child passes it on too. The scene then
        // initialises child, adding 1 to each, and grandchild, adding 1 more: 1, 2 and 4. Init
        // must therefore bear being run repeatedly.
        Assert.Equal((1, 2, 4), (root.Inits, child.Inits, grandchild.Inits));
    }

    [Fact]
    public void Init_skips_the_other_panels_on_the_panel_own_object()
    {
        var root = Panel("Root");
        var sameObject = root.GameObject.AddComponent<TestPanel>();
        var child = Panel("Child", root.Transform);
        root.Init();
        // The second panel on the root's own object is left out, while the one on a child object
        // is initialised.
        Assert.Equal((1, 0, 1), (root.Inits, sameObject.Inits, child.Inits));
    }

    [Fact]
    public void Init_hands_the_atlas_down_unconditionally_and_gives_buttons_without_a_sound_the_click_clip()
    {
        var atlas = new SpriteAtlas("ui");
        var root = Panel("Root");
        root.btnClip = Clip("Sound/click");
        var child = Panel("Child", root.Transform);
        child.mSpriteAtlas = new SpriteAtlas("other");
        var plain = UiObjects.Create("Button", child.Transform).AddComponent<Button>();
        var own = UiObjects.Create("Own", root.Transform);
        own.SetActive(false);
        own.AddComponent<Button>();
        var ownSound = own.AddComponent<SoundSrcBtn>();
        ownSound.Clip = Clip("Sound/own");
        ownSound.Volume = 0.3f;

        root.Init();
        // The root has no atlas yet, and that null replaces the child's own atlas. An atlas meant
        // for one sub-panel does not survive the Init of its parent.
        Assert.Null(child.mSpriteAtlas);
        var added = plain.GetComponent<SoundSrcBtn>()!;
        // The button sits below the child but gets the root's clip at volume 1. The inactive
        // button already has a sound component, so its clip and volume stay and no second
        // component is added.
        Assert.Equal(("click", 1f), (added.Clip!.Name, added.Volume));
        Assert.Equal(("own", 0.3f), (ownSound.Clip!.Name, ownSound.Volume));
        Assert.Single(own.GetComponents<SoundSrcBtn>());

        root.mSpriteAtlas = atlas;
        root.Init();
        Assert.Same(atlas, child.mSpriteAtlas);
    }

    [Fact]
    public void A_click_on_a_panel_button_plays_the_panel_click_in_group_UI()
    {
        MakeSoundMgr(("UI", 2));
        var root = Panel("Root");
        root.btnClip = Clip("Sound/click");
        var button = UiObjects.Create("Button", root.Transform).AddComponent<Button>();
        root.Init();
        Frame();
        // Drops whatever was played before the press, so that the single start found afterwards
        // belongs to the click.
        Device.ClearHistory();
        button.Press();
        Frame();
        Assert.Equal("click", Assert.Single(Device.Started).Clip.Name);
    }

    /// <summary>
    /// The lookup name is the sprite's name with each (Clone) and the outer spaces removed, so the
    /// second row also becomes icon_ship. A name the atlas lacks keeps its sprite, and an image
    /// without a sprite is looked up under the name null.
    /// </summary>
    public static TheoryData<string?, string?> AtlasCases => new()
    {
        // the image's sprite name before, after
        { "icon_ship(Clone)", "atlas:icon_ship" },
        { " icon_ship(Clone)(Clone) ", "atlas:icon_ship" },
        { "icon_gone", "icon_gone" },
        { null, "atlas:null" },
    };

    [Theory]
    [MemberData(nameof(AtlasCases))]
    public void AtlasSet_swaps_sprites_for_the_atlas_ones_of_the_same_name(string? before, string? after)
    {
        var atlas = new SpriteAtlas("ui");
        atlas.Add(Sprite("atlas:icon_ship", "icon_ship"));
        atlas.Add(Sprite("atlas:null", "null"));
        var root = Panel("Root");
        var child = Panel("Child", root.Transform, active: false);
        var image = UiObjects.Create("Image", child.Transform).AddComponent<Image>();
        image.Sprite = before is null ? null : Sprite(before, before);
        root.mSpriteAtlas = atlas;
        // The child is inactive, yet it must receive the atlas and have its image swapped.
        root.AtlasSet();
        Assert.Same(atlas, child.mSpriteAtlas);
        Assert.Equal(after, image.Sprite is null ? null : Label(image.Sprite));
    }

    [Fact]
    public void FillNullImgSprite_fills_only_empty_images_and_needs_an_atlas()
    {
        var atlas = new SpriteAtlas("ui");
        atlas.Add(Sprite("atlas:null", "null"));
        var root = UiObjects.Create("Root", Canvas.Transform);
        var empty = UiObjects.Create("Empty", root.Transform).AddComponent<Image>();
        var full = UiObjects.Create("Full", root.Transform).AddComponent<Image>();
        full.Sprite = Sprite("mine", "mine");
        // Without an atlas the call must do nothing and not fail; the next call fills the empty
        // image with the sprite named null.
        UIIniter.FillNullImgSprite(null, root);
        Assert.Null(empty.Sprite);
        UIIniter.FillNullImgSprite(atlas, root);
        Assert.Equal(("atlas:null", "mine"), (Label(empty.Sprite!), Label(full.Sprite!)));
    }

    [Fact]
    public void LoadImg_looks_for_the_last_segment_then_in_lower_case_then_loads_the_path()
    {
        var atlas = new SpriteAtlas("ui");
        atlas.Add(Sprite("atlas:Ship_A", "Ship_A"));
        atlas.Add(Sprite("atlas:ship_b", "ship_b"));
        var panel = Panel("Panel");
        panel.mSpriteAtlas = atlas;
        Assert.Equal("atlas:Ship_A", Label(panel.LoadImg("Icons/Ships/Ship_A")!));
        // Ship_B is not in the atlas under that spelling, so the lower-case ship_b is taken.
        // Ship_C matches neither way, so the whole path is loaded, which fails here with a logged
        // error and null.
        Assert.Equal("atlas:ship_b", Label(panel.LoadImg("Icons/Ship_B")!));
        using var log = new LogCapture();
        Assert.Null(panel.LoadImg("Icons/Ship_C"));
        Assert.Contains("ResDB.Load<T> fail,path:Icons/Ship_C", log.Texts(LogType.Error));
    }

    [Fact]
    public void Queued_actions_run_on_the_next_frame_in_order_and_one_queued_meanwhile_waits_a_frame()
    {
        var panel = Panel("Panel");
        var journal = new List<string>();
        panel.AddAct(() => journal.Add("a"));
        panel.AddAct(() =>
        {
            journal.Add("b");
            panel.AddAct(() => journal.Add("c"));
        });
        Assert.Empty(journal);
        Frame();
        Assert.Equal(new[] { "a", "b" }, journal);
        // c was queued while b was running, so it belongs to this frame; a queue that took it in
        // the same run could loop without end.
        Frame();
        Assert.Equal(new[] { "a", "b", "c" }, journal);
        Frame();
        Assert.Equal(3, journal.Count);
        Assert.Empty(panel.Acts);
    }

    [Fact]
    public void Copies_of_a_panel_template_each_run_their_own_queue()
    {
        var template = UiObjects.Create("Template");
        template.SetActive(false);
        template.AddComponent<TestPanel>();
        var first = UIIniter.Load<TestPanel>(template, Canvas.Transform, init: false)!;
        var second = UIIniter.Load<TestPanel>(template, Canvas.Transform, init: false)!;
        first.GameObject.SetActive(true);
        second.GameObject.SetActive(true);
        var ran = new List<string>();
        first.AddAct(() => ran.Add("first"));
        // The queue must belong to the copy: a list shared through the template would show the
        // first panel's action here.
        Assert.Empty(second.Acts);
        Frame();
        Assert.Equal(new[] { "first" }, ran);
    }

    [Fact]
    public void A_failing_action_ends_the_run_and_is_tried_again_without_rerunning_the_ones_that_completed()
    {
        var panel = Panel("Panel");
        var journal = new List<string>();
        var fail = true;
        panel.AddAct(() => journal.Add("a"));
        panel.AddAct(() =>
        {
            journal.Add("b");
            if (fail)
            {
                throw new InvalidOperationException("not yet");
            }
        });
        panel.AddAct(() => journal.Add("c"));
        using var log = new LogCapture();
        Frame();
        Assert.Equal(new[] { "a", "b" }, journal);
        // a is already gone from the queue, while the failed b stays at its head with c behind it.
        // The next frame starts again at b, so b is journalled twice. An action that can throw
        // must bear having its earlier steps repeated.
        Assert.Equal(2, panel.Acts.Count);
        fail = false;
        Frame();
        Assert.Equal(new[] { "a", "b", "b", "c" }, journal);
        Assert.Empty(panel.Acts);
        Assert.Single(log.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void Enabling_a_panel_applies_the_stored_music_mute_setting()
    {
        var mgr = MakeSoundMgr(("UI", 1));
        mgr.Mute(true);
        AudioListener.Pause = true;
        // The manager and the listener were muted by hand, without touching the stored setting.
        // The preferences are fresh and hold no mute, so enabling the panel must undo both.
        Panel("Panel");
        Assert.False(mgr.mute);
        Assert.False(AudioListener.Pause);

        var told = new List<bool>();
        Panel("Other").SetMute(true, null, told.Add);
        Assert.True(mgr.mute && AudioListener.Pause);
        Assert.Equal(new[] { true }, told);
    }

    [Fact]
    public void Muting_silences_the_videos_of_the_panel_and_unmuting_plays_them_through_the_given_source()
    {
        var mgr = MakeSoundMgr(("UI", 1));
        var panel = Panel("Panel");
        var shown = UiObjects.Create("Video", panel.Transform).AddComponent<VideoPlayer>();
        var hiddenObject = UiObjects.Create("HiddenVideo", panel.Transform);
        hiddenObject.SetActive(false);
        var hidden = hiddenObject.AddComponent<VideoPlayer>();
        var elsewhere = new GameObject("OtherVideo").AddComponent<VideoPlayer>();
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();

        panel.SetMute(false, speaker);
        // The inactive video below the panel is routed as well, while the one outside the panel
        // keeps its Direct output.
        foreach (var video in new[] { shown, hidden })
        {
            Assert.Equal(VideoAudioOutputMode.AudioSource, video.AudioOutputMode);
            Assert.Same(speaker, video.AudibleThrough(0));
        }

        Assert.Equal(VideoAudioOutputMode.Direct, elsewhere.AudioOutputMode);

        var told = new List<bool>();
        panel.SetMute(true, speaker, told.Add);
        Assert.All(new[] { shown, hidden }, video => Assert.Equal(VideoAudioOutputMode.None, video.AudioOutputMode));
        Assert.Null(shown.AudibleThrough(0));
        Assert.True(mgr.mute && AudioListener.Pause);
        Assert.Equal(new[] { true }, told);

        // Without a source the videos keep their routing.
        panel.SetMute(false);
        Assert.Equal(VideoAudioOutputMode.None, shown.AudioOutputMode);
        Assert.False(mgr.mute || AudioListener.Pause);
    }

    [Fact]
    public void Small_queries_of_the_panel_base()
    {
        var root = Panel("Root");
        var inner = Panel("Inner", root.Transform);
        var dot = UiObjects.Create("Dot", inner.Transform);
        dot.SetActive(false);
        var red = dot.AddComponent<RedDotCtrl>();
        root.GameObject.SetActive(false);
        Assert.False(root.IsShow());
        // IsShow looks at the panel's own active flag, not at its parents, so inner counts as
        // shown below an inactive root.
        Assert.True(inner.IsShow());
        Assert.Same(red, Assert.Single(root.GetRedDots()));
        // The same collection comes back on the second call, so dots are not gathered afresh each
        // time. The search also reaches inactive objects in nested panels.
        Assert.Same(root.GetRedDots(), root.GetRedDots());

        red.isShowEvt = () => true;
        red.Try2Show();
        Assert.True(dot.ActiveSelf);
        Assert.False(root.Need2RadPoint());
        Assert.Equal("Root", root.GetUriName());

        root.BackToLastUI();
        Assert.Single(Recorder.Of(Evts.MsgStr_Jump2Back));
    }

    [Fact]
    public void A_canvas_group_backup_keeps_the_group_state()
    {
        var group = UiObjects.Create("G").AddComponent<CanvasGroup>();
        group.Alpha = 0.25f;
        group.BlocksRaycasts = false;
        var backup = new CanvasGroupBackup();
        // Values before SetData: fully opaque, interactable and blocking raycasts.
        Assert.Equal((1f, true, true), (backup.originalAlpha, backup.originalInteractable, backup.originalBlocksRaycasts));
        backup.SetData(group, "Panel_A");
        Assert.Equal((0.25f, true, false, "Panel_A"), (backup.originalAlpha, backup.originalInteractable, backup.originalBlocksRaycasts, backup.forWho));
    }

    [Fact]
    public void Load_copies_a_template_under_a_parent_and_initialises_it_on_request()
    {
        var template = UiObjects.Create("Template");
        template.SetActive(false);
        template.AddComponent<TestPanel>();
        var parent = UiObjects.Create("Parent", Canvas.Transform);
        var copy = UIIniter.Load<TestPanel>(template, parent.Transform, init: true)!;
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(1, copy.Inits);
        Assert.Equal(0, UIIniter.Load<TestPanel>(template, parent.Transform, init: false)!.Inits);

        var bare = UiObjects.Create("Bare");
        // An object without the requested component is refused with an exception instead of giving
        // null.
        Assert.Throws<InvalidOperationException>(() => UIIniter.Load<TestPanel>(bare, parent.Transform, init: true));
    }

    [Fact]
    public void A_camera_canvas_goes_in_front_of_the_interface_camera_when_one_is_tagged()
    {
        var canvas = UiObjects.CreateCanvas("Hud");
        CanvasCamera off;
        using (var log = new LogCapture())
        {
            // Adding the component already runs the setup, which is why the warning can be checked
            // with no frame in between. The canvas keeps its overlay settings.
            off = canvas.GameObject.AddComponent<CanvasCamera>();
            Assert.Contains("CanvasCamera: no camera tagged UICamera for canvas Hud", log.Texts(LogType.Warning));
        }

        Assert.Equal((RenderMode.ScreenSpaceOverlay, null, false, 100f), (canvas.RenderMode, canvas.WorldCamera, canvas.PixelPerfect, canvas.PlaneDistance));

        var camera = new GameObject("UICam") { Tag = "UICamera" }.AddComponent<Camera>();
        // The camera was made after the first attempt, so Init has to be called again to pick it
        // up.
        off.Init();
        Assert.Same(camera, off.uiCam);
        Assert.Same(canvas, off.canvas);
        Assert.Equal((RenderMode.ScreenSpaceCamera, camera, true, 0f), (canvas.RenderMode, canvas.WorldCamera, canvas.PixelPerfect, canvas.PlaneDistance));

        // At plane distance 0 the camera is brought into the canvas's own plane, looking at it.
        Frame();
        Assert.Same(camera, canvas.ViewCamera);
        Assert.True(camera.Orthographic);
        Assert.Equal(canvas.Transform.Position.Z, camera.Transform.Position.Z);

        var unused = UiObjects.CreateCanvas("Unused").GameObject.AddComponent<CanvasCamera>();
        unused.InUse = false;
        // Cleared by hand so that the check below can tell whether Init filled it again; with
        // InUse off it must not.
        unused.canvas = null;
        unused.Init();
        Assert.Null(unused.canvas);
    }

    [Fact]
    public void The_update_runner_drives_the_panels_found_at_its_start_every_frame_and_every_second_of_game_time()
    {
        var shown = UiObjects.Create("Shown", Canvas.Transform).AddComponent<TickingPanel>();
        var hidden = UiObjects.Create("Hidden", Canvas.Transform);
        hidden.SetActive(false);
        var hiddenPanel = hidden.AddComponent<TickingPanel>();
        Panel("NotTicking");
        new GameObject("Runner").AddComponent<UIUpdateRuner>();
        Frame();
        var late = UiObjects.Create("Late", Canvas.Transform).AddComponent<TickingPanel>();
        // The first frame lasts 1/60 s and the nine ticks 0.9 s, together about 0.92 s: ten frames
        // and no full second. The next tick passes 1 s and gives the first one. The hidden panel
        // is driven too, but late is not, because it was made after the runner had looked for
        // panels.
        for (var i = 0; i < 9; i++)
        {
            World.Tick(0.1f);
        }

        Assert.Equal((10, 0), (shown.Frames, shown.Seconds));
        World.Tick(0.1f);
        Assert.Equal((11, 1), (shown.Frames, shown.Seconds));
        Assert.Equal((11, 1), (hiddenPanel.Frames, hiddenPanel.Seconds));

        // The 21 ticks would make 2.1 s, but at scale 0 game time stands still and Seconds stays
        // at 1. The scale is static, so it is restored in finally even when a tick throws.
        Time.TimeScale = 0f;
        try
        {
            World.Tick(0.1f);
            for (var i = 0; i < 20; i++)
            {
                World.Tick(0.1f);
            }
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        Assert.Equal(1, shown.Seconds);
        Assert.Equal((0, 0), (late.Frames, late.Seconds));
    }

    [Fact]
    public void Texts_a_panel_fills_by_code_are_kept_away_from_localisation_from_its_first_frame()
    {
        var obj = UiObjects.Create("Panel_Texts", Canvas.Transform);
        // The panel stays inactive until its texts are assigned, so nothing that runs on enabling
        // sees half-filled fields.
        obj.SetActive(false);
        var panel = obj.AddComponent<TextPanel>();
        LocalizationTMP Localised(string name)
        {
            var child = UiObjects.Create(name, obj.Transform);
            child.AddComponent<Text>();
            return child.AddComponent<LocalizationTMP>();
        }

        var title = Localised("Title");
        var hidden = Localised("Hidden");
        var other = Localised("Other");
        panel.title = title.GetComponent<Text>();
        panel.Hidden = hidden.GetComponent<Text>();
        obj.SetActive(true);
        Assert.True(title.isUse);
        Frame();
        // Only title is taken away from localisation, and not before the first frame, as the check
        // above shows. Hidden is assigned as well but stays localised, so being referred to by the
        // panel is not enough.
        Assert.Equal((false, true, true), (title.isUse, hidden.isUse, other.isUse));

        UIIniter.SetNoLocalText(null);
        UIIniter.SetNoLocalText(other);
        Assert.False(other.isUse);
    }

    [Fact]
    public void Enabling_a_panel_gives_every_text_below_it_the_language_font()
    {
        var manager = new GameObject("lang").AddComponent<LocalizationManager>();
        var latin = new Font("latin", FontFace.Monospace());
        var chinese = new Font("zh", FontFace.Monospace());
        manager.DefaultFont = latin;
        // With Chinese as the current language the font still depends on the content: Fleet gets
        // the default font and the Chinese text the mapped one. The inactive text is covered too,
        // and both exist before the root is enabled, because enabling triggers the assignment.
        manager.CurrLanguage = SystemLanguage.Chinese;
        manager.lang2FontMap = [new Lang2Font { lang = SystemLanguage.Chinese, font = chinese }];
        var root = Panel("Root", active: false);
        var english = UiObjects.Create<Text>("En", root.Transform, Vector2.Zero, Vector2.One);
        english.Content = "Fleet";
        var hiddenObj = UiObjects.Create("Deep", root.Transform);
        hiddenObj.SetActive(false);
        var hanzi = UiObjects.Create<Text>("Zh", hiddenObj.Transform, Vector2.Zero, Vector2.One);
        hanzi.Content = "舰队";
        root.GameObject.SetActive(true);
        Assert.Equal(("latin", "zh"), (english.Font.Name, hanzi.Font.Name));
    }

    /// <summary>
    /// Makes a one-pixel sprite whose label is kept apart from its name, so an atlas sprite and an
    /// image's old sprite can share a name and still be told apart.
    /// </summary>
    private static Sprite Sprite(string label, string name)
    {
        var sprite = Tessarindel.Engine.UI.Sprite.Create(new Texture2D(1, 1), name);
        Labels.AddOrUpdate(sprite, label);
        return sprite;
    }

    private static string Label(Sprite sprite) => Labels.TryGetValue(sprite, out var label) ? label : "?";

    /// <summary>
    /// Keys are compared by reference, so two sprites of one name keep separate labels, and an
    /// entry does not keep its sprite alive. A sprite not made by the helper above reads as ?.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, string> Labels = new();
}
