using Tessarindel.Game.Framework.Const;

namespace Tessarindel.Game.Platform.Host;

/// <summary>Platform facts behind one name whichever phone platform runs the game.</summary>
public static class PlatformFuncs
{
    public static string GetChannelFromP() => ConfigConst.ChannelName;

    public static string GetPackageNameFromP() => AndroidUtils.GetPackageName();

    public static string GetVerCodeFromP() => AndroidUtils.GetVerCode();

    public static string GetVerFromP() => AndroidUtils.GetVer();

    /// <summary>The tracking-permission request belongs to another platform; nothing to ask here.</summary>
    public static void RequestATTPermission()
    {
    }
}
