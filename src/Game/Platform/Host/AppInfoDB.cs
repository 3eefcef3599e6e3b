using Tessarindel.Game.Framework.Const;

namespace Tessarindel.Game.Platform.Host;

/// <summary>The application record, read from the host once per run.</summary>
public static class AppInfoDB
{
    public static AppInfoVo? buffer
    {
        get => PlatformRunFacts.Current.AppInfo;
        set => PlatformRunFacts.Current.AppInfo = value;
    }

    /// <summary>
    /// The cached record, filled on first use. A host query that fails passes its error on and
    /// caches nothing, so the next call asks again rather than keeping a record without a
    /// package name for the rest of the run.
    /// </summary>
    public static AppInfoVo GetFromPlatform()
    {
        if (buffer is { } cached)
        {
            return cached;
        }

        var version = PlatformHost.Current.ApplicationVersion;
        var info = new AppInfoVo
        {
            verCode = version,
            verCodeStr = version,
            channelName = ConfigConst.ChannelName,
        };
        info.packageName = AndroidUtils.GetPackageName();
        buffer = info;
        return info;
    }
}
