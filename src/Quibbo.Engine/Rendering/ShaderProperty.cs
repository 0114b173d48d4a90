using System.Globalization;
using System.Text.RegularExpressions;

namespace Quibbo.Engine;

/// <summary>
/// A material property a GLSL program declares: a uniform the backend does not set itself (see
/// <see cref="ShaderInterface"/>). Vectors named like colours default to white, as an unset
/// material colour reads white; a vec4 named "tex_ST" is the scale and offset of texture "tex" and
/// defaults to (1, 1, 0, 0); everything else defaults to zero.
/// </summary>
public readonly partial record struct ShaderProperty(string Name, ShaderPropertyType Type)
{
    private const string TransformSuffix = "_ST";

    /// <summary>The element count of a <see cref="ShaderPropertyType.FloatArray"/>; 0 for everything else.</summary>
    public int ArrayLength { get; init; }

    /// <summary>For a "tex_ST" vector, the texture whose transform it is; otherwise null.</summary>
    public string? TransformOf { get; init; }

    public bool DefaultsToWhite => Type == ShaderPropertyType.Texture
        || (Type is ShaderPropertyType.Vector3 or ShaderPropertyType.Vector4 && TransformOf == null
            && Name.EndsWith("Color", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The properties of a program, vertex stage first, each name once. Of arrays only float arrays
    /// with a literal or #define'd length are properties; structs never are.
    /// </summary>
    public static IReadOnlyList<ShaderProperty> Parse(string vertexSource, string fragmentSource)
    {
        var found = new List<ShaderProperty>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var source in (ReadOnlySpan<string>)[vertexSource, fragmentSource])
        {
            var code = StripComments(source);
            foreach (Match match in UniformPattern().Matches(code))
            {
                if (TypeOf(match.Groups["type"].Value) is not { } type) continue;
                foreach (var declarator in match.Groups["names"].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                {
                    if (declarator.Contains('['))
                    {
                        if (type == ShaderPropertyType.Float && ArrayOf(declarator, code) is { } array && seen.Add(array.Name)) found.Add(array);
                        continue;
                    }
                    if (ShaderInterface.ReservedUniforms.Contains(declarator) || !seen.Add(declarator)) continue;
                    found.Add(new ShaderProperty(declarator, type) { TransformOf = TransformTarget(declarator, type) });
                }
            }
        }
        return found;
    }

    private static ShaderProperty? ArrayOf(string declarator, string code)
    {
        var match = ArrayPattern().Match(declarator);
        if (!match.Success) return null;
        var name = match.Groups["name"].Value;
        var size = match.Groups["size"].Value;
        if (!int.TryParse(size, NumberStyles.None, CultureInfo.InvariantCulture, out var length))
        {
            var define = Regex.Match(code, $@"#define\s+{Regex.Escape(size)}\s+(\d+)");
            if (!define.Success) return null;
            length = int.Parse(define.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        if (length <= 0 || ShaderInterface.ReservedUniforms.Contains(name)) return null;
        return new ShaderProperty(name, ShaderPropertyType.FloatArray) { ArrayLength = length };
    }

    private static string? TransformTarget(string name, ShaderPropertyType type) =>
        type == ShaderPropertyType.Vector4 && name.Length > TransformSuffix.Length && name.EndsWith(TransformSuffix, StringComparison.Ordinal)
            ? name[..^TransformSuffix.Length]
            : null;

    private static ShaderPropertyType? TypeOf(string glsl) => glsl switch
    {
        "float" => ShaderPropertyType.Float,
        "int" or "bool" => ShaderPropertyType.Int,
        "vec2" => ShaderPropertyType.Vector2,
        "vec3" => ShaderPropertyType.Vector3,
        "vec4" => ShaderPropertyType.Vector4,
        "sampler2D" => ShaderPropertyType.Texture,
        _ => null,
    };

    private static string StripComments(string source) => CommentPattern().Replace(source, " ");

    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(?<type>\w+)\s+(?<names>[^;]+);")]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"^(?<name>\w+)\s*\[\s*(?<size>\w+)\s*\]$")]
    private static partial Regex ArrayPattern();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex CommentPattern();
}
