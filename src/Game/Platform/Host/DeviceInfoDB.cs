using System.Globalization;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.DevTools;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Host;

/// <summary>The install's device id and the device facts the usage log sends once per run.</summary>
public static class DeviceInfoDB
{
    /// <summary>Preference key of the id the install made for itself when the system offered none.</summary>
    public const string DeviceUniqueIDKey = "DeviceUniqueID";

    /// <summary>The id every development build reports, so test accounts never mix with players'.</summary>
    public const string DevelopmentDeviceID = "Debug_6";

    public static string? deviceUniqueID
    {
        get => PlatformRunFacts.Current.DeviceUniqueID;
        set => PlatformRunFacts.Current.DeviceUniqueID = value;
    }

    public static Dictionary<string, string>? deviceInfo
    {
        get => PlatformRunFacts.Current.DeviceInfo;
        set => PlatformRunFacts.Current.DeviceInfo = value;
    }

    public static string GetDeviceID() => GetDevIDByThisInstall();

    /// <summary>
    /// The system's id when it is usable; otherwise the one this install stored, made and
    /// written at once the first time. Empty, "unknown" and ids with a run of zeros are
    /// placeholders some systems report for every device alike, so they are never used.
    /// </summary>
    public static string GetDevIDByThisInstall()
    {
        if (Utils.isEditor)
        {
            return DevelopmentDeviceID;
        }

        if (!string.IsNullOrEmpty(deviceUniqueID))
        {
            return deviceUniqueID;
        }

        var id = PlatformHost.Current.SystemDeviceId ?? string.Empty;
        if (id.Length == 0 || id == "unknown" || id.Contains("0000", StringComparison.Ordinal))
        {
            id = Preferences.GetString(DeviceUniqueIDKey, string.Empty);
            if (string.IsNullOrEmpty(id))
            {
                id = Guid.NewGuid().ToString("D");
                Preferences.SetString(DeviceUniqueIDKey, id);
                Preferences.Save();
            }
        }

        deviceUniqueID = id;
        return id;
    }

    /// <summary>The device facts in the order the usage log's device record lists them; read once.</summary>
    public static Dictionary<string, string> GetInfo()
    {
        if (deviceInfo is { } known)
        {
            return known;
        }

        var facts = new DeviceFacts();
        var info = new Dictionary<string, string>
        {
            ["GraphicsAPI"] = facts.GraphicsApi,
            ["ActiveColorSpace"] = facts.ActiveColorSpace,
            ["DeviceModel"] = facts.DeviceModel,
            ["DeviceName"] = facts.DeviceName,
            ["DeviceType"] = facts.DeviceType,
            ["OperatingSystem"] = facts.OperatingSystem,
            ["OperatingSystemFamily"] = facts.OperatingSystemFamily,
            ["ProcessorType"] = facts.ProcessorType,
            ["ProcessorCount"] = Number(facts.ProcessorCount),
            ["ProcessorFrequency"] = Number(facts.ProcessorFrequency),
            ["SystemMemorySize"] = Number(facts.SystemMemorySize),
            ["GraphicsMemorySize"] = Number(facts.GraphicsMemorySize),
            ["GraphicsDeviceName"] = facts.GraphicsDeviceName,
            ["GraphicsDeviceType"] = facts.GraphicsApi,
            ["GraphicsDeviceVendor"] = facts.GraphicsDeviceVendor,
            ["GraphicsDeviceVendorID"] = Number(facts.GraphicsDeviceVendorID),
            ["GraphicsDeviceID"] = Number(facts.GraphicsDeviceID),
            ["GraphicsDeviceVersion"] = facts.GraphicsDeviceVersion,
            ["Resolution"] = Number(facts.ScreenWidth) + "x" + Number(facts.ScreenHeight),
        };
        deviceInfo = info;
        return info;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
