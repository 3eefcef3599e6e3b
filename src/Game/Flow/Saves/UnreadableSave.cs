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

    /// <summary>True for the failures of a stored save that cannot be read.</summary>
    public static bool IsUnreadable(Exception e) => e is InvalidDataException or JsonException;

    /// <summary>Writes the copy into <paramref name="folder"/> and returns its path.</summary>
    public static string Keep(string folder, string scene, string key, IClock clock)
    {
        var valueKey = PlayerDB.ValueKey(scene, key);
        var text = Preferences.GetString(valueKey);
        var check = Preferences.GetString(PlayerDB.CheckKey(scene, key));
        Directory.CreateDirectory(folder);
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var body = Encoding.UTF8.GetBytes(valueKey + "\n" + text + "\n" + check + "\n");
        for (var n = 0; ; n++)
        {
            var name = FilePrefix + stamp + (n == 0 ? string.Empty : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".txt";
            var path = Path.Combine(folder, name);
            try
            {
                // CreateNew: an earlier copy is never overwritten.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(body);
                LogUtils.LogError(TAG, "The unreadable save was kept in " + path);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    /// <summary>The folder of the preferences file the game runs with.</summary>
    public static string DefaultFolder() => Path.GetDirectoryName(SqlitePreferences.DefaultPath()) ?? ".";
}
