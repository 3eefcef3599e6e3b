/*
 * Tests PublicMsgHelper, which fetches a notice text, decides whether to show it and splits off
 * its link, together with the address escaping and link opening around it. The constructor
 * replaces the static language source and URL launcher and points WebBaseUrl at a loopback server;
 * Dispose puts both hooks back. Fetch runs the helper and records its three possible callbacks as
 * "show:", "failed" or "nothing" in _outcomes, which the tests compare in order.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Platform.Notice;

namespace Tessarindel.Game.Tests.Platform.Notice;

public sealed class NoticeTests : IDisposable
{
    /// <summary>
    /// The English in this path comes from the language source set in the constructor; another
    /// language would ask for another file.
    /// </summary>
    private const string FilePath = "/f/publicMsg/taptapCN_English_msg.txt";

    private readonly OnlineWorld _online = new(timeout: TimeSpan.FromSeconds(1));
    /// <summary>
    /// Field initializers run before the constructor body, so this and the launcher below hold the
    /// values from before the test.
    /// </summary>
    private readonly Func<SystemLanguage> _language = DeviceLanguage.Source;
    private readonly Action<Uri> _launcher = UrlOpener.Launcher;
    private readonly List<Uri> _opened = new();
    private readonly List<string> _outcomes = new();
    private readonly PublicMsgHelper _helper;

    public NoticeTests()
    {
        DeviceLanguage.Source = () => SystemLanguage.English;
        UrlOpener.Launcher = _opened.Add;
        ConfigConst.WebBaseUrl = _online.Server!.BaseUrl;
        _helper = new GameObject("Notice").AddComponent<PublicMsgHelper>();
    }

    private RawHttpServer Server => _online.Server!;

    public void Dispose()
    {
        DeviceLanguage.Source = _language;
        UrlOpener.Launcher = _launcher;
        _online.Dispose();
    }

    /// <summary>
    /// The last line is a link line when it begins with a bracket, and it is then cut from the body
    /// with the line break before it. A lone "[" is cut too but gives an empty link. Without a link
    /// line the text is unchanged, including a final line break.
    /// </summary>
    [Theory]
    [InlineData("第一行\n第二行\n[https://example.com/news]", "第一行\n第二行", "https://example.com/news")]
    [InlineData("a\nb\n", "a\nb\n", "")]
    [InlineData("just text", "just text", "")]
    [InlineData("[https://example.com]", "", "https://example.com")]
    [InlineData("text\n[", "text", "")]
    [InlineData("", "", "")]
    public void A_notice_splits_into_its_body_and_a_last_link_line(string text, string body, string link)
    {
        Assert.Equal(body, PublicMsgHelper.GetContent(text));
        Assert.Equal(link, PublicMsgHelper.GetLinkUrl(text));
    }

    [Fact]
    public void The_same_text_is_shown_three_times_and_a_changed_text_starts_again()
    {
        var text = "维护通知 maintenance";
        // The lambda reads the variable anew for each request, so assigning text later changes the
        // next answer.
        Server.Answer = r => new RawAnswer(200, text, "text/plain; charset=utf-8");

        Fetch(4);
        text = "新的通知";
        Fetch(1);

        // The fourth fetch of the same text reports nothing and leaves its counter at 3. The new
        // text has a counter of its own, kept under the hash of its content, and so is shown at
        // once.
        Assert.Equal(["show:维护通知 maintenance", "show:维护通知 maintenance", "show:维护通知 maintenance", "nothing", "show:新的通知"], _outcomes);
        Assert.Equal(3, Preferences.GetInt(MD5Utils.CalculateMD5Hash("维护通知 maintenance")));
        Assert.All(Server.Seen, r => Assert.Equal("GET " + FilePath + " HTTP/1.1", r.Line));
        Assert.Same(_helper, PublicMsgHelper.Instance);
    }

    [Fact]
    public void A_development_build_shows_every_time_but_still_counts()
    {
        using var dev = new Tessarindel.Game.Tests.Framework.DevFlag(true);
        Server.Answer = _ => new RawAnswer(200, "dev notice", "text/plain");

        Fetch(5);

        Assert.Equal(Enumerable.Repeat("show:dev notice", 5), _outcomes);
        // The counter stops at 3 although the text was shown five times.
        Assert.Equal(3, Preferences.GetInt(MD5Utils.CalculateMD5Hash("dev notice")));
    }

    [Fact]
    public void Notices_differing_only_outside_ASCII_share_one_counter()
    {
        // Both texts are two characters outside ASCII followed by the same " 1", and the hash does
        // not tell them apart. As it is the counter's key, showing one also uses up showings of
        // the other.
        Assert.Equal(MD5Utils.CalculateMD5Hash("通知 1"), MD5Utils.CalculateMD5Hash("公告 1"));
    }

    /// <summary>
    /// The first row fails by its status, the second by a stall of three seconds against a timeout
    /// of one.
    /// </summary>
    [Theory]
    [InlineData(404, 0)]
    [InlineData(200, 3)]
    public void A_failed_fetch_calls_the_failure_callback_and_counts_nothing(int status, int stallSeconds)
    {
        Server.Answer = _ => new RawAnswer(status, "n", Stall: TimeSpan.FromSeconds(stallSeconds));

        Fetch(1);

        Assert.Equal(["failed"], _outcomes);
        Assert.False(Preferences.HasKey(MD5Utils.CalculateMD5Hash("n")));
        Assert.Single(_online.Log.Texts(LogType.Error), l => l.StartsWith("[PublicMsgHelper]GET " + Server.BaseUrl + FilePath, StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_that_is_not_UTF8_is_still_a_text()
    {
        // C3 28 is a broken UTF-8 sequence and FF never occurs in UTF-8, while 41 is the letter A.
        // Only the ending is checked, which leaves open how the broken bytes are shown.
        Server.Answer = _ => new RawAnswer(200, string.Empty, "text/plain", Bytes: [0xC3, 0x28, 0xFF, 0x41]);

        Fetch(1);

        Assert.Single(_outcomes, o => o.StartsWith("show:", StringComparison.Ordinal) && o.EndsWith('A'));
    }

    [Fact]
    public void The_address_names_channel_and_language_and_is_escaped_as_a_whole()
    {
        // The space, the character outside ASCII (as its three UTF-8 bytes) and the lone percent
        // sign are escaped. Delimiters such as ? & = and the brackets stay, or the address would
        // lose its structure.
        Assert.Equal("http://h/a%20b/%E8%88%B0?x=1&y=%25", UriStringEscape.Escape("http://h/a b/舰?x=1&y=%"));
        Assert.Equal("https://h/[a]@!$&'()*+,;=-_.~", UriStringEscape.Escape("https://h/[a]@!$&'()*+,;=-_.~"));
    }

    /// <summary>
    /// The scheme is compared as a whole and without regard to case: HTTP passes, while httpfoo
    /// does not although it begins with http.
    /// </summary>
    [Theory]
    [InlineData("HTTP://x", true)]
    [InlineData("https://example.com/a", true)]
    [InlineData("httpfoo:x", false)]
    [InlineData("ftp://x", false)]
    [InlineData("", false)]
    public void GoUrl_opens_only_web_addresses(string url, bool opened)
    {
        PublicMsgHelper.GoUrl(url);

        Assert.Equal(opened ? 1 : 0, _opened.Count);
        // The "is ... or ..." pattern covers both log types before the && applies, so the text is
        // checked for warnings and errors alike.
        Assert.Equal(opened ? 0 : 1, _online.Log.Entries.Count(e => e.Type is LogType.Warning or LogType.Error && e.Text.Contains("Refused to open", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_notice_host_nothing_is_asked_for()
    {
        // Building this world clears the deployment values, including the WebBaseUrl set in the
        // constructor. The helper is created afterwards so that it belongs to the new world.
        using var offline = new OnlineWorld(offline: true);
        var helper = new GameObject("Notice").AddComponent<PublicMsgHelper>();

        helper.LoadAndShow(t => _outcomes.Add("show"), () => _outcomes.Add("failed"), () => _outcomes.Add("nothing"));
        offline.Frames(10);

        Assert.Equal(["failed"], _outcomes);
        Assert.Equal(0, offline.Forbidden.Calls);
    }

    private void Fetch(int times)
    {
        for (var i = 0; i < times; i++)
        {
            // Each round waits for one more outcome before the next starts, so the fetches never
            // overlap and the counter rises in a known order.
            var before = _outcomes.Count;
            _helper.LoadAndShow(t => _outcomes.Add("show:" + t), () => _outcomes.Add("failed"), () => _outcomes.Add("nothing"));
            _online.RunUntil(() => _outcomes.Count > before);
        }
    }
}
