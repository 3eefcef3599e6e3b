/*
 * Runs LogFile against a temporary folder with a fixed clock and compares the written lines
 * exactly. A test starts a file, logs through the static Log, disposes the file and then reads it
 * back by how many runs ago it was made. The last test covers a folder that can't be created.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Tests.Storage;

namespace Tessarindel.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private static readonly DateTime At = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Captures log entries for the whole test; the blocked-folder test reads its warning from
    /// here.
    /// </summary>
    private readonly LogCapture _quiet = new();

    public void Dispose()
    {
        _quiet.Dispose();
        _folder.Dispose();
    }

    private string[] Lines(int runsAgo) => File.ReadAllLines(LogFile.RunFile(_folder.Path, runsAgo));

    [Fact]
    public void The_header_comes_first_and_every_line_carries_its_utc_time_and_kind()
    {
        using (var file = LogFile.Start(_folder.Path, () => At))
        {
            // Logged first but expected second, so lines have to be held back until the header is
            // written.
            Log.Warning("said before the header");
            file.WriteHeader("Tessarindel 1.2.3 | .NET 10");
            Log.Info("舰队 ready");
            Log.Error("it broke");
        }

        Assert.Equal(
            [
                "2026-03-04T05:06:07.890Z Tessarindel 1.2.3 | .NET 10",
                "2026-03-04T05:06:07.890Z Warning: said before the header",
                "2026-03-04T05:06:07.890Z Log: 舰队 ready",
                "2026-03-04T05:06:07.890Z Error: it broke",
            ],
            Lines(0));
    }

    [Fact]
    public void Each_start_keeps_the_last_three_runs()
    {
        for (var run = 1; run <= 5; run++)
        {
            // Disposed at the end of each pass, so every run is closed before the next starts.
            // After five passes, run 5 is 0 runs ago and run 3 is 2 runs ago.
            using var file = LogFile.Start(_folder.Path, () => At);
            file.WriteHeader("run " + run);
        }

        Assert.EndsWith("run 5", Lines(0)[0]);
        Assert.EndsWith("run 4", Lines(1)[0]);
        Assert.EndsWith("run 3", Lines(2)[0]);
        Assert.Equal(3, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void A_run_that_stops_before_its_header_still_leaves_its_lines()
    {
        using (LogFile.Start(_folder.Path, () => At))
        {
            // WriteHeader is never called, so closing the file has to write out the held lines.
            Log.Error("no display");
        }

        Assert.Equal(["2026-03-04T05:06:07.890Z Error: no display"], Lines(0));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_log_on_the_console_only()
    {
        // The parent of "logs" is a plain file, which makes creating the folder fail.
        var blocked = Path.Combine(_folder.File("plain"), "logs");
        File.WriteAllText(_folder.File("plain"), "a file");

        using var file = LogFile.Start(blocked, () => At);
        file.WriteHeader("header");
        Log.Info("still fine");

        Assert.False(file.IsWriting);
        // Exactly one warning is allowed, even though a header and a line are logged after the
        // failed start.
        Assert.StartsWith($"The log file '{Path.Combine(blocked, "log.txt")}' could not be written (", Assert.Single(_quiet.Texts(LogType.Warning)));
    }
}
