using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Framework.Performance;

/// <summary>The machine's memory size as the tiers read it.</summary>
public static class DeviceMemory
{
    private static readonly Func<long> Machine = ReadSystemMemorySize;

    /// <summary>System memory in megabytes; tests and odd platforms may replace the reading for the current world.</summary>
    public static Func<long> SystemMemorySize
    {
        get => World.Local<Replaced>()?.Reading ?? Machine;
        set => WorldState.Of<Replaced>().Reading = value;
    }

    private static long ReadSystemMemorySize()
    {
        // The memory the runtime may use: the machine's physical memory, or a container's limit.
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes / (1024L * 1024L);
    }

    private sealed class Replaced
    {
        public Func<long>? Reading;
    }
}
