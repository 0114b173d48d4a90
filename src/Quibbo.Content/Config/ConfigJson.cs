using System.Text.Json;
using System.Text.Json.Serialization;
using Quibbo.Engine;

namespace Quibbo.Content.Config;

/// <summary>How config files are read: strictly, so that a typo fails loudly instead of falling back to a default.</summary>
internal static class ConfigJson
{
    /// <summary>The engine types a config names by resource name.</summary>
    public static readonly IReadOnlyList<Type> ReferenceTypes = [typeof(Prefab), typeof(Sprite), typeof(Texture), typeof(AudioClip)];

    public static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A field written twice is a copy-and-paste slip; the later value would win unnoticed.
            AllowDuplicateProperties = false,
            WriteIndented = true,
        };
        options.Converters.Add(new StrictEnumConverterFactory());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new AnimationCurveJsonConverter());
        options.Converters.Add(new ResourceNameConverter<Prefab>());
        options.Converters.Add(new ResourceNameConverter<Sprite>());
        options.Converters.Add(new ResourceNameConverter<Texture>());
        options.Converters.Add(new ResourceNameConverter<AudioClip>());
        return options;
    }

    public static bool IsReference(Type type) => ReferenceTypes.Contains(type);

    public static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true/false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => token.ToString(),
    };

    /// <summary>"$.itemList[3].itemGroupID" as a designer reads it: "itemList[3].itemGroupID".</summary>
    public static string FieldPath(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "";
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }

    /// <summary>The full field path of a read error, including any part below a converter's own value.</summary>
    public static string FieldPath(JsonException e)
    {
        var path = FieldPath(e.Path);
        if (e is not NestedJsonException nested || nested.SubPath.Length == 0) return path;
        return path.Length == 0 || nested.SubPath.StartsWith('[') ? path + nested.SubPath : path + "." + nested.SubPath;
    }

    /// <summary>The serializer's message without the path it appends (the path is printed separately), plus the line.</summary>
    public static string Reason(JsonException e, JsonNamingPolicy? naming = null)
    {
        if (e is NestedJsonException) return e.Message;
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        message = JsonErrorText.Rewrite(message.TrimEnd('.', ' '), naming);
        return e.LineNumber is { } line ? $"{message} (line {line + 1})" : message;
    }
}
