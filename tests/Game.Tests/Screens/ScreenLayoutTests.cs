/*
 * Audits the layout of screens, demos and overlays at the window sizes that LayoutAudit supplies.
 * Each theory builds one layout, steps a frame so that start-up code has run, puts the parts in
 * the state under test and passes them to LayoutAudit.Holds. Where a screen has two states, the
 * test changes activity or text on the same built parts and audits again, so anything set for the
 * first state stays in place unless it is changed. Long texts are written straight to the labels,
 * without running the flow that would normally produce them.
 */
using Tessarindel.App.Demos;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Platform.Promotion;
using Tessarindel.Game.Platform.Splash;
using Tessarindel.Game.Platform.StandIns;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Tests.Platform;

namespace Tessarindel.Game.Tests.Screens;

/// <summary>Every screen built on the kit holds its layout at each window size, in each state it shows.</summary>
public sealed class ScreenLayoutTests : ScreenWorld
{
    /// <summary>A long tutorial line: two sentences in Chinese with a highlighted word, as the talk window must hold.</summary>
    private const string LongTalk =
        "欢迎来到<color=yellow>舰队</color>指挥部，指挥官。这里是你的第一支舰队，点击<color=yellow>开始</color>按钮出发，"
        + "然后在列表里选择第二艘舰船。";


    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_consent_screen_holds(int width, int height)
    {
        var parts = WelcomeLayout.Build();
        Frame();
        // The test never activates the panel, so it has to come up active by itself; the check
        // also keeps the audit from running on a hidden panel.
        Assert.True(parts.Panel.ActiveInHierarchy);
        LayoutAudit.Holds(width, height, parts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_tutorial_overlay_holds_with_a_long_line_and_with_a_picture(int width, int height)
    {
        var parts = GuideOverlayLayout.BuildParts();
        Frame();
        // These are activated after the frame, so nothing that runs in that first frame can hide
        // them again before the audit.
        parts.Panel.GameObject.SetActive(true);
        parts.Talk.GameObject.SetActive(true);
        parts.Pointer.GameObject.SetActive(true);
        parts.TalkText.Content = LongTalk;
        LayoutAudit.Holds(width, height, parts);

        // Second state: the picture takes the place of the talk window and the pointer, while the
        // surrounding panel stays active.
        parts.Talk.GameObject.SetActive(false);
        parts.Pointer.GameObject.SetActive(false);
        parts.Picture.GameObject.SetActive(true);
        LayoutAudit.Holds(width, height, parts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_tutorial_test_scene_holds(int width, int height)
    {
        var parts = GuideTestScene.Build(askForTutorial: false);
        Frame();
        // Fixes the number of ships first; with an empty list, the check between ships below would
        // have nothing but the start button to look at.
        Assert.Equal(3, parts.ShipList.ChildCount);
        LayoutAudit.Holds(width, height, parts);

        // The ships lie inside their list, so they are checked against each other on their own.
        var ships = Enumerable.Range(0, parts.ShipList.ChildCount).Select(parts.ShipList.GetChild).ToList();
        // Check returns its findings as text, and the test demands none. Start is passed along
        // with the ships, so the button takes part in the same check.
        Assert.Equal("", LayoutAudit.Check(new { parts.Start, Ships = ships }));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_ui_demo_holds(int width, int height)
    {
        var parts = UiDemo.Layout(ScreenScene.Build().Screens);
        Frame();
        LayoutAudit.Holds(width, height, parts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_panel_demo_holds_with_the_fleet_open_and_with_the_shop_open(int width, int height)
    {
        var parts = PanelDemo.Layout(ScreenScene.Build().Screens);
        Frame();
        // Seven log lines are written to the status label, so it is audited with real content and
        // not blank. They stay there for the shop audit too.
        parts.Status.Content = string.Join("\n",
        [
            "ExecUrl " + PanelDemo.OpenFleetUri,
            "MsgStr_UI_Show Panel_Fleet 1",
            "ExecUrl " + PanelDemo.ShopUri(),
            "MsgStr_UI_Show Panel_Shop 1",
            "Panel_Shop closes itself",
            "MsgStr_UI_Show Panel_Shop 0",
            "click on card 2",
        ]);
        parts.Fleet.GameObject.SetActive(true);
        parts.Picked.Content = "选中 Picked: Dawnstar";
        LayoutAudit.Holds(width, height, parts);

        // The fleet is closed before the shop opens, so the second audit sees one open panel and
        // not two on top of each other.
        parts.Fleet.GameObject.SetActive(false);
        parts.Shop.GameObject.SetActive(true);
        parts.Offer.Content = PanelDemo.ShopOffer;
        LayoutAudit.Holds(width, height, parts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_stand_in_advert_holds_counting_down_and_finished(int width, int height)
    {
        var parts = StandInAdvertLayout.Build();
        Frame();
        // Writing the label directly gives the counting state without waiting for a countdown to
        // run; the finished wording then replaces it on the same label for the second audit.
        parts.Countdown.Content = "广告剩余 5 秒 / 5 s left";
        LayoutAudit.Holds(width, height, parts);

        parts.Countdown.Content = StandInAdvertLayout.FinishedText;
        LayoutAudit.Holds(width, height, parts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_splash_title_card_holds(int width, int height)
    {
        // An ad network that never answers keeps the card up while it is checked.
        var parts = SplashLayout.Build(new FakeSplashAdSdk { Init = FakeSplashAdSdk.InitOutcome.Silent });
        Frame();
        LayoutAudit.Holds(width, height, parts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_insert_screen_holds_with_a_long_text(int width, int height)
    {
        var parts = InsertScreenLayout.Build(ScreenScene.Build().Screens);
        Frame();
        // The Chinese and English sentences join into one string with no line break, so the label
        // itself has to cope with the length.
        parts.Desc.Content = "星舰远征 新赛季开启，立即前往体验！全新舰船与星域等你探索，限时活动奖励丰厚，快来加入舰队吧！"
            + "Star fleet season two is here: new ships, new sectors and rewards for a limited time.";
        LayoutAudit.Holds(width, height, parts);
    }
}
