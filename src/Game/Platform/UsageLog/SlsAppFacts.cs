using Tessarindel.Game.Platform.Host;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>The application's tag values of every record: its version (twice, as code and text) and its package name.</summary>
public readonly record struct SlsAppFacts(string VerCode, string VerCodeStr, string PackageName)
{
    public static SlsAppFacts From(AppInfoVo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return new SlsAppFacts(info.verCode ?? string.Empty, info.verCodeStr ?? string.Empty, info.packageName ?? string.Empty);
    }
}
