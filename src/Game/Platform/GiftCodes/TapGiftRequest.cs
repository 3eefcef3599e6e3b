using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tessarindel.Game.Platform.GiftCodes;

/// <summary>
/// The gift service's request body: one JSON object, keys in a fixed order, no white space,
/// texts in plain JSON form (quote, backslash and control characters escaped, everything else
/// as UTF-8), signed with the SHA-1 of timestamp, nonce and client id.
/// </summary>
public static class TapGiftRequest
{
    public static string Body(string clientId, string code, string characterId, string nonce, int timestamp) =>
        "{\"client_id\":" + Quote(clientId)
        + ",\"gift_code\":" + Quote(code)
        + ",\"character_id\":" + Quote(characterId)
        + ",\"nonce_str\":" + Quote(nonce)
        + ",\"timestamp\":" + timestamp.ToString(CultureInfo.InvariantCulture)
        + ",\"sign\":" + Quote(Sign(timestamp, nonce, clientId)) + "}";

    /// <summary>40 lower-case hex digits.</summary>
    public static string Sign(int timestamp, string nonce, string clientId) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(timestamp.ToString(CultureInfo.InvariantCulture) + nonce + clientId)));

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated.</summary>
    public static int UnixSeconds(DateTime utcNow) => (int)(utcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The player id as the service knows it: lower case, without "-".</summary>
    public static string CharacterId(string playerId) => playerId.ToLowerInvariant().Replace("-", string.Empty, StringComparison.Ordinal);

    public static string Quote(string text)
    {
        var json = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            _ = c switch
            {
                '"' => json.Append("\\\""),
                '\\' => json.Append("\\\\"),
                '\b' => json.Append("\\b"),
                '\f' => json.Append("\\f"),
                '\n' => json.Append("\\n"),
                '\r' => json.Append("\\r"),
                '\t' => json.Append("\\t"),
                < ' ' => json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)),
                _ => json.Append(c),
            };
        }

        return json.Append('"').ToString();
    }
}
