namespace Quibbo.Engine;

/// <summary>
/// One GLSL 330 program of a <see cref="Shader"/> with its tags and fixed render state. A shader
/// draws with its first sub-shader; a replacement render picks the one whose tag value matches the
/// object's. The names the backend binds are listed in <see cref="ShaderInterface"/>.
/// </summary>
public sealed class SubShader
{
    private readonly Dictionary<string, string> tags;
    private ShaderProperty[]? properties;

    public SubShader(string vertexSource, string fragmentSource, IReadOnlyDictionary<string, string>? tags = null)
    {
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        this.tags = tags == null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(tags, StringComparer.Ordinal);
    }

    /// <summary>The name of the shader this belongs to, for messages.</summary>
    public string ShaderName { get; internal set; } = "";

    public string VertexSource { get; }

    public string FragmentSource { get; }

    public IReadOnlyDictionary<string, string> Tags => tags;

    /// <summary>The material properties its sources declare, read once: every program compiled from it has the same.</summary>
    public ShaderProperty[] Properties => properties ??= [.. ShaderProperty.Parse(VertexSource, FragmentSource)];

    public ShaderBlend Blend { get; init; } = ShaderBlend.Opaque;

    /// <summary>Whether it writes depth; alpha-blended shaders usually do not.</summary>
    public bool ZWrite { get; init; } = true;

    public CullMode Cull { get; init; } = CullMode.Back;

    /// <summary>The draw order of materials that do not set their own: 2000 opaque, 3000 transparent.</summary>
    public int RenderQueue { get; init; } = 2000;

    public string? GetTag(string key) => tags.GetValueOrDefault(key);

    public bool HasTag(string key) => tags.ContainsKey(key);
}
