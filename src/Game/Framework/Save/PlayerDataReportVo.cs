namespace Tessarindel.Game.Framework.Save;

/// <summary>The player snapshot that the usage log turns into query pairs.</summary>
public sealed class PlayerDataReportVo
{
    public string? playerId;
    public bool adFree;
    public long firstRunDate;

    /// <summary>Whole seconds of play.</summary>
    public long playTimeLen;

    /// <summary>The counters by message name; codes that no member names are left out.</summary>
    public Dictionary<string, long> evtCounter = new();

    /// <summary>The document's bag itself, not a copy.</summary>
    public OrderedDictionary<ItemID, long> bag = new();

    public int currLevel;

    public PlayerDataReportVo()
    {
    }

    public PlayerDataReportVo(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        playerId = data.userId;
        adFree = false;
        firstRunDate = data.firstRunDate;
        playTimeLen = (long)data.playTimeLen;
        foreach (var (code, count) in data.evtCounter)
        {
            if (Enum.IsDefined(code))
            {
                evtCounter[code.ToString()] = count;
            }
        }

        bag = data.bag;
        currLevel = data.currLevel;
    }
}
