using System.Text;

namespace Tessarindel.Game.Interface.Uris;

/// <summary>
/// Building and reading panel URIs: "UI://" + panel name + "/" + action, optionally "?" and
/// key=value pairs joined by "&amp;". Values are percent-escaped (UTF-8), so they may hold "&amp;",
/// "=", "?", "#", spaces and any script; keys are written as they are.
/// </summary>
public static class URIHelper
{
    public const string UIScheme = "ui";
    public const string ActionOpen = "Open";
    public const string ActionClose = "Close";
    public const string KeyIsOnlyMe = "isOnlyMe";
    public const string KeyNotFound = "没有找到指定的key:";

    /// <summary>Parses a panel URI; a text that is no absolute URI fails with <see cref="UriFormatException"/>.</summary>
    public static System.Uri Parse(string uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        return new System.Uri(uri, UriKind.Absolute);
    }

    /// <summary>The url unchanged without pairs; else url + "?" + key=escaped value pairs in the map's order.</summary>
    public static string AddParam(string url, IReadOnlyDictionary<string, string>? param)
    {
        if (param == null || param.Count == 0)
        {
            return url;
        }

        var sb = new StringBuilder(url).Append('?');
        foreach (var pair in param)
        {
            sb.Append(pair.Key).Append('=').Append(System.Uri.EscapeDataString(pair.Value ?? string.Empty)).Append('&');
        }

        return sb.ToString().TrimEnd('&');
    }

    /// <summary>The last "/"-separated segment of the path: the action.</summary>
    public static string GetActionFromURI(string localPath)
    {
        ArgumentNullException.ThrowIfNull(localPath);
        var cut = localPath.LastIndexOf('/');
        return cut < 0 ? localPath : localPath[(cut + 1)..];
    }

    /// <summary>
    /// The pairs of a query, values unescaped ("+" stays "+"). A piece without "=" or a key given
    /// twice fails, so a malformed URI is refused as a whole instead of acted on in part.
    /// </summary>
    public static Dictionary<string, string> GetParmaMap(string? queryStr)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var query = queryStr?.Replace("?", string.Empty, StringComparison.Ordinal);
        if (string.IsNullOrEmpty(query))
        {
            return map;
        }

        foreach (var piece in query.Split('&'))
        {
            var parts = piece.Split('=');
            if (parts.Length < 2)
            {
                throw new FormatException("URI query piece without '=': \"" + piece + "\"");
            }

            if (!map.TryAdd(parts[0], System.Uri.UnescapeDataString(parts[1])))
            {
                throw new FormatException("URI query key given twice: " + parts[0]);
            }
        }

        return map;
    }

    /// <summary>The value of the first pair with the key, still escaped.</summary>
    public static string GetValueByQueryKey(string qStr, string key)
    {
        ArgumentNullException.ThrowIfNull(qStr);
        foreach (var piece in qStr.Replace("?", string.Empty, StringComparison.Ordinal).Split('&'))
        {
            var parts = piece.Split('=');
            if (parts.Length >= 2 && parts[0] == key)
            {
                return parts[1];
            }
        }

        throw new KeyNotFoundException(KeyNotFound + key);
    }
}
