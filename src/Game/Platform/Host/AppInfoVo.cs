namespace Tessarindel.Game.Platform.Host;

/// <summary>The application record the usage log tags every entry with.</summary>
public sealed class AppInfoVo
{
    public string? verCode;
    public string? verCodeStr;
    public string? channelName;
    public string? packageName;
}
