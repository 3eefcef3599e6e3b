using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.MySingle;

namespace Tessarindel.Game.Framework.Runners;

/// <summary>
/// Downloads a text or a picture from an address and hands it to a callback. Survives scene
/// loads once made. Every request ends within the HTTP time-out of the settings (10 s unless
/// set): a failure writes its line and calls the optional failure callback, so a caller that
/// waits for an answer always gets one.
/// </summary>
public sealed class UnityWebDownLoad : Singleton<UnityWebDownLoad>
{
    public void GetText(string url, Action<string>? callback, Action? onFailed = null) =>
        StartCoroutine(Down_Text(url, callback, onFailed));

    public void GetSprite(string url, Action<Sprite>? callback, Action? onFailed = null) =>
        StartCoroutine(Down_Sprite(url, callback, onFailed));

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

    private static IEnumerator Down_Sprite(string url, Action<Sprite>? callback, Action? onFailed)
    {
        var result = WebGet.Image(url);
        yield return result;
        if (!result.Succeeded)
        {
            Log.Info("图片加载失败:" + url);
            onFailed?.Invoke();
            yield break;
        }

        var texture = Texture2D.Decode(result.Bytes, NameOf(url));
        if (texture is null)
        {
            Log.Info("图片纹理为空:" + url);
            onFailed?.Invoke();
            yield break;
        }

        // The whole picture, pivoted at its lower-left corner as the promotion screens place it.
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        callback?.Invoke(sprite);
    }

    /// <summary>The picture's file name without extension, for the texture and sprite names.</summary>
    private static string NameOf(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        return Path.GetFileNameWithoutExtension(path);
    }
}
