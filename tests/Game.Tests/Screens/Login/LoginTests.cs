/*
 * Tests the login screen from click to answer, with recorders in place of the store and the link
 * launcher. A click sends Login_Start on the global topic, where _global records it; calling that
 * message's actionStr plays the store's answer, which hides the screen and sends LoginOK on the
 * default topic, where _seen records it. Links go through UrlOpener.Launcher, which the
 * constructor points at the _opened list.
 */
using Tessarindel.Engine.Platform;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Login;
using Tessarindel.Game.Tests.Interface;

namespace Tessarindel.Game.Tests.Screens.Login;

public sealed class LoginTests : ScreenWorld
{
    private readonly LoginLayout.Parts _login;
    private readonly Recorder _global = new();
    private readonly Recorder _seen = new();
    private readonly List<Uri> _opened = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher as it was
    /// before the swap.
    /// </summary>
    private readonly Action<Uri> _launcher = UrlOpener.Launcher;

    public LoginTests()
    {
        _login = LoginLayout.Build(ScreenScene.Build().Screens);
        Bus.AddEvtListener(_global, EventBus.GlobalTopic);
        Bus.AddEvtListener(_seen, EventBus.DefaultTopic);
        UrlOpener.Launcher = _opened.Add;
        Frame(2);
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + UICtrl_PanelLogin.PanelName + "/Open" }, EventBus.DefaultTopic);
    }

    public override void Dispose()
    {
        // The launcher is static and outlives the test, so leaving the list in place would affect
        // later tests.
        UrlOpener.Launcher = _launcher;
        base.Dispose();
    }

    private List<U3dMsg> Requests => _global.Of(Evts.Login_Start).ToList();

    [Fact]
    public void Logging_in_asks_the_store_and_its_answer_hides_the_screen_and_reports_the_user()
    {
        _login.Screen.OnClick_Login();
        var request = Assert.Single(Requests);
        Assert.Equal(true, request.dataObj_0);
        Assert.True(_login.Screen.GameObject.ActiveSelf);

        request.actionStr!("player-42");
        Assert.False(_login.Screen.GameObject.ActiveSelf);
        Assert.Equal(["player-42"], _seen.Of(Evts.LoginOK).Select(m => m.dataObj_0));
    }

    [Fact]
    public void A_second_click_while_a_login_is_out_sends_nothing_and_an_answer_reports_once()
    {
        _login.Screen.OnClick_Login();
        _login.Screen.OnClick_Login();
        var request = Assert.Single(Requests);
        request.actionStr!("a");
        request.actionStr!("a");
        Assert.Single(_seen.Of(Evts.LoginOK));
    }

    [Fact]
    public void After_ten_seconds_without_an_answer_a_new_request_may_go_and_only_it_counts()
    {
        _login.Screen.OnClick_Login();
        // At 60 frames a second, 570 frames are 9.5 s, still inside the wait, so the next click
        // sends nothing; 60 more make 10.5 s and the third click goes out.
        Frame(570);
        _login.Screen.OnClick_Login();
        Assert.Single(Requests);

        Frame(60);
        _login.Screen.OnClick_Login();
        Assert.Equal(2, Requests.Count);
        // A newer request has replaced this one, so its late answer must be ignored.
        Requests[0].actionStr!("late");
        Assert.Empty(_seen.Of(Evts.LoginOK));
        Requests[1].actionStr!("now");
        Assert.Equal(["now"], _seen.Of(Evts.LoginOK).Select(m => m.dataObj_0));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("https://pages.example.com/", true)]
    [InlineData("http://pages.example.com", true)]
    public void The_links_show_and_open_only_for_a_web_host(string host, bool shown)
    {
        _login.Screen.UsePagesHost(host);
        Assert.Equal(shown, _login.Privacy.GameObject.ActiveInHierarchy);
        // The handlers are called even when the links are hidden, so they have to refuse an
        // unusable host themselves.
        _login.Screen.OnClickPv();
        _login.Screen.OnClickUsr();
        // A trailing slash on the host is trimmed before the path is added, so hosts with and
        // without one are joined alike.
        var expected = shown
            ? new[] { host.TrimEnd('/') + UICtrl_PanelLogin.PrivacyPath, host.TrimEnd('/') + UICtrl_PanelLogin.AgreementPath }
            : [];
        Assert.Equal(expected, _opened.Select(u => u.ToString()));
    }

    [Fact]
    public void By_default_no_host_is_set_and_the_links_are_hidden()
    {
        Assert.Equal(string.Empty, _login.Screen.pagesHost);
        Assert.False(_login.Privacy.GameObject.ActiveInHierarchy);
        Assert.False(_login.Agreement.GameObject.ActiveInHierarchy);
    }

    public static TheoryData<int, int> Sizes => LayoutAudit.SizeRows();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_screen_holds_with_its_links(int width, int height)
    {
        // The audit skips hidden widgets, so a host is set to bring the links into it.
        _login.Screen.UsePagesHost("https://pages.example.com");
        LayoutAudit.Holds(width, height, _login);
    }
}
