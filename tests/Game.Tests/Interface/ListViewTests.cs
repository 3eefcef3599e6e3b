/*
 * Exercises a horizontal list that copies a hidden template once per datum, places the copies in a
 * scrolling content and hands clicks back with the model shown. The constructor builds canvas,
 * scroll rect, content and template, then calls Init; each test sets its options and calls
 * SetData, which replaces the items, or RefreshDataBySort, which gives new data to the existing
 * ones. Clicks, animations and destruction take effect over later frames, so the tests turn the
 * world by hand with Frame or Tick before they look at the result.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Interface;

public sealed class ShipVo
{
    public ShipVo(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}

/// <summary>An item that shows a ship's name and notes what its model was when it got new data.</summary>
public sealed class UIItem_Ship : ListItem<ShipVo>
{
    public string Shown = "";
    public List<string?>? ModelSeenBySetData;
    public Text? label;

    /// <summary>
    /// Notes the model before using the new datum. The list assigns the new model only after this
    /// call, so the entry is the item's previous datum, or null for a newly made item.
    /// </summary>
    public override void SetData(ShipVo d)
    {
        (ModelSeenBySetData ??= new()).Add(model?.Name);
        Shown = d.Name;
    }
}

public class UIList_Ship : UIList<ShipVo, UIItem_Ship>
{
}

public sealed class ListViewTests : InterfaceWorld
{
    private readonly UIList_Ship _list;
    private readonly UIItem_Ship _template;
    private readonly ScrollRect _scroll;
    /// <summary>
    /// Each entry joins object name, id or none, and model name, such as Item|none|b.
    /// </summary>
    private readonly List<string> _clicks = new();

    public ListViewTests()
    {
        var canvas = UiObjects.CreateCanvas("Canvas");
        var panel = UiObjects.Create("Panel_Ships", canvas.Transform);
        _list = panel.AddComponent<UIList_Ship>();
        _scroll = UiObjects.Create<ScrollRect>("Scroll", panel.Transform, Vector2.Zero, new Vector2(300f, 100f));
        _scroll.GameObject.AddComponent<Mask>();
        var content = UiObjects.Create("Content", _scroll.Transform).Rect();
        // Anchors and pivot sit on the left edge, so widening the content extends it to the right
        // instead of to both sides.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(0f, 100f);
        _scroll.Content = content;
        _scroll.Viewport = _scroll.Rect();
        _template = UiObjects.Create<UIItem_Ship>("Item", content, new Vector2(50f, 0f), new Vector2(100f, 80f), new Vector2(0f, 0.5f));
        _template.GameObject.SetActive(false);
        _list.ItemObjTemplate = _template;
        _list.Offset = 10f;
        // Init comes last, when the template, the scroll rect and its content are in place. The
        // list is not handed the scroll rect or the content and has to find them itself.
        _list.Init();
    }

    private static ShipVo?[] Ships(params string?[] names) => names.Select(n => n is null ? null : new ShipVo(n)).ToArray();

    private void OnClick(GameObject obj, string? id, ShipVo model) => _clicks.Add(obj.Name + "|" + (id ?? "none") + "|" + model.Name);

    /// <summary>
    /// Positions are taken relative to the template, so the first item reads 0 wherever the
    /// template stands.
    /// </summary>
    private float[] Xs() => _list.listData.Select(i => i.Transform.LocalPosition.X - _template.Transform.LocalPosition.X).ToArray();

    /// <summary>
    /// To the right the step is width 100 plus offset 10, or 110. To the left it is -100 + 10 =
    /// -90, because the offset keeps its sign. The content is 3 * 110 = 330 wide in both
    /// directions; a start offset of 40 makes it 370 but does not move the items.
    /// </summary>
    [Theory]
    [InlineData(UIListDirCfg.Left2Right, 0f, new[] { 0f, 110f, 220f })]
    [InlineData(UIListDirCfg.Right2Left, 0f, new[] { 0f, -90f, -180f })]
    [InlineData(UIListDirCfg.Left2Right, 40f, new[] { 0f, 110f, 220f })]
    public void Items_sit_in_a_row_and_the_content_grows_by_offset_plus_width_per_item(UIListDirCfg dir, float start, float[] xs)
    {
        _list.DirectCfg = dir;
        _list.startOffsetLen = start;
        _list.SetData(Ships("a", "b", "c"), OnClick);
        Assert.Equal(xs, Xs());
        Assert.Equal(start + 330f, _list.rectContent!.Rect.Width, 3);
        Assert.All(_list.listData, i => Assert.Equal(_template.Transform.LocalPosition.Y, i.Transform.LocalPosition.Y));
        Assert.All(_list.listData, i => Assert.Same(_template.Transform.Parent, i.Transform.Parent));
    }

    [Fact]
    public void Absent_entries_are_skipped_and_absent_data_empties_the_list()
    {
        _list.SetData(Ships("a", null, "b", null), OnClick);
        Assert.Equal(new[] { "a", "b" }, _list.listData.Select(i => i.model!.Name));
        // A null entry takes up no slot, so b lands at 110 and not at 220.
        Assert.Equal(new[] { 0f, 110f }, Xs());
        Assert.All(_list.listData, i => Assert.True(i.GameObject.ActiveSelf));
        var old = _list.listData.ToArray();

        _list.SetData(null, OnClick);
        Assert.Empty(_list.listData);
        // listData is empty at once, but the old objects are looked at after a frame, which gives
        // their deferred destruction time to happen.
        Frame();
        Assert.All(old, i => Assert.True(i.GameObject.IsDestroyed));
    }

    [Fact]
    public void Each_set_replaces_every_item_and_an_item_sees_its_previous_model_while_it_is_given_new_data()
    {
        _list.SetData(Ships("a", "b"), OnClick);
        var first = _list.listData.ToArray();
        Assert.All(first, i => Assert.Equal(new string?[] { null }, i.ModelSeenBySetData));

        _list.RefreshDataBySort(Ships("x", "y")!);
        // Index 1 is the second SetData on the same item: it received x while its model was still
        // a. The refresh reuses the items, whereas SetData on the list replaces them.
        Assert.Equal(new[] { "a", "b" }, first.Select(i => i.ModelSeenBySetData![1]));

        _list.SetData(Ships("c"), OnClick);
        Frame();
        Assert.All(first, i => Assert.True(i.GameObject.IsDestroyed));
        Assert.Equal("c", Assert.Single(_list.listData).Shown);
    }

    [Fact]
    public void A_missing_template_or_item_component_is_logged_and_leaves_the_list_without_it()
    {
        using var log = new LogCapture();
        var bare = UiObjects.Create("Bare", _template.Transform.Parent);
        bare.SetActive(false);
        var list = _list.GameObject.AddComponent<BareItemList>();
        list.ItemObjTemplate = _template;
        list.Bare = bare;
        // Each datum makes its own copy and logs its own failure, so two ships give two errors and
        // no item.
        list.SetData(Ships("a", "b"), OnClick);
        Assert.Empty(list.listData);
        Assert.Equal(2, log.Texts(LogType.Error).Count(t => t == "Failed to get TItemCtrl component from instantiated item"));

        _list.ItemObjTemplate = null;
        _list.SetData(Ships("a"), OnClick);
        Assert.Contains("ItemObjTemplate is null in UIList.SetData", log.Texts(LogType.Error));
        Assert.Empty(_list.listData);
    }

    [Fact]
    public void Animated_items_appear_one_per_frame_but_all_at_once_on_an_inactive_list()
    {
        _list.isAnimShow = true;
        _list.SetData(Ships("a", "b", "c"), OnClick);
        var seen = new List<int>();
        for (var frame = 0; frame < 4; frame++)
        {
            // Counted before the frame runs: nothing is visible right after SetData, then one more
            // item with each frame.
            seen.Add(_list.listData.Count(i => i.GameObject.ActiveSelf));
            Frame();
        }

        Assert.Equal(new[] { 0, 1, 2, 3 }, seen);

        // On an inactive list the items must be visible when SetData returns; no frame is run
        // before the check.
        _list.GameObject.SetActive(false);
        _list.SetData(Ships("d", "e"), OnClick);
        Assert.All(_list.listData, i => Assert.True(i.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_animation_still_running_skips_items_a_later_set_destroyed()
    {
        _list.isAnimShow = true;
        _list.SetData(Ships("a", "b", "c"), OnClick);
        var old = _list.listData.ToArray();
        // After one frame a is visible while b and c are still due, so the next set destroys them
        // in the middle of the animation.
        Frame();
        _list.isAnimShow = false;
        _list.SetData(Ships("d"), OnClick);
        Frame(3);
        Assert.All(old, i => Assert.True(i.GameObject.IsDestroyed));
        Assert.True(Assert.Single(_list.listData).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_click_is_delivered_one_frame_later_with_the_item_no_id_and_its_model()
    {
        _list.SetData(Ships("a", "b"), OnClick);
        Frame();
        var b = _list.listData[1];
        // Two clicks before the frame collapse into one delivery, and the frame after that shows
        // that nothing is left pending.
        b.OnClick();
        b.OnClick();
        Assert.Empty(_clicks);
        Frame();
        Assert.Equal(new[] { "Item|none|b" }, _clicks);
        Frame();
        Assert.Single(_clicks);
    }

    [Fact]
    public void A_click_on_an_item_hidden_before_the_next_frame_is_dropped()
    {
        _list.SetData(Ships("a"), OnClick);
        Frame();
        var a = _list.listData[0];
        a.OnClick();
        a.GameObject.SetActive(false);
        Frame();
        // Reactivating the item and running one more frame shows that the click was dropped and
        // not merely held back. The same is then tried with Enabled.
        a.GameObject.SetActive(true);
        Frame();

        a.OnClick();
        a.Enabled = false;
        Frame();
        a.Enabled = true;
        Frame();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void After_a_refresh_a_click_hands_the_handler_the_datum_the_item_now_shows()
    {
        _list.SetData(Ships("a", "b"), OnClick);
        Frame();
        _list.RefreshDataBySort(Ships("x")!);
        // One datum for two items updates only the first, and b stays as it was. The handler given
        // to SetData remains in force after the refresh.
        Assert.Equal(new[] { "x", "b" }, _list.listData.Select(i => i.Shown));
        _list.listData[0].OnClick();
        Frame();
        Assert.Equal(new[] { "Item|none|x" }, _clicks);
    }

    [Fact]
    public void A_refresh_with_more_data_than_items_fails_at_the_first_datum_without_an_item()
    {
        _list.SetData(Ships("a", "b"), OnClick);
        Assert.Throws<ArgumentOutOfRangeException>(() => _list.RefreshDataBySort(Ships("x", "y", "z")!));
        // Items are refreshed in order, so the first two already hold x and y when z finds no
        // item. A failed refresh is not rolled back.
        Assert.Equal(new[] { "x", "y" }, _list.listData.Select(i => i.Shown));
        Assert.Equal(new[] { "x", "y" }, _list.listData.Select(i => i.model!.Name));
    }

    [Fact]
    public void An_item_keeps_localisation_off_its_public_texts()
    {
        var label = UiObjects.Create("Label", _template.Transform);
        _template.label = label.AddComponent<Text>();
        label.AddComponent<Tessarindel.Game.Framework.Localization.LocalizationTMP>();
        _list.SetData(Ships("a"), OnClick);
        Frame();
        var item = _list.listData[0];
        // Copying the template points label at the copy's own child, so switching localisation off
        // there leaves the template's text localised.
        Assert.NotSame(_template.label, item.label);
        Assert.False(item.label!.GetComponent<Tessarindel.Game.Framework.Localization.LocalizationTMP>()!.isUse);
        Assert.True(_template.label.GetComponent<Tessarindel.Game.Framework.Localization.LocalizationTMP>()!.isUse);
    }

    [Fact]
    public void Clear_runs_each_item_hook_and_empties_the_list()
    {
        _list.SetData(Ships("a", "b"), OnClick);
        var items = _list.listData.ToArray();
        _list.Clear();
        Assert.Empty(_list.listData);
        Frame();
        Assert.All(items, i => Assert.True(i.GameObject.IsDestroyed));
    }

    [Fact]
    public void Items_pop_in_from_nothing_over_a_fifth_of_a_second_overshooting_on_the_way()
    {
        _template.animShow = true;
        _list.SetData(Ships("a"), OnClick);
        var item = _list.listData[0];
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
        var scales = new List<float>();
        // Five ticks of 0.05 s make 0.25 s, which is past the 0.2 s of the animation. The last
        // scale must therefore be exactly 1, with a peak above 1.05 on the way.
        for (var i = 0; i < 5; i++)
        {
            World.Tick(0.05f);
            scales.Add(item.Transform.LocalScale.X);
        }

        Assert.True(scales.Max() > 1.05f, string.Join(",", scales));
        Assert.Equal(1f, scales[^1]);

        _template.animShow = false;
        _list.SetData(Ships("b"), OnClick);
        Assert.Equal(Vector3.One, _list.listData[0].Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(-1f, -1f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, -1.01f, false)]
    public void InBox_counts_the_bounds_of_the_four_world_corners(float dx, float dy, bool inside)
    {
        var rect = _scroll.Rect();
        var world = rect.WorldRect;
        // An offset of 1 lands on the edge, which counts as inside; 1.01 lies half a percent of
        // the full width or height beyond it.
        var point = world.Center + (new Vector2(dx * world.Width, dy * world.Height) / 2f);
        Assert.Equal(inside, ListItem<ShipVo>.InBox(rect, point));
    }

    [Fact]
    public void A_point_of_interest_reports_every_physics_step_while_active_and_the_list_shows_its_jumper()
    {
        var jumper = UiObjects.Create("Jumper", _list.Transform);
        _list.POIJumper = jumper;
        _template.IsPOI = true;
        _list.SetData(Ships("a", "b", "c", "d"), OnClick);
        Frame();
        Recorder.Received.Clear();
        // Five physics steps fit in 0.1 s, and four items reporting in each make 20. The row takes
        // 4 * 110 = 440 in a view 300 wide, so the first item is in sight and the fourth is not.
        World.Tick(0.1f);
        var reports = Recorder.Received.Where(m => m.name is Evts.MsgStr_UI_POI_CanSee or Evts.MsgStr_UI_POI_InCanSee).ToList();
        Assert.Equal(20, reports.Count);
        Assert.Equal(5, reports.Count(m => m.data == _list.listData[3].GameObject));
        Assert.All(reports.Where(m => m.data == _list.listData[0].GameObject), m => Assert.Equal(Evts.MsgStr_UI_POI_CanSee, m.name));
        Assert.All(reports.Where(m => m.data == _list.listData[3].GameObject), m => Assert.Equal(Evts.MsgStr_UI_POI_InCanSee, m.name));

        // Reports of all four come every step, in list order, so the last one decides.
        Assert.True(jumper.ActiveSelf);
        Assert.Same(_list.listData[3].Transform, _list.POIObj);

        foreach (var item in _list.listData)
        {
            item.GameObject.SetActive(false);
        }

        Recorder.Received.Clear();
        World.Tick(0.1f);
        Assert.Empty(Recorder.Received);
    }

    [Fact]
    public void The_jumper_scrolls_to_the_point_of_interest_at_once_or_smoothly_over_half_a_second()
    {
        _list.SetData(Ships("a", "b", "c", "d", "e", "f"), OnClick);
        _list.POIObj = _list.listData[3].Rect();
        // The target is the item's local x as a share of the content width, which is 6 * 110 = 660
        // here.
        var x = _list.POIObj.LocalPosition.X / _list.rectContent!.Rect.Width;
        _list.OnClickPOIJumper(false);
        Assert.Equal(x, _scroll.HorizontalNormalizedPosition, 3);

        _scroll.HorizontalNormalizedPosition = 0f;
        _list.OnClickPOIJumper(true);
        // Two ticks reach 0.2 s of the 0.5 s movement; the six that follow bring it to 0.8 s, when
        // it must have ended.
        World.Tick(0.1f);
        World.Tick(0.1f);
        var midway = _scroll.HorizontalNormalizedPosition;
        Assert.InRange(midway, 0.01f, x - 0.01f);
        for (var i = 0; i < 6; i++)
        {
            World.Tick(0.1f);
        }

        Assert.Equal(x, _scroll.HorizontalNormalizedPosition, 3);

        _list.POIObj = null;
        _scroll.HorizontalNormalizedPosition = 0f;
        _list.OnClickPOIJumper(false);
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_jumper_of_an_empty_list_leaves_the_scroll_alone_when_another_list_reports_its_item()
    {
        // Without items the content is 0 wide, so dividing the x of 40 by it gives no finite
        // position. Both kinds of jump must leave the scroll untouched, and the 0.6 s of ticks
        // outlasts a smooth one.
        _list.SetData(Ships(), OnClick);
        var before = _list.rectContent!.AnchoredPosition;
        var elsewhere = UiObjects.Create("Elsewhere").Rect();
        elsewhere.LocalPosition = new Vector3(40f, 0f, 0f);
        _list.POIObj = elsewhere;
        _list.OnClickPOIJumper(false);
        _list.OnClickPOIJumper(true);
        World.Tick(0.3f);
        World.Tick(0.3f);
        Assert.Equal(before, _list.rectContent.AnchoredPosition);
        Assert.False(float.IsNaN(_scroll.HorizontalNormalizedPosition));
    }

    [Fact]
    public void Vertical_scrolling_and_showing_keep_the_template_hidden()
    {
        _template.GameObject.SetActive(true);
        _list.Show(true);
        Assert.False(_template.GameObject.ActiveSelf);
        Assert.Same(_scroll, _list.scrollRect);
        _scroll.Content!.SizeDelta = new Vector2(0f, 300f);
        _list.SetVerticalScroll(1f);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Without_own_sizing_the_content_gets_a_size_fitter_and_positions_are_left_alone()
    {
        _list.computContentSize = false;
        _list.SetData(Ships("a", "b"), OnClick);
        Assert.NotNull(_list.rectContent!.GetComponent<ContentSizeFitter>());
        // With its own sizing off the list does not space the items out, so both keep the
        // template's position.
        Assert.Equal(new[] { 0f, 0f }, Xs());
    }

    /// <summary>A list whose copies come from an object without the item component.</summary>
    public sealed class BareItemList : UIList<ShipVo, UIItem_Ship>
    {
        public GameObject? Bare;

        /// <summary>
        /// Takes the place of the template as the source of copies. Bare must be set before
        /// SetData, and the copy goes under the same parent as Bare.
        /// </summary>
        protected override GameObject? GetNewItemSrc() => EngineObject.Instantiate(Bare!, Bare!.Transform.Parent);
    }
}
