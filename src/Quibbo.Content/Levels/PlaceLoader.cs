using System.Text.Json;
using System.Text.RegularExpressions;
using Quibbo.Content.Config;
using Quibbo.Content.Levels.Props;

namespace Quibbo.Content.Levels;

/// <summary>
/// Reads place files as strictly as the config assets: an unknown field, a wrong type, a missing required
/// value or an unknown prop kind is a <see cref="ConfigException"/> whose one line names the file and the
/// field path ("level_03.json: props[4].params.height: expected a number").
/// </summary>
public static partial class PlaceLoader
{
    /// <summary>Where the build puts the shipped place files: assets/levels next to the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static PlaceFile LoadFile(string path, PropCatalogue catalogue)
    {
        var file = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Problem(file, "", $"the file is missing (looked for {path})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Problem(file, "", $"the file cannot be read: {e.Message}");
        }
        return Read(file, bytes, catalogue);
    }

    /// <summary>Reads one place from its bytes; <paramref name="file"/> names it in messages.</summary>
    public static PlaceFile Read(string file, ReadOnlySpan<byte> bytes, PropCatalogue catalogue)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        PlaceFile? place;
        try
        {
            place = JsonSerializer.Deserialize<PlaceFile>(bytes, Options);
        }
        catch (JsonException e)
        {
            throw Problem(file, e, "", e);
        }
        if (place == null) throw Problem(file, "", "expected a place object { ... } at the top of the file");
        place.File = file;
        ReadParameters(place.Props, "props", file, catalogue);
        ReadParameters(place.Look.Effects, "look.effects", file, catalogue);
        return place;
    }

    /// <summary>Each prop's "params" read into its kind's parameter class, errors pinned below the prop's path.</summary>
    private static void ReadParameters(PropEntry[] props, string listPath, string file, PropCatalogue catalogue)
    {
        for (var i = 0; i < props.Length; i++)
        {
            var prop = props[i];
            var at = $"{listPath}[{i}]";
            var kind = catalogue.Find(prop.Kind)
                ?? throw Problem(file, at + ".kind", $"no prop kind named '{prop.Kind}' (known: {string.Join(", ", catalogue.Kinds.Select(k => k.Name))})");
            try
            {
                prop.Parameters = prop.Params is { } given
                    ? given.ValueKind == JsonValueKind.Object
                        ? given.Deserialize(kind.ParametersType, Options)
                        : throw new JsonException($"expected the {kind.Name} parameters as an object {{ ... }}")
                    : JsonSerializer.Deserialize("{}", kind.ParametersType, Options);
            }
            catch (JsonException e)
            {
                throw Problem(file, e, at + ".params", e);
            }
            if (prop.Parameters == null) throw Problem(file, at + ".params", $"expected the {kind.Name} parameters as an object {{ ... }}");
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = ConfigJson.CreateOptions();
        options.PropertyNamingPolicy = JsonNamingPolicy.CamelCase;
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>
    /// A read error under <paramref name="under"/>; a missing required field is named in the path itself,
    /// since the serializer points at the object that lacks it.
    /// </summary>
    private static ConfigException Problem(string file, JsonException e, string under, Exception inner)
    {
        var reason = ConfigJson.Reason(e, Options.PropertyNamingPolicy);
        var path = Join(under, ConfigJson.FieldPath(e));
        var missing = MissingField().Match(reason);
        if (missing.Success) path = Join(path, missing.Groups["name"].Value);
        return Problem(file, path, reason, inner);
    }

    private static string Join(string outer, string inner) =>
        outer.Length == 0 ? inner : inner.Length == 0 ? outer : inner.StartsWith('[') ? outer + inner : outer + "." + inner;

    [GeneratedRegex(@"^missing required field '(?<name>[^']+)'")]
    private static partial Regex MissingField();

    private static ConfigException Problem(string file, string fieldPath, string problem, Exception? inner = null) =>
        new(new ConfigProblem(file, fieldPath, problem), inner);
}
