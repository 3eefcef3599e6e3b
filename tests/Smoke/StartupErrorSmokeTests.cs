/*
 * Starts the game once for each row of Cases and checks how it gives up. A row holds the
 * arguments, an optional environment variable and the expected outcome; the test builds the files
 * the rows point at, puts the run's folder in place of {folder}, and runs the game against a
 * preferences file of known bytes. Rows and files belong together: a path in a row fails in the
 * intended way only because of what the test creates, or leaves out, at that path.
 */
namespace Tessarindel.Smoke;

/// <summary>
/// The executable as a new player meets it on a machine that cannot run it, with damaged files
/// or odd command lines: one clear line, a non-zero exit (never a signal) and the player's
/// preferences left byte for byte as they were.
/// </summary>
public sealed class StartupErrorSmokeTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    // Not even a database: a run that moved or rewrote it would show at once.
    private static readonly byte[] PlayerFile = "the player's own preferences"u8.ToArray();

    /// <summary>
    /// The columns are a label for the failure message, the arguments, a variable and its value,
    /// the exit code, and the start of the expected error line. A null variable leaves the
    /// environment as it is, while a named variable with a null value is still passed on, as null.
    /// Code 2 goes with arguments that contradict each other, 1 with a start or a write that fails.
    /// </summary>
    public static TheoryData<string, string[], string?, string?, int, string> Cases()
    {
        var data = new TheoryData<string, string[], string?, string?, int, string>
        {
            { "no display", ["--frames", "1"], "DISPLAY", null, 1, "error: no display found: run with --headless, or under xvfb-run" },
            { "a display nobody serves", ["--frames", "1"], "DISPLAY", ":999", 1, "error: no display found at DISPLAY=:999: run with --headless, or under xvfb-run" },
            { "OpenGL 2.1 only", ["--frames", "1"], "MESA_GL_VERSION_OVERRIDE", "2.1", 1, "error: OpenGL 3.3 is needed; found 2.1" },
            { "OpenGL 3.2 only", ["--frames", "1"], "MESA_GL_VERSION_OVERRIDE", "3.2", 1, "error: OpenGL 3.3 is needed; found 3.2" },
            { "screenshot headless", ["--headless", "--frames", "1", "--screenshot", "x.png"], null, null, 2, "--screenshot cannot be used with --headless: a headless run draws nothing." },
            { "content folder missing", ["--headless", "--frames", "1"], "TESSARINDEL_CONTENT", "{folder}/no-content", 1, "error: content folder '{folder}/no-content' is missing: the game cannot start without it (reinstall the game)" },
            { "font missing", ["--headless", "--frames", "1"], "TESSARINDEL_CONTENT", "{folder}/content", 1, "error: font '{folder}/content/Fonts/NotoSansSC-Regular.otf' is missing: the game cannot show text without it (reinstall the game)" },
            { "font broken", ["--headless", "--frames", "1"], "TESSARINDEL_CONTENT", "{folder}/broken", 1, "error: font '{folder}/broken/Fonts/NotoSansSC-Regular.otf' cannot be read (it is cut short or not a font file): the game cannot show text without it (reinstall the game)" },
            { "screenshot folder under a file", ["--frames", "1", "--screenshot", "{folder}/plain/sub/x.png"], null, null, 1, "error: Screenshot could not be written to '{folder}/plain/sub/x.png' (" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_machine_or_input_the_game_cannot_use_gives_one_line_and_leaves_the_players_file_alone(
        string what, string[] args, string? variable, string? value, int exitCode, string line)
    {
        var folder = AppRunner.NewOutputFolder("startup");
        // Left without a Fonts folder for the "font missing" row; no-content is not created at
        // all.
        Directory.CreateDirectory(Path.Combine(folder, "content"));
        Directory.CreateDirectory(Path.Combine(folder, "broken", "Fonts"));
        File.WriteAllText(Path.Combine(folder, "broken", "Fonts", "NotoSansSC-Regular.otf"), "not a font");
        // A plain file, so the folder plain/sub cannot be made beneath it and the screenshot has
        // nowhere to go.
        File.WriteAllText(Path.Combine(folder, "plain"), "a file where a folder is wanted");
        var prefs = Path.Combine(folder, "prefs", "preferences.db");
        // The preferences get a folder of their own, so the listing at the end sees only what the
        // run left beside them.
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        File.WriteAllBytes(prefs, PlayerFile);

        var environment = new Dictionary<string, string?> { ["TESSARINDEL_PREFS"] = prefs };
        if (variable is not null)
        {
            environment[variable] = value?.Replace("{folder}", folder, StringComparison.Ordinal);
            if (variable == "DISPLAY")
            {
                // With a Wayland display still on offer, the DISPLAY rows could find a screen to
                // open and would not fail as expected.
                environment["WAYLAND_DISPLAY"] = null;
            }
        }

        var result = AppRunner.Run(Limit, environment, [.. args.Select(a => a.Replace("{folder}", folder, StringComparison.Ordinal))]);

        Assert.True(result.ExitCode == exitCode, $"{what}: exit {result.ExitCode}\n{result.Errors}");
        var expected = line.Replace("{folder}", folder, StringComparison.Ordinal);
        // Matching only the start of a line lets the screenshot row stop at its bracket, leaving
        // the system's reason unchecked.
        Assert.Contains(result.Errors.Split('\n'), l => l.StartsWith(expected, StringComparison.Ordinal));
        // .NET begins each stack trace frame this way, so an unhandled exception shows here.
        Assert.DoesNotContain("   at ", result.Errors);
        Assert.Equal(PlayerFile, File.ReadAllBytes(prefs));
        // Catches a backup, journal or renamed copy, which comparing the file's bytes would miss.
        Assert.Equal(["preferences.db"], Directory.GetFiles(Path.GetDirectoryName(prefs)!).Select(Path.GetFileName));
    }
}
