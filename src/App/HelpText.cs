/*
 * Puts together the text that Program prints for the help option before it opens the log or loads
 * settings. Build writes the fixed option lines, then takes the demo lines from DemoLines and the
 * file locations from the classes that own them.
 */
using System.Text;
using Tessarindel.App.Demos;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;

namespace Tessarindel.App;

/// <summary>What `--help` prints: the options, every demo with its one line, and where the game keeps its files.</summary>
public static class HelpText
{
    public static string Build()
    {
        var text = new StringBuilder();
        text.AppendLine(AppOptions.Usage);
        text.AppendLine();
        text.AppendLine("Options:");
        // These lines are plain text, not drawn from AppOptions, so a changed option has to be
        // changed here too.
        text.AppendLine("  --headless          run the world without a window (nothing is drawn, no sound)");
        text.AppendLine("  --frames N          stop after N frames, each stepping 1/60 s of game time");
        text.AppendLine("  --screenshot PATH   with --frames, in a window: write the last frame as a PNG");
        text.AppendLine("  --dev               development tools");
        text.AppendLine("  --demo NAME         start an engine demo scene (below)");
        text.AppendLine("  --set key=value     override a setting; also --set=key=value");
        text.AppendLine("  --help              this text");
        text.AppendLine();
        text.AppendLine("Demos:");
        foreach (var line in DemoLines())
        {
            text.AppendLine("  " + line);
        }

        text.AppendLine();
        text.AppendLine("Files:");
        // The paths are worked out on each call, so they are those of the current user and
        // environment. The dollar sign before the brace is printed, giving the variable's name as
        // $NAME.
        text.AppendLine($"  preferences  {SqlitePreferences.DefaultPath()} (or ${SqlitePreferences.PathVariable})");
        text.AppendLine($"  settings     {EngineSettings.FilePath(EngineSettings.ProcessEnvironment())} (or ${EngineSettings.FileVariable})");
        text.AppendLine($"  log          {Path.Combine(AppPaths.StateFolder(), LogFile.FileName)} (the last {LogFile.RunsKept} runs)");
        return text.ToString();
    }

    /// <summary>"name  summary" for each demo, names padded to one column; the README lists the same lines.</summary>
    public static IEnumerable<string> DemoLines()
    {
        // Max throws on an empty catalogue, so at least one demo must exist. At a width of 10,
        // "ui" gets eight spaces and then the two that separate the columns.
        var width = DemoCatalogue.All.Max(d => d.Name.Length);
        return DemoCatalogue.All.Select(d => d.Name.PadRight(width) + "  " + d.Summary);
    }
}
