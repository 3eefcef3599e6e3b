using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Game.Tests.Framework;

/// <summary>Collects engine log entries for the duration of a test, with the console kept quiet.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool _console;

    public LogCapture()
    {
        _console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.MessageLogged += Entries.Add;
    }

    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Texts(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Text);

    public void Dispose()
    {
        Log.MessageLogged -= Entries.Add;
        Log.WriteToConsole = _console;
    }
}
