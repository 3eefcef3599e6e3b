using System.Diagnostics.CodeAnalysis;
using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Framework.Save;

/// <summary>
/// The layer between the save document and the preferences store. Every stored value has a
/// check value beside it, the MD5 of the value followed by <see cref="IV"/>, so a hand-edited
/// save is refused on reading instead of loaded.
/// </summary>
public static class PlayerDB
{
    public const string CheckFailed = "PlayerDB.MD5校验失败";

    /// <summary>
    /// The setting that holds the check text. Its default must never change: saves written with
    /// one check text are refused by a build using another.
    /// </summary>
    public const string IVSetting = "saveCheckSecret";

    /// <summary>The check text used when the setting is absent (29 ASCII characters).</summary>
    public const string DefaultIV = "Tessarindel-fleet-save-v1-9Qz";

    private const string CheckSuffix = "_MD5";

    /// <summary>The player part of every key; "Editor" until the save document's load sets it.</summary>
    public static string playerID
    {
        get => World.Local<Keys>()?.PlayerId ?? Keys.DefaultPlayerId;
        set => WorldState.Of<Keys>().PlayerId = value;
    }

    /// <summary>
    /// The check text appended to a value before its check value is computed: the setting
    /// <see cref="IVSetting"/> when it is given and not blank, else <see cref="DefaultIV"/>.
    /// Setting it here (tools, tests) outweighs the setting; null goes back to it.
    /// </summary>
    public static string? IV
    {
        get => World.Local<Keys>()?.Iv ?? SettingIV();
        set
        {
            if (value != null)
            {
                ArgumentException.ThrowIfNullOrEmpty(value);
            }

            WorldState.Of<Keys>().Iv = value;
        }
    }

    /// <summary>The preferences store the saves live in: the engine's store unless another is given.</summary>
    [AllowNull]
    public static IPreferences Store
    {
        get => World.Local<Keys>()?.Store ?? Preferences.Store;
        set => WorldState.Of<Keys>().Store = value;
    }

    public static string ValueKey(string scene, string key) => playerID + "_" + scene + key;

    public static string CheckKey(string scene, string key) => ValueKey(scene, key) + CheckSuffix;

    /// <summary>The check value of a stored text, in the no-leading-zero form of <see cref="Utils.ToMD5"/>.</summary>
    public static string CheckValue(string data) => Utils.ToMD5(data + IV);

    private static string SettingIV()
    {
        var setting = World.HasCurrent ? World.Current.TryGetService<EngineSettings>()?.Get(IVSetting) : null;
        return string.IsNullOrWhiteSpace(setting) ? DefaultIV : setting;
    }

    /// <summary>
    /// Writes the value and its check value and flushes. Both are set as one change before the
    /// one flush, and the store writes every pending change in one transaction, so neither
    /// reaches the disk without the other, even when the exit-time save runs in between.
    /// </summary>
    public static void Save(string scene, string key, string data)
    {
        Write(scene, key, data);
        Store.Save();
    }

    /// <summary>
    /// Sets the value and its check value as one change without flushing, for a caller that
    /// writes several things and flushes once after all of them (the quit).
    /// </summary>
    public static void Write(string scene, string key, string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var valueKey = ValueKey(scene, key);
        Store.SetStrings((valueKey, data), (valueKey + CheckSuffix, CheckValue(data)));
    }

    /// <summary>
    /// The stored text, or the empty text when nothing is stored. A text whose check value is
    /// missing or does not match is refused with "PlayerDB.MD5校验失败" and left in the store as it is.
    /// </summary>
    public static string Load(string scene, string key)
    {
        var store = Store;
        var valueKey = ValueKey(scene, key);
        var data = store.GetString(valueKey, string.Empty);
        if (data.Length == 0)
        {
            return data;
        }

        var stored = store.GetString(valueKey + CheckSuffix, string.Empty);
        if (!string.Equals(stored, CheckValue(data), StringComparison.Ordinal))
        {
            throw new InvalidDataException(CheckFailed);
        }

        return data;
    }

    /// <summary>What one world's saves are written with.</summary>
    private sealed class Keys
    {
        public const string DefaultPlayerId = "Editor";

        public string PlayerId = DefaultPlayerId;
        public string? Iv;
        public IPreferences? Store;
    }
}
