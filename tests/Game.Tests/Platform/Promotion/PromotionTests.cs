/*
 * Covers the promotion settings held statically in YinLiuCfgVo, from reading and merging a file,
 * through its download and announcement, to the screen that shows them. Download tests set the
 * server's Answer, call LoadConfigFromNetwork and tick the world until the YinLiuConfigEnd message
 * or a log line appears. Screen tests build the layout, set the static values and call Show.
 * Values turns the four settings into one text, so a single comparison also shows that the others
 * did not change.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform.Promotion;
using Tessarindel.Game.Tests.Framework.Fixtures;

namespace Tessarindel.Game.Tests.Platform.Promotion;

public sealed class PromotionTests : IDisposable
{
    private const string FilePath = "/V1/15/YinLiu/taptapCN/KVX_YinLiu.json";

    private readonly OnlineWorld _online = new(timeout: TimeSpan.FromSeconds(1));
    /// <summary>
    /// Kept before the constructor swaps in the recording launcher, which stops the go button from
    /// opening anything real.
    /// </summary>
    private readonly Action<Uri> _launcher = UrlOpener.Launcher;
    private readonly List<Uri> _opened = new();

    public PromotionTests()
    {
        UrlOpener.Launcher = _opened.Add;
    }

    private RawHttpServer Server => _online.Server!;

    public void Dispose()
    {
        UrlOpener.Launcher = _launcher;
        _online.Dispose();
    }

    /// <summary>
    /// An empty text or a missing key leaves the old value, so a file cannot clear a text. Key
    /// names match in any case, unknown keys are skipped, and an empty file changes nothing.
    /// </summary>
    public static TheoryData<string, string, string> Merges => new()
    {
        // case, file, use|desc|url|icon after it was applied over "false|old|http://old|http://old.png"
        { "switch only", """{"UseInsertScreenRecommend":true}""", "True|old|http://old|http://old.png" },
        { "empty texts keep the old ones", """{"InsertScreenDesc":"","InsertScreenUrl":"","IconUrl":""}""", "False|old|http://old|http://old.png" },
        { "keys ignore case, others are ignored", """{"insertscreendesc":"新","ICONURL":"http://i.png","extra":1}""", "False|新|http://old|http://i.png" },
        { "everything", """{"UseInsertScreenRecommend":false,"InsertScreenDesc":"d","InsertScreenUrl":"https://u","IconUrl":"https://i"}""", "False|d|https://u|https://i" },
        { "no record", "", "False|old|http://old|http://old.png" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void A_file_changes_only_what_it_sets(string name, string file, string after)
    {
        YinLiuCfgVo.InsertScreenDesc = "old";
        YinLiuCfgVo.InsertScreenUrl = "http://old";
        YinLiuCfgVo.IconUrl = "http://old.png";

        YinLiuCfgVo.ApplyConfig(YinLiuCfgVo.Read(file));

        // Written as a condition with a message so that a failure names the case along with the
        // values found.
        Assert.True(after == Values(), name + ": " + Values());
    }

    [Fact]
    public void Values_start_off_and_empty_in_every_world()
    {
        YinLiuCfgVo.UseInsertScreenRecommend = true;
        // The new world alone must reset the static settings; nothing else here touches the flag
        // after it was set.
        using var world = new World();

        Assert.Equal("False|||", Values());
    }

    [Fact]
    public void A_downloaded_file_is_applied_and_announced_once()
    {
        Serve(200, """{"UseInsertScreenRecommend":true,"InsertScreenDesc":"来玩","InsertScreenUrl":"https://example.com/x"}""");

        YinLiuCfgVo.LoadConfigFromNetwork();
        _online.RunUntil(Announced);
        // The wait ends at the first announcement, and the extra frames would let a second one
        // show up.
        _online.Frames(5);

        Assert.Equal("True|来玩|https://example.com/x|", Values());
        Assert.Single(_online.Recorder.Of(Evts.YinLiuConfigEnd));
        Assert.Equal("GET " + FilePath + " HTTP/1.1", Assert.Single(Server.Seen).Line);
    }

    [Fact]
    public void An_empty_file_is_announced_and_changes_nothing()
    {
        // An empty file still counts as a finished download, so it is announced, unlike the
        // unreadable ones in the next test.
        Serve(200, string.Empty);

        YinLiuCfgVo.LoadConfigFromNetwork();
        _online.RunUntil(Announced);

        Assert.Equal("False|||", Values());
    }

    [Theory]
    [InlineData(404, "{}", 0, "配置加载失败:")]
    [InlineData(200, "{}", 3, "配置加载失败:")]
    [InlineData(200, "{not json", 0, "[YinLiuCfgVo]The promotion file is not a promotion record:")]
    [InlineData(200, "[1,2]", 0, "[YinLiuCfgVo]The promotion file is not a promotion record:")]
    public void A_failed_or_unreadable_file_changes_and_announces_nothing(int status, string body, int stallSeconds, string line)
    {
        // Set by hand instead of through Serve, which has no way to stall an answer.
        ConfigConst.PromotionBaseUrl = Server.BaseUrl;
        Server.Answer = _ => new RawAnswer(status, body, Stall: TimeSpan.FromSeconds(stallSeconds));

        YinLiuCfgVo.LoadConfigFromNetwork();
        // A failure sends no message to wait for, so its log line marks the end. The frames after
        // it give a late announcement time to appear.
        _online.RunUntil(() => _online.Lines.Any(l => l.StartsWith(line, StringComparison.Ordinal)));
        _online.Frames(5);

        Assert.Equal("False|||", Values());
        Assert.False(Announced());
    }

    [Fact]
    public void The_screen_shows_the_file_and_keeps_its_picture_when_a_new_one_fails()
    {
        // Only /icon.png yields a picture, 8 by 4 pixels; the second address gets a 404 and so
        // leads to the failed load.
        Server.Answer = r => r.Target == "/icon.png"
            ? new RawAnswer(200, string.Empty, "image/png", Bytes: TestPng.Encode(8, 4))
            : new RawAnswer(404, "{}");
        var parts = Screen();
        YinLiuCfgVo.InsertScreenDesc = "第一";
        YinLiuCfgVo.IconUrl = Server.BaseUrl + "/icon.png";

        parts.Screen.Show(true);
        _online.RunUntil(() => parts.Icon.Sprite is not null);
        var first = parts.Icon.Sprite;
        YinLiuCfgVo.IconUrl = Server.BaseUrl + "/gone.png";
        YinLiuCfgVo.InsertScreenDesc = "第二";
        // Showing again reads the settings anew: the text changes at once, while the picture is
        // replaced only by one that loads. The old sprite must therefore still be the same object.
        parts.Screen.Show(true);
        _online.RunUntil(() => _online.Lines.Any(l => l.StartsWith("图片加载失败:", StringComparison.Ordinal)));
        _online.Frames(3);

        Assert.Same(first, parts.Icon.Sprite);
        Assert.Equal((8f, 4f), (first!.Rect.Width, first.Rect.Height));
        Assert.Equal("第二", parts.Desc.Content);
    }

    /// <summary>
    /// The scheme decides, in any case of letters. A refused or empty address opens nothing and
    /// leaves one warning quoting it.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1", true)]
    [InlineData("HTTP://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("httpfoo:x", false)]
    [InlineData("", false)]
    public void The_go_button_opens_only_web_addresses(string url, bool opened)
    {
        var parts = Screen();
        YinLiuCfgVo.InsertScreenUrl = url;
        parts.Screen.Show(true);

        parts.Go.OnClick.Invoke();

        Assert.Equal(opened ? 1 : 0, _opened.Count);
        Assert.Equal(opened ? [] : ["Refused to open '" + url + "': only http and https addresses are opened."], _online.Log.Texts(LogType.Warning));
    }

    [Fact]
    public void A_picture_that_is_no_web_address_is_never_fetched()
    {
        var parts = Screen();
        YinLiuCfgVo.IconUrl = "file:///etc/hosts";

        parts.Screen.Show(true);
        _online.Frames(5);

        Assert.Null(parts.Icon.Sprite);
        // The address is refused before any request is made, so the server sees nothing and the
        // icon stays without a sprite.
        Assert.Empty(Server.Seen);
        Assert.Contains("[YinLiuCfgVo]Refused the insert screen's picture 'file:///etc/hosts': only http and https addresses are fetched.", _online.Log.Texts(LogType.Error));
    }

    [Fact]
    public void Without_a_promotion_host_nothing_is_fetched_or_announced()
    {
        // This world has no promotion address and a handler that counts each request, so zero
        // calls means that nothing was even tried.
        using var offline = new OnlineWorld(offline: true);

        YinLiuCfgVo.LoadConfigFromNetwork();
        offline.Frames(30);

        Assert.Equal(0, offline.Forbidden.Calls);
        Assert.Empty(offline.Recorder.Of(Evts.YinLiuConfigEnd));
    }

    private static string Values() =>
        YinLiuCfgVo.UseInsertScreenRecommend + "|" + YinLiuCfgVo.InsertScreenDesc + "|" + YinLiuCfgVo.InsertScreenUrl + "|" + YinLiuCfgVo.IconUrl;

    private bool Announced() => _online.Recorder.Of(Evts.YinLiuConfigEnd).Any();

    private void Serve(int status, string body)
    {
        ConfigConst.PromotionBaseUrl = Server.BaseUrl;
        // Any path other than the expected one gets a 404, so a wrongly built address fails the
        // download instead of passing unnoticed.
        Server.Answer = r => r.Target == FilePath ? new RawAnswer(status, body) : new RawAnswer(404, "{}");
    }

    /// <summary>
    /// Builds the parts without showing them. A test sets the static values first and then calls
    /// Show.
    /// </summary>
    private static InsertScreenLayout.Parts Screen()
    {
        var canvas = UiObjects.CreateCanvas("Canvas");
        return InsertScreenLayout.Build(canvas.Transform);
    }
}
