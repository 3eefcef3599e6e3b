using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// A font asset: a regular face and, when the family has one, a bold face (bold text without
/// one is drawn thicker from the regular face). Loaded from the packaged "Fonts/" folder.
/// </summary>
public sealed class Font
{
    private static Font? _default;

    public Font(string name, FontFace regular, FontFace? bold = null)
    {
        Name = name;
        Regular = regular;
        Bold = bold;
    }

    public string Name { get; }

    public FontFace Regular { get; }

    public FontFace? Bold { get; }

    public FontFace Face(bool bold) => bold && Bold is not null ? Bold : Regular;

    /// <summary>The path of the game's own typeface under the content folder.</summary>
    public const string DefaultPath = "Fonts/NotoSansSC";

    /// <summary>
    /// The game's typeface (Noto Sans SC). When its file cannot be read the error is logged once
    /// and a monospace stand-in takes its place, so text still lays out and shows as boxes.
    /// </summary>
    public static Font Default
    {
        get => _default ??= LoadOrStandIn(DefaultPath);
        set => _default = value;
    }

    /// <summary>Loads "name-Regular.otf" (and "name-Bold.otf" when present) from the content folder.</summary>
    public static Font? Load(string path)
    {
        var regular = FindFile(path + "-Regular") ?? FindFile(path);
        if (regular is null)
        {
            return null;
        }

        var bold = FindFile(path + "-Bold");
        return new Font(Path.GetFileName(path), FontFace.Load(regular), bold is null ? null : FontFace.Load(bold));
    }

    /// <summary>
    /// Loads a font the game cannot do without: null and one line naming the file and what is
    /// wrong with it when it is missing, unreadable or not a font.
    /// </summary>
    public static Font? LoadRequired(string path, out string? problem)
    {
        problem = null;
        var file = FindFile(path + "-Regular") ?? FindFile(path);
        try
        {
            var font = Load(path);
            if (font is not null)
            {
                return font;
            }

            problem = $"font '{Resources.ContentPath(path + "-Regular.otf") ?? path}' is missing";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = $"font '{file ?? path}' cannot be read ({e.Message})";
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException)
        {
            // A table offset past the end of the bytes: a cut file, or something else named like a font.
            problem = $"font '{file ?? path}' cannot be read (it is cut short or not a font file)";
        }

        return null;
    }

    private static Font LoadOrStandIn(string path)
    {
        try
        {
            var font = Load(path);
            if (font is not null)
            {
                return font;
            }

            Log.Error($"Font '{path}' was not found under '{Resources.ContentRoot}'; text is drawn as boxes.");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"loading font '{path}'");
        }

        return new Font("Monospace", FontFace.Monospace());
    }

    private static string? FindFile(string path)
    {
        foreach (var extension in new[] { ".otf", ".ttf" })
        {
            var file = Resources.ContentPath(path + extension);
            if (file is not null && File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }
}
