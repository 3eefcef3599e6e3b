/*
 * Covers the floating-number layer from request to disappearance: template lookup, the filter and
 * camera used while piloting a ship, screen placement, hiding, and the drift of a single number.
 * Requests go over the bus and the numbers showing are read back from the layer's children. HUDMgr
 * holds the filter and camera as static state, which the piloting tests set before they send. The
 * last theory tests the resource panel's flying icons, which need both the UI camera and the main
 * camera.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Screens.Hud.Numbers;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Tests.Screens.Hud;

public sealed class HudNumbersTests : HudLayerWorld
{
    [Fact]
    public void Every_style_has_its_template_named_after_it_with_its_own_look()
    {
        Assert.Equal(NumberStyles.All.Select(s => s.Name), Hud.Numbers.dns.Keys);
        foreach (var style in NumberStyles.All)
        {
            var template = Hud.Numbers.TryGetDN(style.Name)!;
            Assert.Equal(style.Rise, template.Rise);
            Assert.Equal(style.Colour, template.GameObject.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Colour);
        }

        // Two styles may share a colour or a rise, but not both, so players can tell them apart.
        Assert.Equal(NumberStyles.All.Count, NumberStyles.All.Select(s => (s.Colour, s.Rise)).Distinct().Count());
        // An unknown name gives null instead of throwing, which the tests for missing styles
        // depend on.
        Assert.Null(Hud.Numbers.TryGetDN("damage"));
    }

    [Theory]
    [InlineData("A hits an enemy", "A", true)]
    [InlineData("an enemy hits A", "B", false)]
    [InlineData("no cause given", null, false)]
    public void While_piloting_A_only_the_numbers_A_causes_show(string row, string? cause, bool shown)
    {
        var a = Bare("A", Vector3.Zero);
        var b = Bare("B", new Vector3(5, 0, 0));
        var cockpit = new GameObject("Cockpit").AddComponent<Camera>();
        HUDMgr.SetOnly(a, cockpit);

        // The number follows the ship that is hit, not the one that caused it. Only the cause
        // decides whether it shows: when B hits A, the number follows A and stays hidden, and so
        // does one with no cause.
        ShowHud(HudStyles.Damage, "-120", (cause == "A" ? b : a).Transform, cause switch { "A" => a, "B" => b, _ => null });

        Assert.True(shown == (ShownNumbers().Count == 1), row);
        Assert.Same(cockpit, HUDMgr.mainCamera);
    }

    [Fact]
    public void SetOnly_null_brings_every_number_back_on_the_main_camera_whatever_camera_is_passed()
    {
        var a = Bare("A", Vector3.Zero);
        var b = Bare("B", new Vector3(5, 0, 0));
        HUDMgr.SetOnly(a, new GameObject("Cockpit").AddComponent<Camera>());

        // With no ship given, the passed camera is ignored and the main camera is used again.
        HUDMgr.SetOnly(null, new GameObject("Other").AddComponent<Camera>());
        ShowHud(HudStyles.Damage, "-5", a.Transform, b);
        ShowHud(HudStyles.Miss, "MISS", b.Transform, a);

        Assert.Null(HUDMgr.targetOnly);
        Assert.Same(MainCamera, HUDMgr.mainCamera);
        Assert.Equal(["-5", "MISS"], ShownNumbers().Select(n => n.Label!.Content));
    }

    [Theory]
    [InlineData("in front, the centre", 0f, 0f, 0f, 0f, 0f)]
    [InlineData("in front, to the right", 10f, 0f, 0f, 1f, 0f)]
    [InlineData("behind the camera", 0f, 0f, -200f, -1000f, -1000f)]
    public void A_number_is_placed_where_the_unit_is_seen_and_off_the_layer_behind_the_camera(string row, float x, float y, float z, float expectX, float expectY)
    {
        var unit = Bare("U", new Vector3(x, y, z));
        var pos = Hud.Numbers.GetGUIPos(unit.Transform);
        // The expected values select the kind of check: 0, 0 means within one unit of the centre,
        // -1000 is the exact off-layer position, and 1 only means clearly to the right. The camera
        // stands at z = -100, so a unit at z = -200 is behind it.
        if (expectX == 0f && expectY == 0f)
        {
            Assert.True(pos.Length() < 1f, row + ": " + pos);
        }
        else if (expectX == -1000f)
        {
            Assert.Equal(new Vector2(-1000f, -1000f), pos);
        }
        else
        {
            Assert.True(pos.X > 50f && MathF.Abs(pos.Y) < 1f, row + ": " + pos);
        }
    }

    [Fact]
    public void A_hidden_layer_still_spawns_its_numbers_and_shows_them_when_shown_again()
    {
        var unit = Bare("U", Vector3.Zero);
        HUDMgr.ShowHUDAll(false);
        ShowHud(HudStyles.Critical, "-999", unit.Transform, null);

        // Hiding only sets the group's alpha to 0; the number is spawned and plays on, so it is
        // there when the layer returns.
        Assert.Single(ShownNumbers());
        Assert.Equal(0f, Hud.Numbers.GetComponent<CanvasGroup>()!.Alpha);
        HUDMgr.ShowHUDAll(true);
        Assert.Equal(1f, Hud.Numbers.GetComponent<CanvasGroup>()!.Alpha);

        // OnOff works on another switch: it disables the canvas and not the alpha.
        Hud.Numbers.OnOff(false);
        Assert.False(Hud.Numbers.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void An_unknown_style_a_style_that_is_no_text_or_no_transform_shows_nothing()
    {
        var unit = Bare("U", Vector3.Zero);
        // Three bad requests in turn: a name without a template, a style that is a number and not
        // text, and no transform to follow. Each must be ignored without throwing.
        ShowHud("NoSuchStyle", "-1", unit.Transform, null);
        Bus.broadcast(new U3dMsg(Evts.UI_ShowHUD) { dataObj_0 = 7, dataObj_1 = "-1", dataObj_3 = unit.Transform }, EventBus.DefaultTopic);
        Bus.broadcast(new U3dMsg(Evts.UI_ShowHUD) { dataObj_0 = HudStyles.Damage, dataObj_1 = "-1" }, EventBus.DefaultTopic);

        Assert.Empty(ShownNumbers());
    }

    [Fact]
    public void A_number_follows_its_unit_drifts_in_its_style_and_goes_back_to_its_pool()
    {
        var unit = Bare("U", Vector3.Zero);
        ShowHud(HudStyles.Shield, "-30", unit.Transform, null);
        var number = Assert.Single(ShownNumbers());
        Assert.Same(unit.Transform, number.Following);
        // The unit stays still, so any change from this position is the number's own drift.
        var start = number.Transform.LocalPosition;

        Frame(30);
        Assert.True(number.Transform.LocalPosition.X > start.X, "shield numbers drift right");
        Frame(40);
        Assert.Empty(ShownNumbers());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    [InlineData(0, 1)]
    public void The_fly_in_makes_one_icon_per_three_and_the_counter_punches_once(int count, int icons)
    {
        // Icons are the count divided by three, rounded up, with at least one: 4 gives 2, 7 gives
        // 3, and 0 still gives 1.
        Assert.Equal(icons, UICtrl_ResPanel.IconCount(count));
        var panel = Ui.Screen(Scene.Screens, "ResPanel");
        var coin = Ui.Icon(panel, "Gold", null);
        coin.Transform.LocalPosition = new Vector3(800f, 450f, 0f);
        // Gold must be child 0 and Diamond child 1: the GetChild(1) below and the flying-coin
        // count both rely on this order.
        Ui.Icon(panel, "Diamond", null);
        var res = panel.GameObject.AddComponent<UICtrl_ResPanel>();
        res.GSrc = coin;
        res.DSrc = panel.GetChild(1).GameObject.GetComponent<Image>();
        var uiCamera = Hud.UiCamera;

        res.FlyAinmToUIPanel(Vector3.Zero, ItemID.Gold, count, uiCamera, MainCamera);
        Assert.Equal(icons, CoinsFlying(panel));

        Frame(20);
        Assert.Equal(0, res.Punches);
        Clock += 1.0;
        // The wait grows by nine frames per icon: one icon takes 129 frames and three take 147.
        // The counter must punch once however many icons arrive.
        Frame(60 + 20 + (9 * icons) + 40);
        Assert.Equal(1, res.Punches);
        Frame(2);
        Assert.Equal(0, CoinsFlying(panel));
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }

    /// <summary>
    /// The source icon's name also starts with "Gold", so the first two children are skipped and
    /// only icons added later count.
    /// </summary>
    private static int CoinsFlying(RectTransform panel) =>
        Enumerable.Range(0, panel.ChildCount).Count(i => panel.GetChild(i).GameObject.Name.StartsWith("Gold", StringComparison.Ordinal) && i > 1);
}
