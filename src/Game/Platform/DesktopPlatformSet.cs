using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform.Bridges;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Managers;
using Tessarindel.Game.Platform.Sdk;
using Tessarindel.Game.Platform.StandIns;

namespace Tessarindel.Game.Platform;

/// <summary>
/// The platform components of a desktop build: the host channel, the login manager (wipe and
/// quit only), the analytics manager and the store bridge over the local stand-ins. Only the
/// bridge answers logins and adverts, in development builds too, so each request gets one
/// answer and one reward. Nothing here contacts anything outside the process.
/// </summary>
public static class DesktopPlatformSet
{
    public const string ObjectName = "Platform";

    public sealed record Parts(
        GameObject Root,
        CommonPlatInterfaceMgr Channel,
        LoginMgr Login,
        AnalysisMgr Analysis,
        VP_Tap_Taku Bridge,
        DesktopStoreSdk Store,
        DesktopRewardedAdSdk Adverts);

    /// <summary>Adds the set under <paramref name="parent"/> (a root object when null); the bus must exist already.</summary>
    public static Parts Add(Transform? parent = null)
    {
        if (EventBus.instance is null)
        {
            throw new InvalidOperationException("The desktop platform set needs the message bus; build the bus first.");
        }

        if (World.Local<IPlatformHost>() is null)
        {
            PlatformHost.Use(new DesktopPlatformHost());
        }

        var store = new DesktopStoreSdk();
        var adverts = new DesktopRewardedAdSdk();
        var root = new GameObject(ObjectName);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        var channel = root.AddComponent<CommonPlatInterfaceMgr>();
        var login = root.AddComponent<LoginMgr>();
        login.answerLogin = false;
        var analysis = root.AddComponent<AnalysisMgr>();
        var bridge = root.AddComponent<VP_Tap_Taku>();
        bridge.storeSdk = store;
        bridge.adSdk = adverts;
        return new Parts(root, channel, login, analysis, bridge, store, adverts);
    }

    /// <summary>The splash advert's stand-in for scene "Splash" on the desktop.</summary>
    public static ISplashAdSdk SplashAdverts() => new DesktopSplashAdSdk();
}
