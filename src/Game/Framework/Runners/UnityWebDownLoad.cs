using System.Collections;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.MySingle;

namespace Tessarindel.Game.Framework.Runners;

/// <summary>
/// Downloads a text from an address and hands it to a callback. Survives scene loads once made.
/// Every request ends within the HTTP time-out of the settings (10 s unless set): a failure
/// writes its line and calls the optional failure callback, so a caller that waits for an
/// answer always gets one.
/// </summary>
public sealed class UnityWebDownLoad : Singleton<UnityWebDownLoad>
{
    public void GetText(string url, Action<string>? callback, Action? onFailed = null) =>
        StartCoroutine(Down_Text(url, callback, onFailed));

    private static IEnumerator Down_Text(string url, Action<string>? callback, Action? onFailed)
    {
        var result = WebGet.Text(url);
        yield return result;
        if (result.Succeeded)
        {
            callback?.Invoke(result.Text);
            yield break;
        }

        Log.Info("配置加载失败:" + url);
        onFailed?.Invoke();
    }
}
