/*
 * Maps a Vector3 to a JSON array of three numbers. Read walks the tokens up to the closing
 * bracket, filling a three-slot stack buffer, and Write emits X, Y and Z in the same order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibbo.Content.Config;

/// <summary>A vector as [x, y, z], the way designers write it.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected a vector [x, y, z], found {ConfigJson.Describe(reader.TokenType)}");
        Span<float> parts = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The token type is tested first because TryGetSingle throws on a non-number, and
            // count == 3 stops a fourth element before it can index past the buffer.
            if (reader.TokenType != JsonTokenType.Number || count == 3 || !reader.TryGetSingle(out var part))
                throw new JsonException("expected a vector of exactly three numbers [x, y, z]");
            parts[count++] = part;
        }
        // Catches short arrays: [1, 2] ends the loop with count at 2.
        if (count != 3) throw new JsonException("expected a vector of exactly three numbers [x, y, z]");
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
