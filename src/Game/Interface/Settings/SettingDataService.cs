using System.Globalization;
using System.Text;
using System.Text.Json;
using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Interface.Settings;

/// <summary>
/// Holds the stored volume settings: read from the preference "SettingCfg" on first use,
/// applied to the mixer at login, written back when the settings panel closes.
/// </summary>
public sealed class SettingDataService
{
    public const string PrefKey = "SettingCfg";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
    };

    /// <summary>The loaded record; the settings panel changes it in place.</summary>
    public SettingCfgVo cfg;

    private SettingDataService() => cfg = LoadCfg();

    /// <summary>The current world's settings, read from the preferences on first use.</summary>
    public static SettingDataService Instance => World.Local<SettingDataService>() ?? WorldState.Publish(new SettingDataService());

    /// <summary>
    /// The stored record, or all volumes at 0 dB when nothing is stored or the text is not such a
    /// record: a broken setting must never stop the game from starting.
    /// </summary>
    public SettingCfgVo LoadCfg()
    {
        var text = Preferences.GetString(PrefKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return new SettingCfgVo();
        }

        try
        {
            // A number too large for a float reads as infinity, which no mixer level can be.
            var vo = JsonSerializer.Deserialize<SettingCfgVo>(text, ReadOptions);
            return vo != null && float.IsFinite(vo.musicVolume) && float.IsFinite(vo.soundVolume) && float.IsFinite(vo.allVolume)
                ? vo
                : new SettingCfgVo();
        }
        catch (JsonException)
        {
            return new SettingCfgVo();
        }
    }

    public void SaveCfg()
    {
        WriteCfg();
        Preferences.Save();
    }

    /// <summary>Sets the stored settings without flushing; the quit flushes once after all its writes.</summary>
    public void WriteCfg() => Preferences.SetString(PrefKey, ToJson(cfg));

    /// <summary>Applies the stored volumes to the mixer: "All", then "Music", then "Sound".</summary>
    public void LoadAndSetVolumeCfg(SoundMgr? soundMgr)
    {
        if (soundMgr == null)
        {
            return;
        }

        soundMgr.AllVolume = cfg.allVolume;
        soundMgr.MusicVolume = cfg.musicVolume;
        soundMgr.SoundVolume = cfg.soundVolume;
    }

    /// <summary>
    /// The record as {"musicVolume":-12.5,"soundVolume":0.0,"allVolume":-3.0}: keys in this
    /// order, every number with a decimal point.
    /// </summary>
    public static string ToJson(SettingCfgVo vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        var sb = new StringBuilder(72);
        sb.Append("{\"musicVolume\":").Append(Number(vo.musicVolume));
        sb.Append(",\"soundVolume\":").Append(Number(vo.soundVolume));
        sb.Append(",\"allVolume\":").Append(Number(vo.allVolume));
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>Forgets the instance so the next use reads the store again (a new run, or a test).</summary>
    internal static void Reset() => WorldState.Set<SettingDataService>(null);

    private static string Number(float value)
    {
        // JSON has no NaN or infinity; a value that is not a number is stored as full level.
        if (!float.IsFinite(value))
        {
            value = 0f;
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.', StringComparison.Ordinal) || text.Contains('E', StringComparison.Ordinal) ? text : text + ".0";
    }
}
