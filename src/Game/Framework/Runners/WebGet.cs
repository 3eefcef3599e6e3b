using Tessarindel.Engine;
using Tessarindel.Engine.Net;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.Runners;

/// <summary>
/// A text or image being fetched; yield it from a routine. Done on the main thread, with the
/// text (or the image's bytes) or a sentence saying what went wrong.
/// </summary>
public sealed class WebFetch : YieldInstruction
{
    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    public string Text { get; private set; } = string.Empty;

    /// <summary>The encoded image of an image fetch; empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>Null on success.</summary>
    public string? Error { get; private set; }

    internal void Finish(bool succeeded, string? text, string? error, byte[]? bytes = null)
    {
        Succeeded = succeeded;
        Text = text ?? string.Empty;
        Bytes = bytes ?? [];
        Error = succeeded ? null : error ?? "failed";
        IsDone = true;
    }

    public override bool KeepWaiting(World world) => !IsDone;
}

/// <summary>
/// GET of a text from a web address, through the engine's HTTP requests (each with its
/// time-out), or from a file of the packaged data folder, which the game addresses the same way.
/// </summary>
public static class WebGet
{
    /// <summary>The world's HTTP requests; where none is registered, a default one (10 s time-out) is registered with the world.</summary>
    public static HttpRequests Requests =>
        World.Current.TryGetService<HttpRequests>() ?? WorldState.Publish(new HttpRequests(EngineSettings.DefaultHttpTimeout));

    /// <summary>Starts the fetch; <paramref name="timeout"/> null means the time-out of the settings.</summary>
    public static WebFetch Text(string url, TimeSpan? timeout = null) =>
        Start(
            url,
            static (fetch, _, bytes) => fetch.Finish(true, new TextAsset(string.Empty, bytes).Text, null),
            fetch => Requests.GetText(url, result => fetch.Finish(result.Succeeded, result.Value, result.Error), timeout));

    /// <summary>
    /// Starts the fetch of an image (PNG, JPEG, GIF or BMP); an answer that is no image fails.
    /// <paramref name="timeout"/> null means the time-out of the settings.
    /// </summary>
    public static WebFetch Image(string url, TimeSpan? timeout = null) =>
        Start(
            url,
            static (fetch, file, bytes) =>
            {
                if (ImageFormat.Of(bytes) is null)
                {
                    fetch.Finish(false, null, file + " is not an image.");
                }
                else
                {
                    fetch.Finish(true, null, null, bytes);
                }
            },
            fetch => Requests.GetImage(url, result => fetch.Finish(result.Succeeded, null, result.Error, result.Value), timeout));

    /// <summary>
    /// A fetch by address: none fails at once; a packaged file is read at once (a missing one
    /// fails like a 404) and its bytes handed to <paramref name="fromFile"/>; anything else goes
    /// to <paramref name="fromWeb"/>.
    /// </summary>
    private static WebFetch Start(string url, Action<WebFetch, string, byte[]> fromFile, Action<WebFetch> fromWeb)
    {
        var fetch = new WebFetch();
        if (string.IsNullOrWhiteSpace(url))
        {
            fetch.Finish(false, null, "No address to fetch.");
            return fetch;
        }

        var file = AsFilePath(url);
        if (file is null)
        {
            fromWeb(fetch);
        }
        else if (TryRead(file, out var bytes, out var error))
        {
            fromFile(fetch, file, bytes);
        }
        else
        {
            fetch.Finish(false, null, error);
        }

        return fetch;
    }

    /// <summary>The file's bytes, or why there are none; reading never throws at the caller's routine.</summary>
    private static bool TryRead(string file, out byte[] bytes, out string? error)
    {
        bytes = [];
        if (!File.Exists(file))
        {
            error = file + " does not exist.";
            return false;
        }

        try
        {
            bytes = File.ReadAllBytes(file);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = file + " cannot be read: " + e.Message;
            return false;
        }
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
