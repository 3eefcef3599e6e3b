using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>The energy settings of the finance table.</summary>
public sealed class FinanceCfgVo
{
    public PowerRecoveryCfgVo powerRecovery = new();

    /// <summary>Drop settings per item. The table reader fills plain objects only, so this stays empty.</summary>
    public Dictionary<ItemID, ResourceDropCfgVo> Drop = new();
}

public sealed class PowerRecoveryCfgVo
{
    public int recoveryAmount = 60;
    public int maxPower = 60;
}

public sealed class ResourceDropCfgVo
{
    public float dropRate = 0.3f;
    public int MaxAmount = 1000;
}
