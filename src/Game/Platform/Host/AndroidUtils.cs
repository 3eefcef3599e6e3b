/*
 * Passes each package question to the current world's host, which is the desktop host when none
 * was set, and caches nothing; only the channel comes from ConfigConst without a host.
 */
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Host;

/// <summary>The installation facts as the host's package manager reports them.</summary>
public static class AndroidUtils
{
    private const string Tag = nameof(AndroidUtils);

    public static string GetChannel() => ConfigConst.ChannelName;

    public static string GetPackageName()
    {
        LogUtils.Log(Tag, "GetPackageName");
        return PlatformHost.Current.GetPackageName();
    }

    /// <summary>
    /// Decimal text, not a number; the desktop host turns assembly version 1.2.3 into "10203".
    /// </summary>
    public static string GetVerCode()
    {
        LogUtils.Log(Tag, "GetPackageName");
        return PlatformHost.Current.GetVersionCode();
    }

    public static string GetVer()
    {
        LogUtils.Log(Tag, "GetPackageName");
        return PlatformHost.Current.GetVersionName();
    }
}
