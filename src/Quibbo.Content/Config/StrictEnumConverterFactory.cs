/*
 * Reads and writes enum values in JSON as member names, for whichever enum type the serializer
 * meets. The factory claims the type and builds a StrictEnumConverter closed over it by
 * reflection; that converter's Read sends each name through Single, where it is accepted or
 * refused. A refusal surfaces as a JsonException whose text lists the permitted names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibbo.Content.Config;

/// <summary>
/// Enumerations by exact member name only. Numbers and near-miss spellings are refused, because the
/// built-in converter would turn a typo into a silently different value. Flags take names joined by
/// commas ("S, M").
/// </summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        private static readonly bool IsFlags = typeof(T).IsDefined(typeof(FlagsAttribute), false);

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected a {typeof(T).Name} name in quotes ({Names()}), found {ConfigJson.Describe(reader.TokenType)}");
            var text = reader.GetString()!;
            if (!IsFlags) return Single(text);
            var parts = text.Split(',', StringSplitOptions.TrimEntries);
            ulong bits = 0;
            // Repeating a name changes nothing under OR. If S is 1 and M is 2, "S, M" gives 3;
            // "S," leaves an empty second part, which Single refuses.
            foreach (var part in parts) bits |= Convert.ToUInt64(Single(part));
            return (T)Enum.ToObject(typeof(T), bits);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

        private static T Single(string name)
        {
            foreach (var candidate in Enum.GetNames<T>())
            {
                // Ordinal comparison makes letter case count, and Enum.Parse sees a known member
                // name, so text such as "3" does not reach it.
                if (string.Equals(candidate, name, StringComparison.Ordinal)) return Enum.Parse<T>(candidate);
            }
            throw new JsonException($"'{name}' is not a {typeof(T).Name} name ({Names()})");
        }

        private static string Names() => string.Join(", ", Enum.GetNames<T>());
    }
}
