using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Res;

namespace Tessarindel.Game.Framework.Util;

/// <summary>Small stateless helpers used all over the game.</summary>
public static class Utils
{
    /// <summary>
    /// True only in the development environment: the engine's development flag, which is set by
    /// <c>--dev</c> or the "dev" setting and is false otherwise. Everything development-only
    /// (diagnostic lines, advert skipping, debug widgets) is gated by it.
    /// </summary>
    public static bool isEditor =>
        isEditorOverride ?? (World.HasCurrent && World.Current.TryGetService<EngineSettings>() is { IsDevelopment: true });

    /// <summary>Forces the development flag of the current world (tools, tests); null leaves it to the engine's setting.</summary>
    public static bool? isEditorOverride
    {
        get => World.Local<DevFlag>()?.Forced;
        set => WorldState.Of<DevFlag>().Forced = value;
    }

    public static bool IsAndroidPhone => OperatingSystem.IsAndroid();

    /// <summary>
    /// MD5 of the UTF-8 bytes, each byte in lower-case hex WITHOUT its leading zero, so the
    /// result has 16 to 32 characters. Stored check values are in this form; it must never be
    /// "fixed" to two digits per byte or every existing save would fail its check.
    /// </summary>
    public static string ToMD5(string text)
    {
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(Encoding.UTF8.GetBytes(text), digest);
        var sb = new StringBuilder(32);
        foreach (var b in digest)
        {
            sb.Append(b.ToString("x", CultureInfo.InvariantCulture));
        }

        return sb.ToString();
    }

    /// <summary>A new id for a stored record: 32 lower-case hex digits, no hyphens.</summary>
    public static string GetUUID() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Trims, then drops every control character except the line feed (carriage returns and
    /// tabs included), so texts typed on any system read the same.
    /// </summary>
    public static string? ClearStr(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        var trimmed = text.Trim();
        var sb = new StringBuilder(trimmed.Length);
        foreach (var c in trimmed)
        {
            if (c == '\n' || !char.IsControl(c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    /// <summary>Puts the text on the system clipboard (an in-process one when there is no window).</summary>
    public static void CopyToClipboard(string? text) => Clipboard.Text = text ?? string.Empty;

    public static void SetActive(GameObject?[]? objs, bool active)
    {
        if (objs == null)
        {
            return;
        }

        foreach (var obj in objs)
        {
            obj?.SetActive(active);
        }
    }

    /// <summary>
    /// A named copy of the template at <paramref name="path"/>, placed under the parent without
    /// keeping its world position; null (with the loader's error line) when the template is missing.
    /// </summary>
    public static GameObject? LoadResAndInstantiate(string path, string name, Transform? parent)
    {
        var template = ResDB.Load<GameObject>(path);
        if (template == null)
        {
            return null;
        }

        // Placed under the parent before anything in the copy wakes.
        var copy = EngineObject.Instantiate(template, parent);
        copy.Name = name;
        return copy;
    }

    /// <summary>The object's T, added first when it has none.</summary>
    public static T Try2AddComponent<T>(GameObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static bool IsEmpty(Array? array) => array == null || array.Length == 0;

    /// <summary>Whole minutes and seconds of a countdown; minutes are not wrapped at 60.</summary>
    public static string GetTimeCDStr(float seconds)
    {
        var t = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t / 60, t % 60);
    }

    private sealed class DevFlag
    {
        public bool? Forced;
    }
}
