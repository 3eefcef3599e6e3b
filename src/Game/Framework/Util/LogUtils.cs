namespace Tessarindel.Game.Framework.Util;

/// <summary>
/// The tagged diagnostic log: one line, the tag in square brackets then the message. Info and
/// warnings are for development only; errors and exceptions are written in every build.
/// </summary>
public static class LogUtils
{
    public static void Log(string tag, string message)
    {
        if (Utils.isEditor)
        {
            Engine.Diagnostics.Log.Info(Line(tag, message));
        }
    }

    public static void LogWarning(string tag, string message)
    {
        if (Utils.isEditor)
        {
            Engine.Diagnostics.Log.Warning(Line(tag, message));
        }
    }

    public static void LogError(string tag, string message) => Engine.Diagnostics.Log.Error(Line(tag, message));

    /// <summary>Writes the exception itself; the tag only says who caught it and is not written.</summary>
    public static void LogException(string tag, Exception exception) => LogException(exception);

    public static void LogException(Exception exception) => Engine.Diagnostics.Log.Exception(exception);

    private static string Line(string tag, string message) => "[" + tag + "]" + message;
}
