using System.Diagnostics;

namespace Tessarindel.Engine.Diagnostics;

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the engine log: what was said, where it came from and how serious it is.</summary>
public readonly record struct LogEntry(LogType Type, string Text, string StackTrace)
{
    /// <summary>The kind as the developer console and the error reports name it: "Log", "Warning", "Error" or "Exception".</summary>
    public string TypeName => Type switch
    {
        LogType.Info => "Log",
        LogType.Warning => "Warning",
        LogType.Error => "Error",
        _ => "Exception",
    };
}

/// <summary>
/// The engine-wide log sink. The game's own tagged log writes through it, and anything
/// that wants to watch the log (the developer console, tests) subscribes to <see cref="MessageLogged"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Whether entries are also written to standard error. On by default; tests may turn it off.</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogType.Info, text, string.Empty);

    public static void Warning(string text) => Write(LogType.Warning, text, string.Empty);

    public static void Error(string text) => Write(LogType.Error, text, new StackTrace(1, false).ToString());

    public static void Exception(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);

    public static void Exception(Exception exception, string context) =>
        Write(LogType.Exception, $"{context}: {exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);

    private static void Write(LogType type, string text, string stackTrace)
    {
        var entry = new LogEntry(type, text, stackTrace);
        if (WriteToConsole)
        {
            lock (Gate)
            {
                Console.Error.WriteLine(type switch
                {
                    LogType.Info => text,
                    LogType.Warning => "warning: " + text,
                    LogType.Error => "error: " + text,
                    _ => "exception: " + text + Environment.NewLine + stackTrace,
                });
            }
        }

        MessageLogged?.Invoke(entry);
    }
}
