/*
 * Listens to the static engine log from construction until Dispose and keeps each entry for tests
 * to compare, restoring the console switch afterwards because that switch is shared by the whole
 * process.
 */
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Tests.Storage;

/// <summary>Collects what the engine log says while it lives, and keeps it off the console.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly bool _wasWritingToConsole = Log.WriteToConsole;

    public LogCapture()
    {
        Log.WriteToConsole = false;
        Log.MessageLogged += Add;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                // A copy lets callers enumerate while another thread is still logging.
                return _entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Texts(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Text);

    public void Dispose()
    {
        Log.MessageLogged -= Add;
        Log.WriteToConsole = _wasWritingToConsole;
    }

    private void Add(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }
}
