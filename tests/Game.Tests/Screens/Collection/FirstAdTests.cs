/*
 * Tests the limited-time offer that gives a ship for watching an advert. The activity service
 * decides whether the panel may stay open, the rules clock moves its time by hand, and the
 * scripted advert platform grants or withholds the reward. Tests start the activity before opening
 * the panel, because without it the panel closes itself. Results are read from the player's cards,
 * the card popups and the finished state of the activity.
 */
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.Collection.FirstAd;

namespace Tessarindel.Game.Tests.Screens.Collection;

public sealed class FirstAdTests : CollectionWorld
{
    private readonly FirstAdLayout.Parts _screen;

    public FirstAdTests()
    {
        _screen = FirstAdLayout.Build(Scene.Screens);
        Frame(2);
    }

    private static TimeLimitedActivityService Activities => TimeLimitedActivityService.Instance;


    /// <summary>
    /// Tests compare this count before and after, so a ship of the same type that the player
    /// already owns does no harm.
    /// </summary>
    private int Gifts() => ShipCards().Count(c => c.cardTypeId == UICtrl_FirstAd.GiftCardTypeId);

    [Fact]
    public void While_the_activity_runs_the_panel_names_the_ship_and_its_star_and_counts_down()
    {
        Activities.StartActivity(UICtrl_FirstAd.ActivityName, 3600);
        Open(UICtrl_FirstAd.PanelName);
        Assert.Equal("01:00:00", _screen.Countdown.Content);

        // 3600 - 61 leaves 3539 seconds, which is 58 minutes and 59 seconds. The frame after it
        // lets the panel write the new time.
        Rules.Clock.Advance(TimeSpan.FromSeconds(61));
        Frame();

        Assert.True(_screen.Screen.GameObject.ActiveSelf);
        Assert.Equal("00:58:59", _screen.Countdown.Content);
        Assert.Equal(Mgr.warService.GetCardName(UICtrl_FirstAd.GiftCardTypeId, CardType.Ship), _screen.Name.Content);
        var star = Mgr.GetCardLvInfo(Mgr.GetAllCardType().Single(c => c.id == UICtrl_FirstAd.GiftCardTypeId).star);
        Assert.Equal(star.name, _screen.Star.Content);
        Assert.Equal(star.color, _screen.Star.Colour);
    }

    [Theory]
    [InlineData("never started")]
    [InlineData("over")]
    [InlineData("finished")]
    public void Outside_the_activity_the_panel_closes_itself_in_its_first_frame(string when)
    {
        if (when != "never started")
        {
            Activities.StartActivity(UICtrl_FirstAd.ActivityName, 60);
        }

        if (when == "over")
        {
            // The clock moves by exactly the 60 seconds the activity lasts, so the end moment
            // itself already counts as over.
            Rules.Clock.Advance(TimeSpan.FromSeconds(60));
        }
        else if (when == "finished")
        {
            Activities.FinishActivity(UICtrl_FirstAd.ActivityName);
        }

        Open(UICtrl_FirstAd.PanelName);
        Frame();

        Assert.False(_screen.Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_watched_advert_gives_the_gift_ship_once_finishes_the_activity_and_stores_both()
    {
        Activities.StartActivity(UICtrl_FirstAd.ActivityName, 3600);
        var before = Gifts();
        Open(UICtrl_FirstAd.PanelName);

        Click(_screen.Advert);

        Assert.Equal([UICtrl_FirstAd.Reason], Adverts.Reasons);
        Assert.Equal(before + 1, Gifts());
        Assert.Equal([UICtrl_FirstAd.GiftCardTypeId], CardPopups().Single().Select(c => c.cardTypeId));
        Assert.True(Activities.IsActivityFinished(UICtrl_FirstAd.ActivityName));
        Assert.False(_screen.Screen.GameObject.ActiveSelf);
        var (doc, cards) = Reload();
        Assert.Equal(before + 1, cards.Count(c => c.cardTypeId == UICtrl_FirstAd.GiftCardTypeId));
        // The finished state is loaded from the store again and not read from the service in
        // memory, so it proves that the state was written.
        Assert.True(TimeLimitedActivityService.LoadData().IsActivityFinished(UICtrl_FirstAd.ActivityName));
    }

    [Fact]
    public void Two_advert_requests_answered_late_give_the_gift_only_once()
    {
        Activities.StartActivity(UICtrl_FirstAd.ActivityName, 3600);
        var before = Gifts();
        // A declining platform keeps each request without running its reward. The panel therefore
        // stays open for a second click, and both rewards can be run by hand afterwards.
        Adverts.Grants = false;
        Open(UICtrl_FirstAd.PanelName);
        Click(_screen.Advert);
        Click(_screen.Advert);

        foreach (var request in Adverts.Requests)
        {
            request.action!.Invoke();
        }

        // Both requests must have been recorded, or the single gift would prove nothing about the
        // second answer.
        Assert.Equal(2, Adverts.Requests.Count);
        Assert.Equal(before + 1, Gifts());
        Assert.Single(CardPopups());
    }

    [Fact]
    public void A_declined_advert_gives_nothing_and_the_offer_stays_open()
    {
        Activities.StartActivity(UICtrl_FirstAd.ActivityName, 3600);
        var before = Gifts();
        Adverts.Grants = false;
        Open(UICtrl_FirstAd.PanelName);

        Click(_screen.Advert);

        Assert.Equal(before, Gifts());
        Assert.Empty(CardPopups());
        Assert.False(Activities.IsActivityFinished(UICtrl_FirstAd.ActivityName));
        Assert.True(_screen.Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_gift_card_missing_from_the_table_credits_nothing_and_leaves_the_activity_open()
    {
        Activities.StartActivity(UICtrl_FirstAd.ActivityName, 3600);
        // The id is swapped on the built panel before it opens, while the advert is still granted,
        // so the reward runs and finds no such card.
        _screen.Screen.cardTypeId = "c_no_such_ship";
        var before = ShipCards().Count;
        Open(UICtrl_FirstAd.PanelName);

        Click(_screen.Advert);

        // All ships are counted here, because a count by the usual gift type would miss a wrong
        // card given for the unknown id.
        Assert.Equal(before, ShipCards().Count);
        Assert.Empty(CardPopups());
        Assert.False(Activities.IsActivityFinished(UICtrl_FirstAd.ActivityName));
    }
}
