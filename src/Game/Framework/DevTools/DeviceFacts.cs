/*
 * Takes a snapshot of the machine when an instance is created: the property initialisers query the
 * runtime, the engine and, for the model and processor, Linux system files. Nothing is refreshed
 * later, so an instance made before the window opens keeps the graphics values of that moment. The
 * setters let a caller replace any fact before Lines turns them into label and value pairs. A file
 * that is missing or cannot be read leads to a fallback value instead of an exception.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Performance;

namespace Tessarindel.Game.Framework.DevTools;

/// <summary>
/// The machine's hardware facts as the developer panel and the usage log's device record show
/// them. The graphics facts are the open window's context (<see cref="GraphicsDeviceInfo.Current"/>);
/// headless they stay at "Null" and 0.
/// </summary>
public sealed class DeviceFacts
{
    public string GraphicsApi { get; set; } = GraphicsDeviceInfo.Current.Api;
    public string ActiveColorSpace { get; set; } = "Gamma";
    public string DeviceModel { get; set; } = ReadDeviceModel();
    public string DeviceName { get; set; } = Environment.MachineName;
    public string DeviceType { get; set; } = "Desktop";
    public string DeviceUniqueIdentifier { get; set; } = "n/a";
    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;
    public string OperatingSystemFamily { get; set; } = ReadFamily();
    public string ProcessorType { get; set; } = ReadProcessorType();
    public int ProcessorCount { get; set; } = Environment.ProcessorCount;
    public int ProcessorFrequency { get; set; } = ReadProcessorFrequency();
    public long SystemMemorySize { get; set; } = DeviceMemory.SystemMemorySize();
    public int GraphicsMemorySize { get; set; } = GraphicsDeviceInfo.Current.MemoryMegabytes;
    public string GraphicsDeviceName { get; set; } = GraphicsDeviceInfo.Current.Name;
    public string GraphicsDeviceType { get; set; } = GraphicsDeviceInfo.Current.Api;
    public string GraphicsDeviceVendor { get; set; } = GraphicsDeviceInfo.Current.Vendor;
    /// <summary>
    /// Has no source here, so this and the device ID below stay 0 unless a caller sets them.
    /// </summary>
    public int GraphicsDeviceVendorID { get; set; }
    public int GraphicsDeviceID { get; set; }
    public string GraphicsDeviceVersion { get; set; } = GraphicsDeviceInfo.Current.Version;
    public int ScreenWidth { get; set; } = Engine.Screen.Width;
    public int ScreenHeight { get; set; } = Engine.Screen.Height;

    /// <summary>Label and value, in the order the panel shows them.</summary>
    public IReadOnlyList<(string Label, string Value)> Lines() =>
    [
        ("Graphics API: ", GraphicsApi),
        ("Active Color Space: ", ActiveColorSpace),
        ("Device Model: ", DeviceModel),
        ("Device Name: ", DeviceName),
        ("Device Type: ", DeviceType),
        ("Device Unique Identifier: ", DeviceUniqueIdentifier),
        ("Operating System: ", OperatingSystem),
        ("Operating System Family: ", OperatingSystemFamily),
        ("Processor Type: ", ProcessorType),
        ("Processor Count: ", Number(ProcessorCount)),
        ("Processor Frequency: ", Number(ProcessorFrequency)),
        ("System Memory Size: ", Number(SystemMemorySize)),
        ("Graphics Memory Size: ", Number(GraphicsMemorySize)),
        ("Graphics Device Name: ", GraphicsDeviceName),
        ("Graphics Device Type: ", GraphicsDeviceType),
        ("Graphics Device Vendor: ", GraphicsDeviceVendor),
        ("Graphics Device Vendor ID: ", Number(GraphicsDeviceVendorID)),
        ("Graphics Device ID: ", Number(GraphicsDeviceID)),
        ("Graphics Device Version: ", GraphicsDeviceVersion),
    ];

    /// <summary>
    /// Kept out of Lines, so DeviceInfo logs it separately and the panel text does not include it.
    /// </summary>
    public string Resolution => "Resolution: " + Number(ScreenWidth) + "x" + Number(ScreenHeight);

    /// <summary>
    /// Takes a long so that the int facts and the memory size share one culture-independent format.
    /// </summary>
    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The System prefix is needed because the OperatingSystem property of this class hides the
    /// type of that name.
    /// </summary>
    private static string ReadFamily() =>
        System.OperatingSystem.IsWindows() ? "Windows"
        : System.OperatingSystem.IsMacOS() ? "MacOSX"
        : System.OperatingSystem.IsLinux() ? "Linux"
        : "Other";

    private static string ReadDeviceModel()
    {
        var model = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
        // Where the file is absent, as on Windows, the model becomes the architecture, for example
        // X64.
        return string.IsNullOrWhiteSpace(model) ? RuntimeInformation.OSArchitecture.ToString() : model.Trim();
    }

    private static string ReadProcessorType()
    {
        var name = CpuInfo("model name");
        // CpuInfo answers empty both without the file and without a "model name" line, so either
        // case falls back to the process architecture.
        return string.IsNullOrEmpty(name) ? RuntimeInformation.ProcessArchitecture.ToString() : name;
    }

    /// <summary>
    /// The fraction is cut off, not rounded: "2899.998" gives 2899. An empty answer from CpuInfo
    /// fails to parse and gives 0.
    /// </summary>
    private static int ReadProcessorFrequency() =>
        double.TryParse(CpuInfo("cpu MHz"), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) ? (int)mhz : 0;

    private static string CpuInfo(string field)
    {
        try
        {
            if (!File.Exists("/proc/cpuinfo"))
            {
                return string.Empty;
            }

            // ReadLines is lazy, so reading stops at the first match; with several processors
            // listed, the first one's value is returned.
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                var colon = line.IndexOf(':');
                // Trimming removes the padding before the colon, so "cpu MHz\t\t: 2899.998"
                // matches "cpu MHz". A line without a colon gives -1 and is skipped before the
                // slice could throw.
                if (colon > 0 && line[..colon].Trim() == field)
                {
                    return line[(colon + 1)..].Trim();
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        // Reached when no line matches and also after a swallowed read error, so callers cannot
        // tell the two apart.
        return string.Empty;
    }

    /// <summary>
    /// Null stands for a missing, unreadable or empty file alike; ReadDeviceModel treats it like a
    /// blank line.
    /// </summary>
    private static string? ReadFirstLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault() : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
