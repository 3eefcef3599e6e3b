using System.Text;
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Tests.Framework.Localization;

/// <summary>A packaged data folder of its own for one test, put in place of the real one.</summary>
internal sealed class LanguageFolder : IDisposable
{
    private readonly string? _oldRoot;

    public LanguageFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tessarindel-lang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Language"));
        _oldRoot = StreamingAssetsPathHelper.StreamingAssetsPath;
        StreamingAssetsPathHelper.StreamingAssetsPath = Root;
    }

    public string Root { get; }

    /// <summary>Writes a file of lines joined by <paramref name="lineEnd"/>, with a closing line end.</summary>
    public void Write(string relative, string lineEnd, params string[] lines)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, string.Join(lineEnd, lines) + lineEnd, new UTF8Encoding(false));
    }

    public void Index(params string[] files) => Write("Language/CsvPaths.txt", "\n", files);

    public void Dispose()
    {
        StreamingAssetsPathHelper.StreamingAssetsPath = _oldRoot!;
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
