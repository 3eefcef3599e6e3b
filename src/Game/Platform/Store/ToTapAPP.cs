using Tessarindel.Engine;
using Tessarindel.Engine.Platform;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Store;

/// <summary>
/// A button that opens the store's review page of an application in the browser, on the review
/// host of the settings; without one the click is only logged.
/// </summary>
public sealed class ToTapAPP : Behaviour
{
    public const string TAG = "ToTapAPP";

    /// <summary>The store's id of the application to review.</summary>
    public string appId = string.Empty;

    public void OnClick() => TapStart(appId);

    public static void TapStart(string appId)
    {
        var link = ReviewLink(appId);
        if (link.Length == 0)
        {
            LogUtils.LogError(TAG, "No store review host is configured; the review page of app " + appId + " is not opened.");
            return;
        }

        UrlOpener.Open(link);
    }

    /// <summary>The review page's address, the id as given; empty without a review host.</summary>
    public static string ReviewLink(string appId)
    {
        var app = ConfigConst.JoinUrl(ConfigConst.StoreReviewBaseUrl, "/app");
        return app.Length == 0 ? string.Empty : app + "?tab_name=review&app_id=" + appId;
    }
}
