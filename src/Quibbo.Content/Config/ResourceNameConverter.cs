using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quibbo.Content.Config;

/// <summary>
/// A reference to a prefab, sprite, texture or clip is a resource name in the file. Reading only checks
/// its shape and leaves the field null; <see cref="ReferenceCollector"/> notes the name so that
/// <see cref="GameConfig.ValidateReferences"/> can resolve it once the content is registered.
/// </summary>
internal sealed class ResourceNameConverter<T> : JsonConverter<T> where T : class
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType is JsonTokenType.Null) return null;
        if (reader.TokenType is not JsonTokenType.String)
            throw new JsonException($"expected a {typeof(T).Name} resource name in quotes, found {ConfigJson.Describe(reader.TokenType)}");
        if (string.IsNullOrWhiteSpace(reader.GetString())) throw new JsonException($"a {typeof(T).Name} resource name must not be empty");
        return null;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Config is authored by hand; references are not written back.");
}
