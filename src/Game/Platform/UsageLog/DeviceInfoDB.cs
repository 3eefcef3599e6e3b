using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.DevTools;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>The device facts the usage log sends once per run, in the order of its "userinfo" record.</summary>
public static partial class DeviceInfoDB
{
    /// <summary>Built on first use from the machine and the open window's graphics context, then kept for the world's life.</summary>
    public static OrderedDictionary<string, string> GetInfo()
    {
        var kept = World.Local<DeviceInfoTable>();
        if (kept is null)
        {
            kept = new DeviceInfoTable(Read(WithGraphics(new DeviceFacts(), GraphicsDeviceInfo.Current)));
            World.SetLocal(kept);
        }

        return kept.Info;
    }

    /// <summary>The nineteen facts in record order; the device type repeats the graphics API, as the service has it.</summary>
    public static OrderedDictionary<string, string> Read(DeviceFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        return new OrderedDictionary<string, string>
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
    }

    private static DeviceFacts WithGraphics(DeviceFacts facts, GraphicsDeviceInfo graphics)
    {
        facts.GraphicsApi = graphics.Api;
        facts.GraphicsDeviceType = graphics.Api;
        facts.GraphicsDeviceName = graphics.Name;
        facts.GraphicsDeviceVendor = graphics.Vendor;
        facts.GraphicsDeviceVersion = graphics.Version;
        facts.GraphicsMemorySize = graphics.MemoryMegabytes;
        return facts;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private sealed record DeviceInfoTable(OrderedDictionary<string, string> Info);
}
