using System.Globalization;
using System.Text.Json;
using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Config;

/// <summary>Loads every table of one holder from the packaged text resources, synchronously.</summary>
public sealed class GameConfigDB
{
    private readonly GameConfigBase _cfg;

    public GameConfigDB(GameConfigBase cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        _cfg = cfg;
    }

    /// <summary>
    /// Loads each table from the resource path made by putting its name into <paramref name="url"/>
    /// ("Cfg/{0}"), trying a missing one exactly once more, then calls <paramref name="onCfgOK"/>.
    /// A table still missing, an empty CSV table or a JSON table cut short stops the load with an
    /// error naming the table and its file, and the callback is not called: the game cannot start
    /// without its tables, and a reader finding out later could not say which file was at fault.
    /// </summary>
    public void LoadByRes(string url, Action<GameConfigBase>? onCfgOK)
    {
        foreach (var info in _cfg.getCfgFileInfo())
        {
            var path = string.Format(CultureInfo.InvariantCulture, url, info.name);
            var text = Resources.Load<TextAsset>(path) ?? Resources.Load<TextAsset>(path)
                ?? throw new FileNotFoundException($"The config table {info.name} is missing (resource {path}).");
            if (FormProblem(info.type, text.Text) is { } problem)
            {
                var file = Resources.ContentPath(path + "." + info.type) ?? path;
                throw new InvalidDataException($"The config table {info.name} ({file}) {problem}.");
            }

            _cfg.SetCfgByName(info.name, text.Text);
        }

        onCfgOK?.Invoke(_cfg);
    }

    /// <summary>What is wrong with the form of a table's text, or null.</summary>
    private static string? FormProblem(CfgFileType type, string text)
    {
        if (type == CfgFileType.csv)
        {
            return CsvHelper.HasRows(text) ? null : "is empty: a CSV table needs a header row and at least one data row";
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return null;
        }
        catch (JsonException e)
        {
            return string.Create(
                CultureInfo.InvariantCulture,
                $"is not complete JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
    }
}
