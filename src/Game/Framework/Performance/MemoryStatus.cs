namespace Tessarindel.Game.Framework.Performance;

/// <summary>The memory tier, decided once at start from the machine's memory size.</summary>
public enum MemoryStatus
{
    MinimumMemory = 0,
    LowMemory = 1,
    MidMemory = 2,
    HighMemory = 3,
}
