using System.Text.RegularExpressions;
using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>Paths into the packaged data folder, which is read by address like a web file.</summary>
public static partial class StreamingAssetsPathHelper
{
    private static string? _root;

    /// <summary>The packaged data folder: the content folder beside the executable unless set.</summary>
    public static string StreamingAssetsPath
    {
        get => _root ?? Resources.ContentRoot;
        set => _root = value;
    }

    /// <summary>Keeps only ASCII letters, digits, "_", "-", "." and "/".</summary>
    public static string ClearErrPathChar(string path) => ErrPathChar().Replace(path, string.Empty);

    public static string GetStreamingAssetsFilePath(string path)
    {
        var clean = ClearErrPathChar(path.Trim());
        if (clean.StartsWith('/'))
        {
            clean = clean[1..];
        }

        return StreamingAssetsPath.TrimEnd('/', '\\') + "/" + clean;
    }

    [GeneratedRegex(@"[^a-zA-Z0-9_\-./]")]
    private static partial Regex ErrPathChar();
}
