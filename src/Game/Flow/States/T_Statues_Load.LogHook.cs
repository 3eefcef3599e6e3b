using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Flow.States;

/// <summary>
/// The release build's error reporter: every exception the engine logs is written once more as
/// an error line and sent to the usage log as an error report; one whose text asks for a
/// "reboot" reloads the scene. Repeats of the very same entry in a row are dropped, and since
/// the error line is an entry of its own, the same exception logged twice is reported twice.
/// </summary>
public sealed partial class T_Statues_Load
{
    public const string RebootWord = "reboot";

    /// <summary>The check text of the last engine log entry seen, or nothing.</summary>
    public string? lastLogMD5;

    private World? _hookWorld;
    private int _hookThread;

    /// <summary>The check text of one log entry (text, stack trace and type).</summary>
    public static string ToMD5(string text, string stackTrace, LogType type) =>
        Utils.ToMD5(string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n{2}", text, stackTrace, type));

    /// <summary>Attaches the hook once (a second attach replaces the first) to the current world's run.</summary>
    public void AttachLogHook()
    {
        Log.MessageLogged -= OnEngineLog;
        Log.MessageLogged += OnEngineLog;
        _hookWorld = World.Current;
        _hookThread = Environment.CurrentManagedThreadId;
    }

    public void DetachLogHook()
    {
        Log.MessageLogged -= OnEngineLog;
        _hookWorld = null;
    }

    public void HandleLog(string text, string stackTrace, LogType type)
    {
        var key = ToMD5(text, stackTrace, type);
        if (key == lastLogMD5)
        {
            return;
        }

        lastLogMD5 = key;
        if (type != LogType.Exception)
        {
            return;
        }

        var report = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", text, stackTrace);
        LogUtils.LogError(TAG, report);
        if (EventBus.instance is { } bus)
        {
            bus.broadcast(bus.GetNewMsg(Evts.ErrReport, report), EventBus.GlobalTopic);
        }

        if (text.Contains(RebootWord, StringComparison.Ordinal) && World.HasCurrent)
        {
            var scenes = World.Current.Scenes;
            scenes.LoadSceneAsync(scenes.ActiveScene.Name);
        }
    }

    private void OnEngineLog(LogEntry entry)
    {
        var world = _hookWorld;

        // The log is process-wide; a hook whose world has ended lets go of it.
        if (world is null || !World.HasCurrent || !ReferenceEquals(World.Current, world))
        {
            DetachLogHook();
            return;
        }

        // Entries logged off the main thread (downloads) are handled there, with the bus.
        if (Environment.CurrentManagedThreadId != _hookThread)
        {
            world.Dispatcher.Post(() => HandleLog(entry.Text, entry.StackTrace, entry.Type));
            return;
        }

        HandleLog(entry.Text, entry.StackTrace, entry.Type);
    }
}
