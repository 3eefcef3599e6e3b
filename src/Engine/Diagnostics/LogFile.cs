using System.Globalization;

namespace Tessarindel.Engine.Diagnostics;

/// <summary>
/// The engine log written to a file for bug reports: every entry with its UTC time, the run's
/// first line saying which game, runtime, system and graphics device it was. Each start moves the
/// previous runs' files up one ("log.txt" to "log.1.txt" and so on), keeping the last few runs.
/// Entries logged before <see cref="WriteHeader"/> are held back so the header stays the first line.
/// A file that cannot be written never stops the game: the console still gets every line.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";

    /// <summary>Runs kept: this one and the two before it.</summary>
    public const int RunsKept = 3;

    private readonly object _gate = new();
    private readonly Func<DateTime> _utcNow;
    private readonly List<string> _held = new();
    private StreamWriter? _writer;
    private bool _headerWritten;

    private LogFile(string path, StreamWriter? writer, Func<DateTime> utcNow)
    {
        FilePath = path;
        _writer = writer;
        _utcNow = utcNow;
        Log.MessageLogged += OnLogged;
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be made; lines then go to the console only.</summary>
    public bool IsWriting => _writer is not null;

    /// <summary>Rotates the earlier runs' files in <paramref name="folder"/> and starts this run's.</summary>
    public static LogFile Start(string folder, Func<DateTime>? utcNow = null)
    {
        var path = Path.Combine(folder, FileName);
        StreamWriter? writer = null;
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file '{path}' could not be written ({e.Message}); the log goes to the console only.");
        }

        return new LogFile(path, writer, utcNow ?? (() => DateTime.UtcNow));
    }

    /// <summary>The file of an earlier run: 0 is this run's, 1 the one before, and so on.</summary>
    public static string RunFile(string folder, int runsAgo) =>
        Path.Combine(folder, runsAgo == 0 ? FileName : $"log.{runsAgo.ToString(CultureInfo.InvariantCulture)}.txt");

    /// <summary>Writes the first line, then every entry held back until now.</summary>
    public void WriteHeader(string header)
    {
        lock (_gate)
        {
            if (_headerWritten)
            {
                return;
            }

            _headerWritten = true;
            WriteLine(Stamp(header));
            foreach (var line in _held)
            {
                WriteLine(line);
            }

            _held.Clear();
        }
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        lock (_gate)
        {
            // A run that stopped before it could say what it ran on still leaves its lines.
            foreach (var line in _held)
            {
                WriteLine(line);
            }

            _held.Clear();
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void OnLogged(LogEntry entry)
    {
        var text = entry.Type == LogType.Exception && entry.StackTrace.Length > 0
            ? entry.Text + Environment.NewLine + entry.StackTrace
            : entry.Text;
        var line = Stamp(entry.TypeName + ": " + text);
        lock (_gate)
        {
            if (_headerWritten)
            {
                WriteLine(line);
            }
            else
            {
                _held.Add(line);
            }
        }
    }

    private string Stamp(string text) =>
        _utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + text;

    private void WriteLine(string line)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk mid-run: stop writing the file rather than fail every later line.
            var writer = _writer;
            _writer = null;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // Its last buffered line cannot reach the disk either; the console has it.
            }
        }
    }

    private static void Rotate(string folder)
    {
        File.Delete(RunFile(folder, RunsKept - 1));
        for (var n = RunsKept - 2; n >= 0; n--)
        {
            var from = RunFile(folder, n);
            if (File.Exists(from))
            {
                File.Move(from, RunFile(folder, n + 1), overwrite: true);
            }
        }
    }
}
