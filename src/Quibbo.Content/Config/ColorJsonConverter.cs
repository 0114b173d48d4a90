/*
 * Converts a Color to and from a short JSON array. Read collects the channels on the stack and
 * rejects anything that is not three or four numbers in range, while Write drops a full alpha
 * because Read fills it in again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quibbo.Engine;

namespace Quibbo.Content.Config;

/// <summary>A colour as [r, g, b] or [r, g, b, a], each from 0 to 1.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    private const string Expected = "expected a colour [r, g, b] or [r, g, b, a] of numbers from 0 to 1";

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"{Expected}, found {ConfigJson.Describe(reader.TokenType)}");
        Span<float> parts = stackalloc float[4];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The order matters: TryGetSingle throws on a token that is not a number, and the
            // count test stops a fifth value from overrunning the four slots.
            if (reader.TokenType != JsonTokenType.Number || count == 4 || !reader.TryGetSingle(out var part) || part is < 0f or > 1f)
                throw new JsonException(Expected);
            parts[count++] = part;
        }
        if (count < 3) throw new JsonException(Expected);
        // [1, 0.5, 0] ends with a count of 3 and so gets alpha 1.
        return new Color(parts[0], parts[1], parts[2], count == 4 ? parts[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        if (value.A < 1f) writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}
