using System.Text.RegularExpressions;

namespace Quibbo.Engine;

/// <summary>
/// A material property a GLSL program declares: a uniform the backend does not set itself (see
/// <see cref="ShaderInterface"/>). Vectors named like colours default to white, as an unset
/// material colour reads white; everything else defaults to zero.
/// </summary>
public readonly partial record struct ShaderProperty(string Name, ShaderPropertyType Type)
{
    public bool DefaultsToWhite => Type == ShaderPropertyType.Texture
        || (Type is ShaderPropertyType.Vector3 or ShaderPropertyType.Vector4 && Name.EndsWith("Color", StringComparison.OrdinalIgnoreCase));

    /// <summary>The properties of a program, vertex stage first, each name once; arrays and structs are not properties.</summary>
    public static IReadOnlyList<ShaderProperty> Parse(string vertexSource, string fragmentSource)
    {
        var found = new List<ShaderProperty>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var source in (ReadOnlySpan<string>)[vertexSource, fragmentSource])
        {
            foreach (Match match in UniformPattern().Matches(StripComments(source)))
            {
                if (TypeOf(match.Groups["type"].Value) is not { } type) continue;
                foreach (var declarator in match.Groups["names"].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                {
                    if (declarator.Contains('[') || ShaderInterface.ReservedUniforms.Contains(declarator) || !seen.Add(declarator)) continue;
                    found.Add(new ShaderProperty(declarator, type));
                }
            }
        }
        return found;
    }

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

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex CommentPattern();
}
