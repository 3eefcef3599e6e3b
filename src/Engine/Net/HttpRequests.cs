using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Settings;

namespace Tessarindel.Engine.Net;

/// <summary>
/// Web requests for the game's remote files and services. Each request runs off the main thread
/// with its own time-out, and its completion is queued on the dispatcher of the world that made
/// it, so game code sees the result on the main thread at the end of a frame. A request always
/// completes: with the answer, or with a failure whose message says why (also logged as a warning).
/// Messages name the address without its query or log-in, which may carry keys; header values
/// are never written anywhere, since they often carry a client token.
/// </summary>
public sealed class HttpRequests : IDisposable
{
    /// <summary>Answers larger than this are refused rather than held in memory.</summary>
    public const int MaxResponseBytes = 64 * 1024 * 1024;

    private readonly HttpClient _client;
    private readonly CancellationTokenSource _closing = new();

    public HttpRequests(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        if (timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The time-out must be above zero.");
        }

        Timeout = timeout;
        _client = handler is null ? new HttpClient() : new HttpClient(handler);

        // Each request has its own time-out below; the client's own would report as a plain cancel.
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        _client.MaxResponseContentBufferSize = MaxResponseBytes;
    }

    /// <summary>Requests with the time-out of the settings (10 s unless set).</summary>
    public HttpRequests(EngineSettings settings, HttpMessageHandler? handler = null)
        : this(settings.HttpTimeout, handler)
    {
    }

    /// <summary>The time-out of a request that names none.</summary>
    public TimeSpan Timeout { get; }

    public HttpOperation<string> GetText(string url, Action<HttpResult<string>>? done = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, null, null, done, timeout, ReadText);

    /// <summary>
    /// A GET of a text with request headers, given as they stand (a value the header rules would
    /// reject, such as a media list ending in ";", is sent unchanged).
    /// </summary>
    public HttpOperation<string> GetText(
        string url,
        IReadOnlyList<KeyValuePair<string, string>> headers,
        Action<HttpResult<string>>? done = null,
        TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(headers);
        return Start(HttpMethod.Get, url, null, headers, done, timeout, ReadText);
    }

    public HttpOperation<byte[]> GetBytes(string url, Action<HttpResult<byte[]>>? done = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, null, null, done, timeout, ReadBytes);

    /// <summary>Like <see cref="GetBytes"/>, but the answer must be a PNG, JPEG, GIF or BMP image.</summary>
    public HttpOperation<byte[]> GetImage(string url, Action<HttpResult<byte[]>>? done = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, null, null, done, timeout, ReadImage);

    /// <summary>Posts a text body and gives back the answer's text.</summary>
    public HttpOperation<string> Post(
        string url,
        string body,
        string contentType = "application/json",
        Action<HttpResult<string>>? done = null,
        TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var content = new StringContent(body, Encoding.UTF8);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        content.Headers.ContentType.CharSet = "utf-8";
        return Start(HttpMethod.Post, url, content, null, done, timeout, ReadText);
    }

    /// <summary>Stops the requests in flight; each completes with a failure.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        _client.Dispose();
    }

    /// <summary>Where a request went, for messages: the address without its query, fragment or user name and password.</summary>
    public static string Describe(string url)
    {
        var text = url.Split(['?', '#'], 2)[0];
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.UserInfo.Length > 0
            ? new UriBuilder(uri) { UserName = string.Empty, Password = string.Empty }.Uri.GetLeftPart(UriPartial.Path)
            : text;
    }

    private HttpOperation<T> Start<T>(
        HttpMethod method,
        string url,
        HttpContent? content,
        IReadOnlyList<KeyValuePair<string, string>>? headers,
        Action<HttpResult<T>>? done,
        TimeSpan? timeout,
        Func<HttpResponseMessage, string, CancellationToken, Task<HttpResult<T>>> read)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(url);
        var dispatcher = World.Current.Dispatcher;
        var operation = new HttpOperation<T>();
        var limit = timeout ?? Timeout;
        var what = method.Method + " " + Describe(url);
        _ = Task.Run(async () =>
        {
            var result = await Send(method, url, content, headers, limit, what, read);
            dispatcher.Post(() => Complete(operation, result, done));
        });
        return operation;
    }

    private static void Complete<T>(HttpOperation<T> operation, HttpResult<T> result, Action<HttpResult<T>>? done)
        where T : class
    {
        operation.Result = result;
        if (result.Error is not null)
        {
            Log.Warning(result.Error);
        }

        done?.Invoke(result);
    }

    private async Task<HttpResult<T>> Send<T>(
        HttpMethod method,
        string url,
        HttpContent? content,
        IReadOnlyList<KeyValuePair<string, string>>? headers,
        TimeSpan limit,
        string what,
        Func<HttpResponseMessage, string, CancellationToken, Task<HttpResult<T>>> read)
        where T : class
    {
        using var body = content;
        if (!TryParse(url, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpResult<T>.Failure($"{what} failed: '{Describe(url)}' is not an http or https address.");
        }

        using var timer = new CancellationTokenSource(limit);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, _closing.Token);
        try
        {
            using var request = new HttpRequestMessage(method, uri) { Content = body };
            foreach (var (name, value) in headers ?? [])
            {
                if (!request.Headers.TryAddWithoutValidation(name, value))
                {
                    return HttpResult<T>.Failure($"{what} failed: '{name}' cannot be sent as a request header.");
                }
            }

            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, linked.Token);
            var type = response.Content.Headers.ContentType?.MediaType;
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                // A refusal often explains itself in its body (a JSON message); keep it for the caller.
                return HttpResult<T>.Failure(
                    string.Create(CultureInfo.InvariantCulture, $"{what} failed: HTTP {status} {response.ReasonPhrase}."),
                    status,
                    type,
                    await response.Content.ReadAsStringAsync(linked.Token));
            }

            return await read(response, what, linked.Token);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            return HttpResult<T>.Failure(
                string.Create(CultureInfo.InvariantCulture, $"{what} timed out after {limit.TotalSeconds:0.###} s."));
        }
        catch (Exception) when (_closing.IsCancellationRequested)
        {
            return HttpResult<T>.Failure($"{what} was stopped: the game is closing.");
        }
        catch (HttpRequestException e)
        {
            return HttpResult<T>.Failure($"{what} failed: {e.Message}");
        }
        catch (Exception e)
        {
            // Anything else still ends the request: a caller must never wait for nothing.
            return HttpResult<T>.Failure($"{what} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// An address already written in printable ASCII goes out exactly as written: the default
    /// parse would rewrite its escapes ("%e5" to "%E5"), and some services compare or sign the
    /// query as they built it. Anything else is parsed normally, which escapes what must be.
    /// </summary>
    private static bool TryParse(string url, out Uri uri)
    {
        // A fragment is never sent; the normal parse is the one that cuts it off.
        var printable = url.Length > 0 && url.All(c => c > ' ' && c < '\u007f' && c != '#');
        return printable
            ? Uri.TryCreate(url, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true }, out uri!)
                && uri.IsAbsoluteUri
            : Uri.TryCreate(url, UriKind.Absolute, out uri!);
    }

    private static async Task<HttpResult<string>> ReadText(HttpResponseMessage response, string what, CancellationToken cancel) =>
        HttpResult<string>.Success(
            await response.Content.ReadAsStringAsync(cancel),
            (int)response.StatusCode,
            response.Content.Headers.ContentType?.MediaType);

    private static async Task<HttpResult<byte[]>> ReadBytes(HttpResponseMessage response, string what, CancellationToken cancel) =>
        HttpResult<byte[]>.Success(
            await response.Content.ReadAsByteArrayAsync(cancel),
            (int)response.StatusCode,
            response.Content.Headers.ContentType?.MediaType);

    private static async Task<HttpResult<byte[]>> ReadImage(HttpResponseMessage response, string what, CancellationToken cancel)
    {
        var result = await ReadBytes(response, what, cancel);
        return ImageFormat.Of(result.Value!) is not null
            ? result
            : HttpResult<byte[]>.Failure(
                $"{what} did not return an image (content type {result.ContentType ?? "none"}).",
                result.StatusCode,
                result.ContentType);
    }
}
