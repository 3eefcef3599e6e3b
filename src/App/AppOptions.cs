/*
 * Turns the command line into an immutable options record. Parse reads the arguments once from
 * left to right, replacing the record with a changed copy for each option and gathering the --set
 * pairs in a list that is attached at the end. A mistake comes back through error along with the
 * options read so far, so a caller has to look at error before using the result.
 */
using System.Globalization;

namespace Tessarindel.App;

/// <summary>The command line: `Tessarindel [--headless] [--frames N] [--screenshot PATH] [--dev] [--demo NAME] [--set key=value]... [--help]`.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>
    /// Null when the option was not given; otherwise above zero, since Parse rejects 0.
    /// </summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Development { get; init; }

    public string? Demo { get; init; }

    /// <summary>
    /// The pairs as typed, in the order given and with repeated keys kept; Parse checks only that
    /// each contains an equals sign.
    /// </summary>
    public IReadOnlyList<string> Settings { get; init; } = [];

    /// <summary>`--help`: print what the game takes and where it keeps its files, then stop.</summary>
    public bool Help { get; init; }

    public const string Usage =
        "usage: Tessarindel [--headless] [--frames N] [--screenshot PATH] [--dev] [--demo NAME] [--set key=value]... [--help]";

    /// <summary>Reads the arguments; a mistake gives a message for the player instead of options.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new AppOptions();
        var settings = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option and moves i onto it, so the loop does
            // not read the value as an option. At the end of the list it returns null and leaves i
            // alone.
            string? Next()
            {
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--dev":
                    options = options with { Development = true };
                    break;
                case "--frames":
                    var text = Next();
                    // NumberStyles.None accepts digits only, so "+5", "-5" and " 5" fail, as do a
                    // number too large for int and the null from a missing value.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{text}'.";
                        return options;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        error = "--screenshot needs a file path.";
                        return options;
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                case "--demo":
                    var demo = Next();
                    if (string.IsNullOrWhiteSpace(demo))
                    {
                        error = "--demo needs a name.";
                        return options;
                    }

                    options = options with { Demo = demo };
                    break;
                case "--set":
                // Both spellings share this body: "--set volume=3" takes the next argument, and
                // "--set=volume=3" takes the text after the first equals sign, both giving
                // "volume=3". "--set=volume" leaves "volume", which has no equals sign and is
                // refused.
                case not null when arg.StartsWith("--set=", StringComparison.Ordinal):
                    var pair = arg == "--set" ? Next() : arg["--set=".Length..];
                    if (pair is null || !pair.Contains('='))
                    {
                        error = "--set needs key=value.";
                        return options;
                    }

                    settings.Add(pair);
                    break;
                case "--help" or "-h":
                    // Stops at once with error still null: later arguments go unread and pairs
                    // gathered so far are not attached.
                    return options with { Help = true };
                default:
                    error = $"Unknown option '{arg}'.";
                    return options;
            }
        }

        // These checks wait for the end of the loop because the options may come in any order.
        // Unlike the mistakes above, they do not return early, so the settings are still attached.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames, so the game knows which frame to keep.";
        }
        else if (options.ScreenshotPath is not null && options.Headless)
        {
            // A headless run draws nothing, so there would be no picture to keep.
            error = "--screenshot cannot be used with --headless: a headless run draws nothing.";
        }

        return options with { Settings = settings };
    }
}
