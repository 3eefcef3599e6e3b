using System.Text.RegularExpressions;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>Paths into the packaged data folder, which is read by address like a web file.</summary>
public static partial class StreamingAssetsPathHelper
{
    /// <summary>The packaged data folder: the content folder beside the executable unless set for the current world.</summary>
    public static string StreamingAssetsPath
    {
        get => World.Local<Folder>()?.Root ?? Resources.ContentRoot;
        set => WorldState.Of<Folder>().Root = value;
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

    private sealed class Folder
    {
        public string? Root;
    }
}
