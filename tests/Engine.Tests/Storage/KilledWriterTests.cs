/*
 * Tests that a save is all or nothing by killing a real writer process and reopening the file it
 * leaves. RunAndKill starts the writer, reads its 'saved' lines from standard output and returns
 * the last round number it saw; the test then compares that number with the file and lets
 * AssertWholeRound look for values from a different round. The writer must be built beforehand in
 * this test's configuration, as WriterDll only looks for it.
 */
using System.Diagnostics;
using System.Globalization;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;

namespace Tessarindel.Engine.Tests.Storage;

/// <summary>
/// A child process saves in a loop and is killed at an arbitrary moment, several times over the
/// same file. Each time the file must reopen cleanly with one whole round of values, at least as
/// new as the last save the child reported finished.
/// </summary>
public sealed class KilledWriterTests : IDisposable
{
    /// <summary>
    /// Goes to the writer as an argument and bounds the loop in AssertWholeRound, so both sides use
    /// the keys numbered 0 to 39.
    /// </summary>
    private const int Pairs = 40;
    /// <summary>
    /// Applies to each single wait, not to the whole test, so a writer that hangs ends in a
    /// timeout.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task A_killed_save_leaves_the_previous_or_the_new_values_whole()
    {
        var path = _folder.File("preferences.db");
        // The fixed seed repeats the same save counts and delays, though the exact moment of the
        // kill still depends on scheduling.
        var random = new Random(20261226);
        var lastSeen = 0;
        for (var run = 0; run < 6; run++)
        {
            // Gives 5 to 24 saves and a further 0 to 3 ms before the kill.
            var reported = await RunAndKill(path, savesBeforeKill: 5 + random.Next(20), extraDelayMs: random.Next(4));

            // Disposed at the end of each pass, so the file is closed before the next writer
            // starts on it.
            using var preferences = new SqlitePreferences(path);
            Assert.Null(preferences.MovedAsidePath);
            var round = preferences.GetInt("value0", -1);
            // The file may be ahead of the report, because the writer can finish another save
            // before the kill. A missing value0 reads as -1 and fails.
            Assert.True(round >= reported, $"run {run}: the file holds round {round} but round {reported} was reported saved");
            Assert.True(round > lastSeen, $"run {run}: round {round} did not move on from {lastSeen}");
            AssertWholeRound(preferences, round);
            lastSeen = round;
        }

        Assert.DoesNotContain(_log.Entries, e => e.Type is LogType.Error or LogType.Warning);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.unreadable*"));
    }

    private static void AssertWholeRound(SqlitePreferences preferences, int round)
    {
        var text = round.ToString(CultureInfo.InvariantCulture);
        for (var k = 0; k < Pairs; k++)
        {
            Assert.Equal(round, preferences.GetInt("value" + k, -1));
            Assert.Equal(text, preferences.GetString("check" + k));
            // Exact comparison works because a quarter has an exact binary form: round 7 must give
            // 7, '7' and 7.25 for each number.
            Assert.Equal(round + 0.25f, preferences.GetFloat("float" + k, -1f));
        }

        // This key comes and goes with the round, so deletions are covered as well: round 8 must
        // have it and round 9 must not.
        Assert.Equal(round % 2 == 0, preferences.HasKey("even"));
        if (round % 2 == 0)
        {
            Assert.Equal(text, preferences.GetString("even"));
        }
    }

    /// <summary>Runs the writer until it reports <paramref name="savesBeforeKill"/> saves, then kills it; returns the last round it reported.</summary>
    private static async Task<int> RunAndKill(string path, int savesBeforeKill, int extraDelayMs)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(WriterDll());
        info.ArgumentList.Add(path);
        info.ArgumentList.Add(Pairs.ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(info)!;
        // Reading starts at once so that a full error pipe cannot block the writer; the text is
        // used if it ends early.
        var errors = process.StandardError.ReadToEndAsync();
        var reported = 0;
        try
        {
            for (var saves = 0; saves < savesBeforeKill; saves++)
            {
                var line = await process.StandardOutput.ReadLineAsync().WaitAsync(Bound);
                if (line is null)
                {
                    // ExitCode can be read only after the process has exited.
                    await process.WaitForExitAsync().WaitAsync(Bound);
                    Assert.Fail($"The writer ended by itself with code {process.ExitCode}: {await errors}");
                }

                Assert.StartsWith("saved ", line);
                reported = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
            }

            // A short spin lets the kill land at different points of the next save.
            var spin = Stopwatch.StartNew();
            // A sleep could overshoot so short a delay.
            while (spin.Elapsed.TotalMilliseconds < extraDelayMs)
            {
                Thread.SpinWait(100);
            }
        }
        finally
        {
            // Runs after a failed assertion or a timeout too, so no writer is left behind. Waiting
            // for the exit keeps the caller from opening the file while the process still holds
            // it.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync().WaitAsync(Bound);
        }

        return reported;
    }

    private static string WriterDll()
    {
        // bin/<Configuration>/net10.0 of this test, and the same configuration for the writer.
        var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        // Climbs from the test's output folder to the one holding the solution, then goes down to
        // the writer.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessarindel.sln")))
            {
                var dll = Path.Combine(dir.FullName, "tests", "Tools", "PrefsWriter", "bin", configuration, "net10.0", "PrefsWriter.dll");
                return File.Exists(dll) ? dll : throw new FileNotFoundException($"The preferences writer is not built at '{dll}'.");
            }
        }

        throw new DirectoryNotFoundException("Tessarindel.sln not found above the test folder.");
    }
}
