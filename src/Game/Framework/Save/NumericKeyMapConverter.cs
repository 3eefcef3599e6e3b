using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessarindel.Game.Framework.Save;

/// <summary>
/// A map keyed by an enumeration, written as a JSON object whose keys are the decimal values
/// (not the member names), in the map's order. Reading also takes a member name, so a
/// hand-written key like "Gold" is understood.
/// </summary>
public sealed class NumericKeyMapConverter<TKey> : JsonConverter<OrderedDictionary<TKey, long>>
    where TKey : struct, Enum
{
    public override OrderedDictionary<TKey, long> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"A map of {typeof(TKey).Name} must be a JSON object.");
        }

        var map = new OrderedDictionary<TKey, long>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            TKey key;
            if (int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                key = (TKey)Enum.ToObject(typeof(TKey), number);
            }
            else if (!Enum.TryParse(name, false, out key))
            {
                throw new JsonException($"'{name}' is not a {typeof(TKey).Name} key.");
            }

            reader.Read();
            map[key] = reader.GetInt64();
        }

        return map;
    }

    public override void Write(Utf8JsonWriter writer, OrderedDictionary<TKey, long> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, count) in value)
        {
            writer.WritePropertyName(Convert.ToInt32(key, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
            writer.WriteNumberValue(count);
        }

        writer.WriteEndObject();
    }
}
