using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Managers;

/// <summary>Whether an advert's reward is granted without showing one.</summary>
public static class AdSkip
{
    /// <summary>The save's answer (ad-free items or a development build); before a save is loaded, the development flag alone.</summary>
    public static bool Try2SkipAd() => PlayerData.curr?.Try2SkipAd() ?? Utils.isEditor;
}
