/*
 * Covers the way from a UI address sent on the message bus, through the router, to the panels it
 * opens, closes or dims. Each test creates its panels first and the router after them, since the
 * router serves only panels that exist when it starts, then sends addresses and reads the panels'
 * state and the recorded show reports. Look gives a panel's alpha and two flags: (1, true, true)
 * is normal, (0, true, false) is dimmed.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Interface;

public sealed class UriRoutingTests : PanelFixture
{
    /// <summary>
    /// The panel name matches in any case, but the action must be exactly "Open", and only the last
    /// path segment counts, so "/deep/Open" works. Another scheme or a longer name such as
    /// Panel_Editors reaches nothing.
    /// </summary>
    [Theory]
    [InlineData("UI://Panel_Editor/Open", true)]
    [InlineData("ui://panel_editor/Open", true)]
    [InlineData("UI://PANEL_EDITOR/Open?x=1", true)]
    [InlineData("UI://Panel_Editor/deep/Open", true)]
    [InlineData("UI://Panel_Editor/open", false)]
    [InlineData("UI://Panel_Editor/OPEN", false)]
    [InlineData("UI://Panel_Editor/Show", false)]
    [InlineData("http://Panel_Editor/Open", false)]
    [InlineData("UI://Panel_Editors/Open", false)]
    public void An_open_reaches_the_inactive_panel_of_that_name_in_any_case(string uri, bool opens)
    {
        var editor = Panel("Panel_Editor", active: false);
        Router();
        Send(uri);
        Assert.Equal(opens, editor.GameObject.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, editor.Opens.Count);
        Assert.Equal(opens ? new[] { "Panel_Editor=1" } : [], Recorder.ShowReports());
    }

    /// <summary>
    /// Dimming changes the canvas group and not the active state, so dimmed panels stay active. The
    /// close sent to B also undoes the dimming of A's other neighbours.
    /// </summary>
    [Fact]
    public void An_exclusive_open_dims_every_other_panel_until_the_next_close_of_any_panel()
    {
        var a = Panel("Panel_A", active: false);
        var b = Panel("Panel_B");
        var c = Panel("Panel_C");
        var plain = Panel("Panel_Plain", group: false);
        var nested = Panel("Panel_Nested", a.Transform);
        Router();
        // A starts at 0.3 so that the alpha of 1 checked below must come from the open itself.
        a.GetComponent<Tessarindel.Engine.UI.CanvasGroup>()!.Alpha = 0.3f;

        Send("UI://Panel_A/Open?isOnlyMe=1&tab=2");
        Assert.Equal((1f, true, true), Look(a));
        Assert.Equal((0f, true, false), Look(b));
        Assert.Equal((0f, true, false), Look(c));
        // Being a child of the opened panel gives no exemption: the nested panel is dimmed as
        // well.
        Assert.Equal((0f, true, false), Look(nested));
        Assert.True(b.GameObject.ActiveSelf && c.GameObject.ActiveSelf && plain.GameObject.ActiveSelf);
        Assert.Equal("2", a.Opens.Single()["tab"]);
        Assert.Equal("1", a.Opens.Single()["isOnlyMe"]);

        Send("UI://Panel_B/Close");
        Assert.All(new[] { a, b, c, nested }, p => Assert.Equal((1f, true, true), Look(p)));
        Assert.False(b.GameObject.ActiveSelf);
        Assert.True(a.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("UI://Panel_A/Open?isOnlyMe=0")]
    [InlineData("UI://Panel_A/Open")]
    public void An_open_that_is_not_exclusive_dims_nothing(string uri)
    {
        Panel("Panel_A");
        var b = Panel("Panel_B");
        Router();
        Send(uri);
        Assert.Equal((1f, true, true), Look(b));
    }

    /// <summary>
    /// Dimming does not wait for a match: each panel compares unequal to the host, so all go dark
    /// and none is shown.
    /// </summary>
    [Fact]
    public void An_exclusive_open_of_a_host_no_panel_has_still_dims_every_panel()
    {
        var a = Panel("Panel_A");
        var b = Panel("Panel_B");
        Router();
        Send("UI://Panel_None/Open?isOnlyMe=1");
        Assert.Equal((0f, true, false), Look(a));
        Assert.Equal((0f, true, false), Look(b));
        Assert.Empty(Recorder.ShowReports());
    }

    /// <summary>
    /// Closing leaves lastShow at true, so the second open sees no change and sends no report; the
    /// recorder still holds just the first one.
    /// </summary>
    [Fact]
    public void A_close_deactivates_without_a_report_so_reopening_reports_nothing_new()
    {
        var a = Panel("Panel_A", active: false);
        Router();
        Send("UI://Panel_A/Open");
        Send("UI://Panel_A/Close");
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(true, a.lastShow);
        Send("UI://Panel_A/Open");
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Panel_A=1" }, Recorder.ShowReports());
    }

    [Fact]
    public void Panels_made_after_the_router_started_receive_no_uris()
    {
        Router();
        var late = Panel("Panel_Late", active: false);
        Send("UI://Panel_Late/Open");
        Assert.False(late.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The three texts fail on a piece without "=", on a repeated key and on the address itself. In
    /// the first two isOnlyMe=1 comes before the error, so B staying undimmed proves that the whole
    /// query is checked before a panel acts.
    /// </summary>
    [Fact]
    public void A_malformed_uri_is_refused_before_any_panel_acts_and_the_bus_logs_it()
    {
        var a = Panel("Panel_A", active: false);
        var b = Panel("Panel_B");
        Router();
        using var log = new LogCapture();
        Send("UI://Panel_A/Open?isOnlyMe=1&&x");
        Send("UI://Panel_A/Open?isOnlyMe=1&isOnlyMe=1");
        Send("not a uri");
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal((1f, true, true), Look(b));
        Assert.Equal(3, log.Entries.Count(e => e.Type == LogType.Exception));
    }

    /// <summary>
    /// Panels handle an address in the order they were made here. Early is dimmed before Fail
    /// throws, and the exception ends the round, so Later keeps alpha 1.
    /// </summary>
    [Fact]
    public void A_panel_that_fails_on_open_is_not_shown_and_later_panels_do_not_see_the_uri()
    {
        var early = Panel("Panel_Early");
        var failing = Panel("Panel_Fail", active: false);
        failing.FailOnOpen = true;
        var later = Panel("Panel_Later");
        Router();
        using var log = new LogCapture();
        Send("UI://Panel_Fail/Open?isOnlyMe=1");
        Assert.False(failing.GameObject.ActiveSelf);
        Assert.Equal(0f, Look(early).Alpha);
        Assert.Equal(1f, Look(later).Alpha);
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Text.Contains("panel needs a key", StringComparison.Ordinal));
    }

    [Fact]
    public void The_router_ignores_other_codes_and_stops_listening_when_inactive()
    {
        var a = Panel("Panel_A", active: false);
        var router = Router();
        // Same address and topic as a real request but a different message code, so only the code
        // can make the router ignore it.
        var msg = Bus.GetNewMsg(Evts.MsgStr_UI_Show, "UI://Panel_A/Open");
        Bus.broadcast(msg, EventBus.DefaultTopic);
        Assert.False(a.GameObject.ActiveSelf);

        router.GameObject.SetActive(false);
        Send("UI://Panel_A/Open");
        Assert.False(a.GameObject.ActiveSelf);
        router.GameObject.SetActive(true);
        Send("UI://Panel_A/Open");
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Same(router.GameObject, router.GetObj());
    }
}
