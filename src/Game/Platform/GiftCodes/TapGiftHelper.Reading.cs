/*
 * Turns the text of a gift service's answer into a GiftAnswer, by a strict reading and a tolerant
 * one. OnAnswer calls HandleResponseA first and passes the same text to HandleResponseB only when
 * the first throws, so a plain refusal from the first is final. Both are static and credit
 * nothing; Deliver checks ids and counts afterwards. MessageOf serves the other path, where the
 * request itself failed.
 */
using System.Globalization;
using System.Text.Json;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.GiftCodes;

/// <summary>The two readings of the gift service's answer.</summary>
public sealed partial class TapGiftHelper
{
    /// <summary>
    /// Lets the service's "message", "name" and "number" fill Message, Name and Number, which would
    /// otherwise keep their defaults.
    /// </summary>
    private static readonly JsonSerializerOptions Record = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The record reading; throws when the answer does not fit it, which sends it to the loose reading.</summary>
    public static GiftAnswer HandleResponseA(string text)
    {
        LogUtils.Log(TAG, " onResponse: ===》 " + text);
        // A content_obj sent as a string instead of a list does not fit the record, so it throws
        // here and reaches the loose reading.
        var vo = JsonSerializer.Deserialize<ResponseActivityVo>(text, Record) ?? throw new JsonException("The answer is the JSON null.");
        // A missing "success" stays false, so "{}" is a refusal and gets no second reading.
        if (!vo.success)
        {
            LogUtils.LogError(TAG, string.Format(CultureInfo.InvariantCulture, "{0} onResponse: ===》 {1}", TAG, vo.error));
            if (!string.IsNullOrEmpty(vo.Message))
            {
                LogUtils.LogError(TAG, TAG + " Error Message: " + vo.Message);
            }

            return GiftAnswer.Refusal(vo.Message);
        }

        // An empty list passes and is granted with no items; Deliver then shows the default
        // refusal.
        var entries = vo.content_obj ?? throw new JsonException("content_obj is missing from a successful answer.");
        var items = new List<ItemGiftVo>(entries.Count);
        foreach (var entry in entries)
        {
            // One missing or non-numeric name abandons the whole answer; entries already collected
            // are dropped with the local list.
            var id = int.Parse(entry.Name ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture);
            LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "{0} onResponse: ===》 {1} {2}", TAG, id, entry.Number));
            items.Add(new ItemGiftVo((ItemID)id, entry.Number));
        }

        return GiftAnswer.Granted(items, vo.Message);
    }

    /// <summary>The loose reading: keys looked up one by one; any failure is a refusal without a message.</summary>
    public static GiftAnswer HandleResponseB(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The answer is not a JSON object.");
            }

            // These lookups are case-sensitive, unlike the record reading.
            if (!root.TryGetProperty("success", out var success) || !IsTrue(success))
            {
                string? message = null;
                if (root.TryGetProperty("message", out var said))
                {
                    message = TextOf(said);
                    LogUtils.LogError(TAG, TAG + " HandleResponseB: Message ===》 " + message);
                }

                if (root.TryGetProperty("error", out var error))
                {
                    LogUtils.LogError(TAG, string.Format(CultureInfo.InvariantCulture, "{0} HandleResponseB: ===》 {1}", TAG, NumberOf(error)));
                }

                if (root.TryGetProperty("info", out var info) && info.ValueKind == JsonValueKind.Object && info.TryGetProperty("hint", out var hint))
                {
                    LogUtils.LogError(TAG, TAG + " HandleResponseB: Hint ===》 " + TextOf(hint));
                }

                return GiftAnswer.Refusal(message);
            }

            if (!root.TryGetProperty("content_obj", out var content))
            {
                LogUtils.LogError(TAG, TAG + " HandleResponseB: content_obj 不存在");
                return GiftAnswer.Refusal(null);
            }

            // The parsed list may come from an array or from a string holding one; any other root
            // makes EnumerateArray throw, which ends as a refusal.
            using var list = JsonDocument.Parse(TextOf(content));
            var items = new List<ItemGiftVo>();
            foreach (var entry in list.RootElement.EnumerateArray())
            {
                // An entry lacking either key is skipped and the rest still count.
                if (entry.TryGetProperty("name", out var name) && entry.TryGetProperty("number", out var number))
                {
                    var id = int.Parse(TextOf(name), NumberStyles.Integer, CultureInfo.InvariantCulture);
                    // The cast drops the fraction: 2.9 grants 2, and the text "3" grants 3.
                    var count = (int)NumberOf(number);
                    LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "{0} HandleResponseB: ===》 {1} {2}", TAG, id, count));
                    items.Add(new ItemGiftVo((ItemID)id, count));
                }
            }

            return GiftAnswer.Granted(items, string.Empty);
        }
        catch (Exception e)
        {
            LogUtils.LogError(TAG, TAG + " HandleResponseB Exception: " + e.Message);
            // Returning instead of throwing lets OnAnswer go on to Deliver, which shows the
            // default message.
            return GiftAnswer.Refusal(null);
        }
    }

    /// <summary>The "message" of an error answer's JSON body, or null.</summary>
    private static string? MessageOf(string? body)
    {
        try
        {
            // A null or empty body, or one that is not JSON, throws JsonException and yields null,
            // so the caller uses DefaultMessage.
            using var document = JsonDocument.Parse(body ?? string.Empty);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("message", out var message)
                ? TextOf(message)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A string's own text; anything else in its JSON form (a list held as a value reads the same as one held as a string).</summary>
    private static string TextOf(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();

    /// <summary>
    /// Text is parsed the same under every system locale; text that is no number throws.
    /// </summary>
    private static double NumberOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetDouble() : double.Parse(TextOf(value), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// The number 1 and the text "true" are true, but the text "1" throws in bool.Parse.
    /// </summary>
    private static bool IsTrue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False or JsonValueKind.Null => false,
        JsonValueKind.Number => value.GetDouble() != 0,
        _ => bool.Parse(TextOf(value)),
    };
}
