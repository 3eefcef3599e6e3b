using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Notice;

/// <summary>
/// The remote notice: one text file per channel and language on the web host, offered at most
/// <see cref="maxViewCount"/> times per distinct text (counted in the preferences store under the
/// text's ASCII-folded MD5). Splits a notice into its body and an optional last line "[link]".
/// </summary>
public sealed class PublicMsgHelper : Behaviour
{
    public const string TAG = "PublicMsgHelper";

    public int maxViewCount = 3;

    public static PublicMsgHelper? Instance => World.Local<PublicMsgHelper>();

    /// <summary>Fetches the notice: the show callback with its text, the failure callback, or the nothing-to-show callback.</summary>
    public void LoadAndShow(Action<string>? onShow, Action? onFailed, Action? onNothing)
    {
        var template = ConfigConst.PublicMsgUrlTemplate;
        if (string.IsNullOrEmpty(template))
        {
            LogUtils.Log(TAG, "No notice host is configured.");
            onFailed?.Invoke();
            return;
        }

        var url = string.Format(CultureInfo.InvariantCulture, template, ConfigConst.ChannelName, DeviceLanguage.Current);
        LogUtils.Log(TAG, "PublicMsgHelper.url: " + url);
        var escaped = UriStringEscape.Escape(url);
        LogUtils.Log(TAG, "PublicMsgHelper.url.EscapeUriString: " + escaped);
        StartCoroutine(DownloadText(escaped, onShow, onFailed, onNothing));
    }

    public IEnumerator DownloadText(string url, Action<string>? onShow, Action? onFailed, Action? onNothing)
    {
        var fetch = WebGet.Text(url);
        yield return fetch;
        if (!fetch.Succeeded)
        {
            LogUtils.Log(TAG, url);
            LogUtils.LogError(TAG, fetch.Error ?? string.Empty);
            onFailed?.Invoke();
            yield break;
        }

        var text = fetch.Text;

        // Counted in development too, where the text is shown regardless.
        var shown = isShowed(text);
        if (!shown || Utils.isEditor)
        {
            onShow?.Invoke(text);
        }
        else
        {
            onNothing?.Invoke();
        }
    }

    /// <summary>True once the text was offered <see cref="maxViewCount"/> times; otherwise counts one more offer.</summary>
    public bool isShowed(string text)
    {
        var key = MD5Utils.CalculateMD5Hash(text);
        var count = Preferences.GetInt(key, 0);
        if (count < maxViewCount)
        {
            Preferences.SetInt(key, count + 1);
            Preferences.Save();
        }

        return count >= maxViewCount;
    }

    /// <summary>The body: every line but a last link line, joined by line feeds.</summary>
    public static string GetContent(string text)
    {
        var lines = text.Split('\n');
        var count = HasLink(lines) ? lines.Length - 1 : lines.Length;
        return string.Join('\n', lines, 0, count);
    }

    public static bool HasLink(string[] lines) => lines.Length > 0 && lines[^1].StartsWith('[');

    /// <summary>The last line without its brackets when it is a link; empty otherwise (also for a lone "[").</summary>
    public static string GetLinkUrl(string text)
    {
        var lines = text.Split('\n');
        return HasLink(lines) && lines[^1].Length >= 2 ? lines[^1][1..^1] : string.Empty;
    }

    /// <summary>Opens a web address in the browser; anything else is refused with a line.</summary>
    public static void GoUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || !url.ToLowerInvariant().StartsWith("http", StringComparison.Ordinal))
        {
            LogUtils.LogError(TAG, "Refused to open '" + url + "': only http and https addresses are opened.");
            return;
        }

        UrlOpener.Open(url);
    }

    protected override void Awake() => World.SetLocal(this);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            World.SetLocal<PublicMsgHelper>(null);
        }
    }
}
