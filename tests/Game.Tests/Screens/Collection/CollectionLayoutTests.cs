/*
 * Builds one screen per test, opens it by its address over the war of the base class and passes
 * its elements to the layout audit at the given window size. Building comes first, then two
 * frames, then the opening, and only then the measuring. Some screens need state beforehand: the
 * gift needs a running activity, and the settings panel needs its links and a user id. The audited
 * elements are mostly picked by hand through anonymous objects.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.Collection.Bingo;
using Tessarindel.Game.Screens.Collection.Book;
using Tessarindel.Game.Screens.Collection.FirstAd;
using Tessarindel.Game.Screens.Collection.Shop;

namespace Tessarindel.Game.Tests.Screens.Collection;

/// <summary>Every collection screen holds its layout at each window size, over a started war.</summary>
public sealed class CollectionLayoutTests : CollectionWorld
{
    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();


    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_draw_screen_holds(int width, int height)
    {
        var parts = BingoLayout.Build(Scene.Screens);
        Frame(2);
        Open(UICtrl_PanelBingo.PanelName, 3);
        // The cards are audited as whole blocks beside the heading and the close button. Their
        // contents lie inside them, so each offer gets its own pass below.
        LayoutAudit.Holds(width, height, new { parts.Heading, parts.Crystals, One = parts.One.Card, Ten = parts.Ten.Card, TenAd = parts.TenAd.Card, parts.Close });
        foreach (var offer in new[] { parts.One, parts.Ten, parts.TenAd })
        {
            LayoutAudit.Holds(width, height, new { offer.Heading, offer.Amount, offer.Take });
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_shop_holds(int width, int height)
    {
        var parts = ShopLayout.Build(Scene.Screens);
        Frame(2);
        Open(UICtrl_Shop.PanelName, 3);
        LayoutAudit.Holds(width, height, new { parts.Heading, Gold = parts.Gold.Card, Diamond = parts.Diamond.Card, Power = parts.Power.Card, parts.Close });
        foreach (var offer in new[] { parts.Gold, parts.Diamond, parts.Power })
        {
            LayoutAudit.Holds(width, height, new { offer.Heading, offer.Amount, offer.AdMark, offer.Take });
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_gift_holds(int width, int height)
    {
        var parts = FirstAdLayout.Build(Scene.Screens);
        Frame(2);
        // The gift panel closes itself when its activity is not running, so the hour has to start
        // before the screen is opened.
        TimeLimitedActivityService.Instance.StartActivity(UICtrl_FirstAd.ActivityName, 3600);
        Open(UICtrl_FirstAd.PanelName, 3);

        // The longest ship name of the language files; the fixture's tables carry only the keys.
        parts.Name.Content = "Geek Firecracker";
        // Both texts are set after opening, because the open panel fills in the name and star
        // itself and would overwrite earlier values.
        parts.Star.Content = "Three Stars";
        LayoutAudit.Holds(width, height, parts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_card_book_holds_with_a_selected_card(int width, int height)
    {
        var parts = WBookLayout.Build(Scene.Screens);
        Frame(2);
        Open(UICtrl_WBook.PanelName, 3);
        // A filled attribute text shows that a card is selected, so the panel is measured with
        // content and not empty.
        Assert.NotEqual(string.Empty, parts.Attributes.Info.Content);
        // The entries are the shared card template, checked where it is built; here the frame they scroll in.
        LayoutAudit.Holds(width, height, new { parts.Heading, parts.Close, parts.Attributes.Root, parts.Cost, parts.Merge });
        var grid = ((RectTransform)parts.Grid.Scroll.Transform).WorldRect;
        var side = parts.Attributes.Root.WorldRect;
        // The grid scrolls, so only its frame is checked: it must start inside the window, end
        // left of the attribute panel and be wider than one cell.
        Assert.True(grid.XMin >= 0f && grid.YMin >= 0f && grid.XMax < side.XMin && grid.Width > WBookLayout.CellSize.X, grid + " beside " + side);
        LayoutAudit.Holds(width, height, new { parts.Attributes.Heading, parts.Attributes.Scroll.Scroll });
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_settings_panel_holds_with_every_row_shown(int width, int height)
    {
        // Every link setting gets a value before the panel is built, so that the rows depending on
        // them are shown. The settings file variable points into the test's own folder, which
        // keeps a file configured elsewhere out of the result.
        World.SetService(EngineSettings.Load(
            ["--set", SettingLinks.CommunityGroupSetting + "=123456789", "--set", SettingLinks.ContactMailSetting + "=fleet@example.org", "--set", SettingLinks.GroupLinkSetting + "=https://example.org/a", "--set", SettingLinks.GuideLinkSetting + "=https://example.org/b", "--set", SettingLinks.BugReportLinkSetting + "=https://example.org/c"],
            new Dictionary<string, string> { [EngineSettings.FileVariable] = System.IO.Path.Combine(Root, "none.json") }));
        var parts = SettingLayout.Build(Scene.Screens);
        Frame(2);
        // An id of full length, 36 characters, makes the row that shows it as wide as it gets with
        // ids of this form.
        PlayerData.curr!.userId = "3f2c9a1e-7d41-4b8e-9c55-0a1b2c3d4e5f";
        Open(UICtrl_Setting.PanelName, 3);
        LayoutAudit.Holds(width, height, parts);
    }
}
