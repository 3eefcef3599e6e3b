/*
 * Runs HttpRequests against a local loopback server and checks what callers see: values, errors,
 * status codes and log lines. A finished request is queued on the world's dispatcher, and its
 * operation is done only once a tick drains that queue, so most tests go through Finish, which
 * ticks until then. Bad addresses, refusals, time-outs and shutdown must all end as failed results
 * rather than exceptions. The log, server, world and client are fields built for each test and
 * disposed after it.
 */
using System.Diagnostics;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Net;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Tests.Storage;

namespace Tessarindel.Engine.Tests.Net;

public sealed class HttpRequestsTests : IDisposable
{
    // Only bounds a wait that should end far sooner; no result depends on it.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Initialisers run in written order, so log capture is in place before the server, world and
    /// client are built.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly LoopbackServer _server = new();
    private readonly World _world = new();
    /// <summary>
    /// Shorter than Bound, so a request that hangs fails through its own time-out before the wait
    /// gives up.
    /// </summary>
    private readonly HttpRequests _http = new(TimeSpan.FromSeconds(10));
    /// <summary>
    /// Taken while the instance is being built, to compare with the thread that later runs a
    /// callback.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose()
    {
        // Reverse order of creation: the client stops first, while the server and dispatcher it
        // uses still exist, and the log closes last.
        _http.Dispose();
        _world.Dispose();
        _server.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Text_arrives_on_the_main_thread_only_when_the_frame_drains_the_dispatcher()
    {
        HttpResult<string>? seen = null;
        // No managed thread has the id -1, so a callback that did not run cannot pass the thread
        // check.
        var thread = -1;
        var operation = _http.GetText(_server.Url("/text?key=abc"), r =>
        {
            seen = r;
            thread = Environment.CurrentManagedThreadId;
        });

        // Waits without ticking, so the completion is queued but not delivered; the next two
        // checks depend on that.
        WaitUntil(() => _world.Dispatcher.Pending > 0);
        Assert.False(operation.IsDone);
        Assert.Null(seen);

        _world.Tick(1f / 60f);

        // The callback gets the very object that the operation keeps, not an equal copy.
        Assert.Same(operation.Result, seen);
        Assert.Equal(_mainThread, thread);
        Assert.True(seen!.Succeeded);
        Assert.Equal("舰队 ready", seen.Value);
        Assert.Equal(200, seen.StatusCode);
        Assert.Equal("text/plain", seen.ContentType);
        Assert.Null(seen.Error);
        Assert.Equal(["GET /text?key=abc"], _server.Seen);
    }

    [Fact]
    public void Bytes_and_images_arrive_whole()
    {
        var bytes = Finish(_http.GetBytes(_server.Url("/bytes")));
        var image = Finish(_http.GetImage(_server.Url("/image")));

        Assert.Equal(LoopbackServer.Bytes, bytes.Value);
        Assert.Equal("application/octet-stream", bytes.ContentType);
        Assert.Equal(LoopbackServer.Png, image.Value);
    }

    [Fact]
    public void Post_sends_its_body_and_content_type()
    {
        // The echo answers with the content type, a bar and the body, so one string checks both.
        // Leaving out the type means JSON, and the Chinese characters would come back changed if
        // the body were not sent as UTF-8.
        var answer = Finish(_http.Post(_server.Url("/echo"), """{"code":"星舰-42"}"""));
        var form = Finish(_http.Post(_server.Url("/echo"), "a=1&b=2", "application/x-www-form-urlencoded"));

        Assert.Equal("""application/json; charset=utf-8|{"code":"星舰-42"}""", answer.Value);
        Assert.Equal("application/x-www-form-urlencoded; charset=utf-8|a=1&b=2", form.Value);
    }

    [Fact]
    public void Request_headers_go_out_as_they_stand_and_are_never_logged()
    {
        // The accept value ends in a semicolon, an unusual form that must reach the server
        // unaltered.
        var answer = Finish(_http.GetText(
            _server.Url("/headers"),
            [new("user-agent", "client-token-7Qx"), new("accept", "text/html,application/xhtml+xml,application/xml;")]));

        Assert.Equal("client-token-7Qx|text/html,application/xhtml+xml,application/xml;", answer.Value);
        // Searches entries of every level, not just warnings, for part of the header value.
        Assert.DoesNotContain(_log.Entries, e => e.Text.Contains("7Qx", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/text?v=%e5%bc%80&k=a:b", "GET /text?v=%e5%bc%80&k=a:b")]
    [InlineData("/text?v=a%2Fb", "GET /text?v=a%2Fb")]
    [InlineData("/text?v=舰 队", "GET /text?v=%E8%88%B0%20%E9%98%9F")]
    [InlineData("/text?v=%e8%88%b0#part", "GET /text?v=%E8%88%B0")]
    public void A_printable_address_goes_out_as_written_and_others_are_escaped(string path, string seen)
    {
        // The first row keeps its lower-case %e5, while the address with a fragment loses the
        // fragment and comes out with upper-case escapes. Finish waits for the answer, so Seen is
        // complete when it is read.
        Finish(_http.GetText(_server.Url(path)));

        Assert.Equal([seen], _server.Seen);
    }

    [Fact]
    public void A_header_that_cannot_be_sent_fails_without_a_request()
    {
        // A space is not allowed in a header name. The problem comes back as an ordinary failed
        // result, and the request must not reach the server.
        var answer = Finish(_http.GetText(_server.Url("/headers"), [new("bad header", "x")]));

        Assert.Equal($"GET {_server.Url("/headers")} failed: 'bad header' cannot be sent as a request header.", answer.Error);
        Assert.Empty(_server.Seen);
    }

    [Fact]
    public void An_error_answer_keeps_its_body_and_a_success_or_time_out_has_none()
    {
        // An answer with an error status still has content worth showing, so it goes to ErrorBody
        // while Value stays null.
        var refused = Finish(_http.Post(_server.Url("/refused"), "{}"));
        var missing = Finish(_http.GetText(_server.Url("/missing")));
        var fine = Finish(_http.GetText(_server.Url("/text")));
        // No answer arrives within 150 ms, so there is no body to keep.
        var late = Finish(_http.GetText(_server.Url("/slow"), timeout: TimeSpan.FromMilliseconds(150)));

        Assert.Equal((403, """{"message":"码已用过"}"""), (refused.StatusCode, refused.ErrorBody));
        Assert.Null(refused.Value);
        Assert.Equal("no such page", missing.ErrorBody);
        Assert.Null(fine.ErrorBody);
        Assert.Null(late.ErrorBody);
    }

    [Fact]
    public void Time_out_completes_with_a_failure_naming_the_address_without_its_query()
    {
        // A separate client, because here the default time-out itself is checked: 200 ms appears
        // as 0.2 s in the message.
        var http = new HttpRequests(TimeSpan.FromMilliseconds(200));
        try
        {
            var result = Finish(http.GetText(_server.Url("/slow?token=hidden")));

            var expected = $"GET {_server.Url("/slow")} timed out after 0.2 s.";
            Assert.False(result.Succeeded);
            Assert.Null(result.Value);
            // Status 0 means that no answer arrived.
            Assert.Equal(0, result.StatusCode);
            Assert.Equal(expected, result.Error);
            // Exactly one warning, with the same text as the error; the query must be absent from
            // both.
            Assert.Equal([expected], _log.Texts(LogType.Warning));
        }
        finally
        {
            http.Dispose();
        }
    }

    [Fact]
    public void A_time_out_given_with_the_request_outweighs_the_default()
    {
        var result = Finish(_http.GetBytes(_server.Url("/slow"), timeout: TimeSpan.FromMilliseconds(150)));

        // The message names the limit that applied, so falling back to the field's default would
        // show 10 s instead.
        Assert.Equal($"GET {_server.Url("/slow")} timed out after 0.15 s.", result.Error);
    }

    /// <summary>
    /// {0} is filled in during the test, because the server's address belongs to the instance and
    /// this data is static. The second row is a failure despite status 200: the answer arrived but
    /// is not an image.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "/missing", 404, "GET {0}/missing failed: HTTP 404 Not Found." },
        { "/page", 200, "GET {0}/page did not return an image (content type text/html)." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failed_answers_are_reported_with_their_reason(string path, int status, string message)
    {
        var result = Finish(_http.GetImage(_server.Url(path)));

        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, message, _server.Url(""));
        Assert.False(result.Succeeded);
        Assert.Null(result.Value);
        Assert.Equal(status, result.StatusCode);
        Assert.Equal(expected, result.Error);
        Assert.Equal([expected], _log.Texts(LogType.Warning));
    }

    [Theory]
    [InlineData("", "GET  failed: '' is not an http or https address.")]
    [InlineData("ftp://127.0.0.1/file?k=1", "GET ftp://127.0.0.1/file failed: 'ftp://127.0.0.1/file' is not an http or https address.")]
    [InlineData("/relative/only", "GET /relative/only failed: '/relative/only' is not an http or https address.")]
    public void Addresses_that_are_not_web_addresses_fail_without_a_request(string url, string message)
    {
        // Even without a request the failure arrives through the operation. The message shows the
        // address without its query, and an empty address leaves two spaces after GET.
        var result = Finish(_http.GetText(url));

        Assert.Equal(message, result.Error);
        Assert.Empty(_server.Seen);
    }

    [Theory]
    [InlineData("https://tuning.example/v2/table.json?key=abc#top", "https://tuning.example/v2/table.json")]
    [InlineData("https://admin:pw@gift.example:8443/redeem?code=1", "https://gift.example:8443/redeem")]
    [InlineData("not an address?secret", "not an address")]
    public void Addresses_in_messages_leave_out_what_may_carry_keys(string url, string shown)
    {
        // User name, password, query and fragment are dropped while the port stays. Text that is
        // not an address is still cut at the question mark.
        Assert.Equal(shown, HttpRequests.Describe(url));
    }

    [Fact]
    public void Unreachable_host_fails_with_the_connection_error()
    {
        // Starting a server and closing it yields a local address whose port has just been
        // released, so the connection should be refused.
        var closedPort = new LoopbackServer();
        var url = closedPort.Url("/text");
        closedPort.Dispose();

        var result = Finish(_http.GetText(url));

        // Only the start is compared, since the rest of the text comes from the connection error
        // and can vary between systems.
        Assert.StartsWith($"GET {url} failed: ", result.Error);
        Assert.Equal(0, result.StatusCode);
    }

    [Fact]
    public void Closing_stops_requests_in_flight_with_a_failure()
    {
        // The time-out is longer than Bound, so only Dispose can end this request within the wait.
        var http = new HttpRequests(TimeSpan.FromSeconds(30));
        var operation = http.GetText(_server.Url("/slow"));
        // Closing before the server has seen the request would not test one in flight.
        WaitUntil(() => _server.Seen.Count > 0);

        http.Dispose();
        // The completion still has to be delivered by a tick after the client is disposed.
        var result = Finish(operation);

        Assert.Equal($"GET {_server.Url("/slow")} was stopped: the game is closing.", result.Error);
    }

    [Theory]
    [InlineData(null, 10.0)]
    [InlineData("0.2", 0.2)]
    [InlineData("-1", 10.0)]
    public void Default_time_out_comes_from_the_settings(string? seconds, double expected)
    {
        var settings = new EngineSettings();
        // Null leaves the key unset. That and the unusable -1 both give 10 seconds, while 0.2 is
        // taken as it is.
        if (seconds is not null)
        {
            settings.Set(SettingKeys.HttpTimeoutSeconds, seconds);
        }

        using var http = new HttpRequests(settings);

        Assert.Equal(expected, http.Timeout.TotalSeconds, 6);
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, "jpg")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a' }, "gif")]
    [InlineData(new byte[] { (byte)'B', (byte)'M', 0, 0, 0, 0 }, "bmp")]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, null)]
    [InlineData(new byte[] { (byte)'<', (byte)'h' }, null)]
    [InlineData(new byte[0], null)]
    public void Image_formats_are_told_by_their_first_bytes(byte[] data, string? format)
    {
        // The format is read from the data alone. The PNG row has just the first four of the
        // signature's eight bytes, so it is not recognised, and empty data gives null as well.
        Assert.Equal(format, ImageFormat.Of(data));
    }

    /// <summary>
    /// Ticks the world on each pass, since a tick is what delivers the completion; waiting alone
    /// would run into Bound. Once IsDone is true the result is set, for failures too.
    /// </summary>
    private HttpResult<T> Finish<T>(HttpOperation<T> operation)
        where T : class
    {
        WaitUntil(() =>
        {
            _world.Tick(1f / 60f);
            return operation.IsDone;
        });
        return operation.Result!;
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tried before the clock, so one that already holds returns at once. It
        // may have effects, such as the tick in Finish, and runs once per pass, with a short sleep
        // to leave time for the request's threads.
        while (!condition())
        {
            Assert.True(clock.Elapsed < Bound, "The request did not complete; it must always complete, even when it fails.");
            Thread.Sleep(2);
        }
    }
}
