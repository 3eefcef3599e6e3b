using System.Diagnostics;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Platform;

/// <summary>
/// Opens web addresses in the player's browser. Only absolute http and https addresses are
/// handed on; anything else (file:, javascript:, a bare command) is refused and logged, because
/// the addresses come from remote files and a browser launcher would run other schemes too.
/// </summary>
public static class UrlOpener
{
    /// <summary>What actually starts the browser; tests replace it.</summary>
    public static Action<Uri> Launcher { get; set; } = LaunchSystemBrowser;

    /// <summary>True when the address was handed to the browser.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        try
        {
            Launcher(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"opening '{uri}'");
            return false;
        }
    }

    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    private static void LaunchSystemBrowser(Uri uri)
    {
        // The address goes as one argument, never through a shell.
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
        }

        using var process = Process.Start(info);
    }
}
