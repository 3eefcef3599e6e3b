/*
 * Turns a Vector3 into a compact JSON array and back, with strict checks on the shape and length
 * of what it reads.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessarindel.Game.Framework.Save;

/// <summary>Writes a 3D vector as the array [x, y, z]; reads the first three numbers of an array.</summary>
public sealed class VectorConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A vector must be a JSON array of three numbers.");
        }

        Span<float> xyz = stackalloc float[3];
        var count = 0;
        // Ends on the array's own EndArray, the token the serializer expects a converter to stop
        // on.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count < 3)
            {
                xyz[count] = reader.GetSingle();
            }
            else
            {
                // Steps over a nested array or object whole; otherwise its inner EndArray would
                // end the loop early.
                reader.Skip();
            }

            count++;
        }

        // [1, 2] stops with count 2 and fails; [1, 2, 3, 4] reaches 4 and passes.
        if (count < 3)
        {
            throw new JsonException($"A vector needs three numbers, this array has {count}.");
        }

        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // The writer throws on NaN or infinity, which JSON numbers cannot express.
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
