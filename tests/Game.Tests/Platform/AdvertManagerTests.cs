/*
 * Checks how IAAMgr turns a reward request on the bus into a grant. A request carries an action
 * that records its reward in _granted; the manager sends the host a fresh token, and the test
 * plays the host by handing a token back through OnRewardVerify_AndroidFunc. The last token sent
 * is what counts, and it pays once. Ad-free players and development builds are paid inside the
 * request instead, without waiting for a token.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Managers;

namespace Tessarindel.Game.Tests.Platform;

public sealed class AdvertManagerTests : PlatformWorld
{
    private readonly IAAMgr _ads;
    private readonly FakePhoneHost _host;
    private readonly List<string> _granted = new();

    public AdvertManagerTests()
    {
        _host = UsePhoneHost();
        _ads = new GameObject("Ads").AddComponent<IAAMgr>();
        Frame();
    }

    private void Request(string reward, string requestId = "shop")
    {
        var msg = Bus.GetNewMsg(Evts.ADScene_Reward, requestId);
        // The closure keeps the reward's name, so _granted tells which request was paid as well as
        // how many.
        msg.action = () => _granted.Add(reward);
        Broadcast(msg);
    }

    /// <summary>
    /// Slot 1 of a reward call holds the token, after the message number and before the request id.
    /// </summary>
    private string SentToken(int index) => (string)_host.Calls[index].Args[1]!;

    [Fact]
    public void A_request_goes_to_the_host_with_a_fresh_token_and_the_request_id_and_grants_on_that_token_only()
    {
        Request("coins", "gift-7");

        var call = Assert.Single(_host.Calls);
        Assert.Equal([10004007, _ads.LastGUID, "gift-7", null, null], call.Args);
        Assert.True(Guid.TryParseExact(_ads.LastGUID, "D", out _));
        Assert.Empty(_granted);

        _ads.OnRewardVerify_AndroidFunc(SentToken(0));
        Assert.Equal(["coins"], _granted);
    }

    [Fact]
    public void An_ad_free_player_is_granted_at_once_with_nothing_sent_and_the_token_still_renewed()
    {
        LoadSave(ItemID.NoAd);
        // A known old value makes a renewed token distinguishable from one left untouched.
        _ads.LastGUID = "old";

        Request("coins");

        Assert.Equal(["coins"], _granted);
        Assert.Empty(_host.Calls);
        Assert.NotEqual("old", _ads.LastGUID);
        Assert.True(Guid.TryParseExact(_ads.LastGUID, "D", out _));
    }

    [Fact]
    public void Two_requests_before_an_answer_accept_only_the_second_token_and_grant_the_second_reward()
    {
        Request("first");
        Request("second");

        // The second request has replaced the first token, so this answer is refused and "first"
        // is never paid.
        _ads.OnRewardVerify_AndroidFunc(SentToken(0));
        Assert.Empty(_granted);
        _ads.OnRewardVerify_AndroidFunc(SentToken(1));

        Assert.Equal(["second"], _granted);
        Assert.Contains("[IAAMgr]广告奖励验证失败,noStr=" + SentToken(0), Log.Texts(LogType.Error));
    }

    [Fact]
    public void A_wrong_token_leaves_the_request_open_for_the_right_one()
    {
        Request("coins");

        // A mismatch must not clear the pending action, or the right token below would find
        // nothing to grant.
        _ads.OnRewardVerify_AndroidFunc("forged");
        Assert.Empty(_granted);
        _ads.OnRewardVerify_AndroidFunc(SentToken(0));

        Assert.Equal(["coins"], _granted);
    }

    [Fact]
    public void The_same_token_twice_grants_once()
    {
        Request("coins");

        _ads.OnRewardVerify_AndroidFunc(SentToken(0));
        _ads.OnRewardVerify_AndroidFunc(SentToken(0));

        Assert.Equal(["coins"], _granted);
        Assert.Single(Log.Texts(LogType.Error), t => t.StartsWith("[IAAMgr]广告奖励验证失败", StringComparison.Ordinal));
    }

    [Fact]
    public void In_development_a_success_message_after_the_at_once_grant_grants_nothing_more()
    {
        // The flag is set after the manager has started, and the request still grants at once. The
        // success message then finds no stored action and logs that instead of paying again.
        Utils.isEditorOverride = true;

        Request("coins");
        Broadcast(Msg(Evts.ADScene_RewardSuccess));

        Assert.Equal(["coins"], _granted);
        Assert.Contains("[IAAMgr]IAA.LastActioinFunc is null", Log.Texts(LogType.Error));
    }

    [Fact]
    public void Outside_development_a_success_message_grants_nothing()
    {
        Request("coins");
        Broadcast(Msg(Evts.ADScene_RewardSuccess));

        Assert.Empty(_granted);
    }

    [Theory]
    [InlineData(Evts.ADScene_GameBreak)]
    [InlineData(Evts.ADScene_GameGoOn)]
    public void A_pause_notice_is_forwarded_with_its_text(Evts code)
    {
        Broadcast(Bus.GetNewMsg(code, "battle"));

        // The text sits in slot 1, where a reward request has its token.
        Assert.Equal([(int)code, "battle", null, null, null], Assert.Single(_host.Calls).Args);
    }

    [Fact]
    public void A_disabled_manager_ignores_requests()
    {
        _ads.Enabled = false;

        // Calling the handler directly bypasses the bus, so this tests the manager's own check of
        // Enabled and not its registration.
        _ads.OnEvt(Bus.GetNewMsg(Evts.ADScene_Reward, "shop"));

        Assert.Empty(_host.Calls);
        Assert.Null(_ads.LastGUID);
    }
}
