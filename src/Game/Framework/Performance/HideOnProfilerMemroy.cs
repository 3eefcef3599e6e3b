using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Performance;

/// <summary>Switches its object off, once at start, on machines below a memory tier.</summary>
public sealed class HideOnProfilerMemroy : Behaviour
{
    public MemoryStatus HideMemoryStatus = MemoryStatus.LowMemory;

    protected override void Start()
    {
        if (ProfileMgr.mMemoryStatus < HideMemoryStatus)
        {
            GameObject.SetActive(false);
        }
    }
}
