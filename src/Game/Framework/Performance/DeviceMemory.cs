namespace Tessarindel.Game.Framework.Performance;

/// <summary>The machine's memory size as the tiers read it.</summary>
public static class DeviceMemory
{
    /// <summary>System memory in megabytes; tests and odd platforms may replace the reading.</summary>
    public static Func<long> SystemMemorySize { get; set; } = ReadSystemMemorySize;

    private static long ReadSystemMemorySize()
    {
        // The memory the runtime may use: the machine's physical memory, or a container's limit.
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes / (1024L * 1024L);
    }
}
