/*
 * Covers the store review button and the advert table, from parsing and sorting to loading over
 * HTTP. Button tests swap the static URL launcher for a list, so that an opened address is
 * recorded and no browser starts. Table tests either parse the text directly or fetch it from the
 * local server, whose answer is set for each case, and run the world until the callback reports
 * back.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Platform;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Platform.Store;

namespace Tessarindel.Game.Tests.Platform.Store;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Row B is hidden although its sort of 0 would put it first, and C and E share sort 1, so one
    /// table tests both the filter and the tie order: C, E, D, A.
    /// </summary>
    private const string Table = "icon,name,desc,url,cdk,show,sort\n"
        + "a.png,A,da,https://a,,true,3\n"
        + "b.png,B,db,https://b,,false,0\n"
        + "c.png,C,dc,https://c,,true,1\n"
        + "d.png,D,dd,https://d,,true,2\n"
        + "e.png,E,de,https://e,,true,1\n";

    private readonly OnlineWorld _online = new(timeout: TimeSpan.FromSeconds(1));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the previous launcher for
    /// Dispose to restore.
    /// </summary>
    private readonly Action<Uri> _launcher = UrlOpener.Launcher;
    private readonly List<Uri> _opened = new();

    public StoreTests()
    {
        UrlOpener.Launcher = _opened.Add;
    }

    public void Dispose()
    {
        UrlOpener.Launcher = _launcher;
        _online.Dispose();
    }

    [Fact]
    public void The_review_button_opens_the_review_tab_of_its_application()
    {
        ConfigConst.StoreReviewBaseUrl = "https://store.example.com";
        var button = new GameObject("Review").AddComponent<ToTapAPP>();
        button.appId = "123";

        button.OnClick();

        Assert.Equal("https://store.example.com/app?tab_name=review&app_id=123", Assert.Single(_opened).OriginalString);
    }

    [Fact]
    public void Without_a_review_host_the_click_is_only_logged()
    {
        using var offline = new OnlineWorld(offline: true);
        var button = new GameObject("Review").AddComponent<ToTapAPP>();
        button.appId = "123";

        button.OnClick();

        Assert.Empty(_opened);
        Assert.Equal(0, offline.Forbidden.Calls);
        Assert.Equal(["[ToTapAPP]No store review host is configured; the review page of app 123 is not opened."], offline.Log.Texts(LogType.Error));
    }

    [Fact]
    public void Shown_rows_come_by_sort_with_ties_in_table_order()
    {
        var rows = MyAdsService.LoadData(Table).GetShowListAndSort();

        Assert.Equal(["C", "E", "D", "A"], rows.Select(r => r.name));
        Assert.Same(MyAdsService.Instance, MyAdsService.Instance);
        Assert.NotNull(MyAdsService.Instance);
    }

    /// <summary>
    /// An empty string means the table arrived but no row was usable; "null" means the callback got
    /// no service at all. The time-out case stalls for 3 s against the world's 1 s limit.
    /// </summary>
    public static TheoryData<string, int, string, int, string> Loads => new()
    {
        // case, status, body, stall seconds, names ("null" when the fetch failed)
        { "success", 200, Table, 0, "C E D A" },
        { "404", 404, "missing", 0, "null" },
        { "time-out", 200, Table, 3, "null" },
        { "short row", 200, "icon,name,desc,url,cdk,show,sort\na.png,A\n", 0, "" },
        { "not a number", 200, "icon,name,desc,url,cdk,show,sort\na.png,A,d,u,,true,first\n", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void The_table_loads_from_the_web(string name, int status, string body, int stall, string names)
    {
        _online.Server!.Answer = _ => new RawAnswer(status, body, "text/csv", TimeSpan.FromSeconds(stall));
        MyAdsService? loaded = null;
        var done = false;

        _online.Runner.RunAction(MyAdsService.Load(_online.Server.BaseUrl + "/ads.csv", s =>
        {
            // A failed fetch calls back with null, so completion needs its own flag; waiting for a
            // non-null result would never end in those cases.
            loaded = s;
            done = true;
        }));
        _online.RunUntil(() => done);

        Assert.True(names == (loaded is null ? "null" : string.Join(' ', loaded.GetShowListAndSort().Select(r => r.name))), name);
        // Only the success case stays quiet; a failed fetch and a bad row each log exactly one
        // error.
        Assert.Equal(names == "C E D A" ? 0 : 1, _online.Log.Texts(LogType.Error).Count(l => l.StartsWith("[MyAdsService]", StringComparison.Ordinal)));
    }
}
