using System.Net.Http;
using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Runners;

/// <summary>How a download ended.</summary>
public enum WebOutcome
{
    Success,
    /// <summary>The server answered with a status outside 200 to 299, or the file is missing.</summary>
    ErrorStatus,
    /// <summary>No answer within the time-out.</summary>
    TimedOut,
    /// <summary>No connection, a broken answer or a bad address.</summary>
    Failed,
}

/// <summary>The end of one download: the outcome, the status when the server gave one, and the body.</summary>
public sealed class WebResult
{
    internal WebResult(WebOutcome outcome, int status, byte[] body, string error)
    {
        Outcome = outcome;
        Status = status;
        Body = body;
        Error = error;
    }

    public WebOutcome Outcome { get; }

    public bool Succeeded => Outcome == WebOutcome.Success;

    /// <summary>The HTTP status; 0 when none came (time-out, no connection, a packaged file).</summary>
    public int Status { get; }

    public byte[] Body { get; }

    /// <summary>A plain sentence saying what went wrong; empty on success.</summary>
    public string Error { get; }

    /// <summary>The body as UTF-8 text, without a byte-order mark.</summary>
    public string Text => new TextAsset(string.Empty, Body).Text;
}

/// <summary>
/// GET of a web address or of a file of the packaged data folder, which the game addresses the
/// same way. Every request ends within its time-out, and the task never faults: the outcome
/// says what happened, so a routine can wait for it and read the result on the main thread.
/// </summary>
public static class WebGet
{
    // One client for the whole run; each request carries its own time-out.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<WebResult> GetAsync(string url, TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero)
        {
            timeout = TimeSpan.FromSeconds(10);
        }

        if (string.IsNullOrWhiteSpace(url))
        {
            return new WebResult(WebOutcome.Failed, 0, [], "The address is empty.");
        }

        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            var file = AsFilePath(url);
            return file is not null
                ? await ReadFileAsync(file, cancel.Token).ConfigureAwait(false)
                : await GetHttpAsync(url, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new WebResult(WebOutcome.TimedOut, 0, [], $"No answer from {url} within {timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e)
        {
            return new WebResult(WebOutcome.Failed, 0, [], $"{url}: {e.Message}");
        }
    }

    private static async Task<WebResult> GetHttpAsync(string url, CancellationToken cancel)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return new WebResult(WebOutcome.Failed, 0, [], $"{url} is not an http or https address.");
        }

        using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        var body = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        return response.IsSuccessStatusCode
            ? new WebResult(WebOutcome.Success, status, body, string.Empty)
            : new WebResult(WebOutcome.ErrorStatus, status, body, $"{url} answered {status}.");
    }

    private static async Task<WebResult> ReadFileAsync(string path, CancellationToken cancel)
    {
        if (!File.Exists(path))
        {
            return new WebResult(WebOutcome.ErrorStatus, 0, [], $"{path} does not exist.");
        }

        var body = await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
        return new WebResult(WebOutcome.Success, 0, body, string.Empty);
    }

    /// <summary>The local file a "file:" address or a rooted path names; null for anything else.</summary>
    private static string? AsFilePath(string url)
    {
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.LocalPath : null;
        }

        if (url.Contains("://", StringComparison.Ordinal))
        {
            return null;
        }

        return Path.IsPathRooted(url) ? url : null;
    }
}
