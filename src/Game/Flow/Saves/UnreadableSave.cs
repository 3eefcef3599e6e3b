using System.Globalization;
using System.Text;
using System.Text.Json;
using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Flow.Saves;

/// <summary>
/// A save that fails its check value or does not parse is never written over before it is
/// kept: its stored text and check value are copied byte for byte into a new file beside the
/// preferences file, named by the UTC time, and an existing copy is never replaced.
/// </summary>
public static class UnreadableSave
{
    public const string TAG = "UnreadableSave";
    public const string Message = "存档无法读取 / The save cannot be read";
    public const string FilePrefix = "unreadable-save-";
    public const string KeptNote = "原存档已原样另存 / The save was copied as it was to:";
    public const string FreshStartNote = "重新开始：新的存档 / Fresh start: a new save";
    public const string QuitNote = "退出游戏：不改动任何文件 / Quit: nothing is changed";
    public const string NotKeptNote = "原存档无法另存，不提供重新开始 / No copy could be made: no fresh start";
    public const string QuitOnlyNote = "确定：退出游戏，不改动任何文件 / OK: quit, nothing is changed";

    /// <summary>What the message box says: that the save cannot be read, where its copy is, what each choice does.</summary>
    public static string BoxText(string keptPath) => Message + "\n" + KeptNote + "\n" + keptPath + "\n" + FreshStartNote + "\n" + QuitNote;

    /// <summary>
    /// What the box says when the copy could not be written: why not (the reason names the path)
    /// and that OK quits, since a fresh start would throw the only copy of the save away.
    /// </summary>
    public static string NotKeptBoxText(string reason) => Message + "\n" + NotKeptNote + "\n" + reason + "\n" + QuitOnlyNote;

    /// <summary>True for the failures of a stored save that cannot be read.</summary>
    public static bool IsUnreadable(Exception e) => e is InvalidDataException or JsonException;

    /// <summary>The stored text and check value of a save, as they are before anything writes them.</summary>
    public sealed record Stored(string ValueKey, string CheckKey, string? Text, string? Check);

    /// <summary>Reads the stored text and check value of <paramref name="key"/> without judging them.</summary>
    public static Stored Read(string scene, string key) =>
        new(PlayerDB.ValueKey(scene, key), PlayerDB.CheckKey(scene, key), StoredString(PlayerDB.ValueKey(scene, key)), StoredString(PlayerDB.CheckKey(scene, key)));

    /// <summary>Writes the copy of the save as it is stored now into <paramref name="folder"/> and returns its path.</summary>
    public static string Keep(string folder, string scene, string key, IClock clock) => Keep(folder, Read(scene, key), clock);

    /// <summary>Writes the copy of <paramref name="stored"/> into <paramref name="folder"/> and returns its path.</summary>
    public static string Keep(string folder, Stored stored, IClock clock)
    {
        Directory.CreateDirectory(folder);
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var body = Encoding.UTF8.GetBytes(stored.ValueKey + "\n" + stored.Text + "\n" + stored.Check + "\n");
        for (var n = 0; ; n++)
        {
            var name = FilePrefix + stamp + (n == 0 ? string.Empty : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".txt";
            var path = Path.Combine(folder, name);
            FileStream file;
            try
            {
                // CreateNew: an earlier copy is never overwritten.
                file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (File.Exists(path))
            {
                continue;
            }

            try
            {
                file.Write(body);
                file.Dispose();
            }
            catch
            {
                // A full disk: no half copy is left to pass for the save, and the next name is not tried.
                try
                {
                    file.Dispose();
                }
                catch (IOException)
                {
                }

                File.Delete(path);
                throw;
            }

            LogUtils.LogError(TAG, "The unreadable save was kept in " + path);
            return path;
        }
    }

    /// <summary>
    /// <see cref="Keep(string, Stored, IClock)"/> for a folder that may not take the copy (not
    /// creatable, read-only, a bad path): false with the reason instead of an exception.
    /// </summary>
    public static bool TryKeep(string folder, Stored stored, IClock clock, out string path, out string reason)
    {
        try
        {
            path = Keep(folder, stored, clock);
            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            LogUtils.LogError(TAG, "The unreadable save could not be kept in " + folder + ": " + e.Message);
            path = string.Empty;
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Puts <paramref name="stored"/> back as it was, undoing any write made since it was read.</summary>
    public static void Restore(Stored stored)
    {
        Put(stored.ValueKey, stored.Text);
        Put(stored.CheckKey, stored.Check);
    }

    /// <summary>Forgets the stored save, for a fresh start once its copy is kept.</summary>
    public static void Forget(Stored stored)
    {
        Preferences.DeleteKey(stored.ValueKey);
        Preferences.DeleteKey(stored.CheckKey);
    }

    private static string? StoredString(string key) => Preferences.HasKey(key) ? Preferences.GetString(key) : null;

    private static void Put(string key, string? value)
    {
        if (value is null)
        {
            Preferences.DeleteKey(key);
        }
        else
        {
            Preferences.SetString(key, value);
        }
    }

    /// <summary>The folder of the preferences file the game runs with.</summary>
    public static string DefaultFolder() => Path.GetDirectoryName(SqlitePreferences.DefaultPath()) ?? ".";
}
