using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A named shader: one or more <see cref="SubShader"/>s. Shaders are registered by name with the
/// runtime's <see cref="ShaderLibrary"/>; materials refer to them by that name. The static members
/// are the current runtime's shader globals, which every shader sees unless a material sets the
/// same property itself.
/// </summary>
public sealed class Shader
{
    public Shader(string name, params SubShader[] subShaders)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (subShaders.Length == 0) throw new ArgumentException($"Shader {name} needs at least one sub-shader.");
        Name = name;
        SubShaders = subShaders;
        foreach (var sub in subShaders) sub.ShaderName = name;
    }

    /// <summary>A shader of one program.</summary>
    public Shader(string name, string vertexSource, string fragmentSource, IReadOnlyDictionary<string, string>? tags = null)
        : this(name, new SubShader(vertexSource, fragmentSource, tags))
    {
    }

    public string Name { get; }

    public IReadOnlyList<SubShader> SubShaders { get; }

    /// <summary>The sub-shader used for ordinary drawing.</summary>
    public SubShader Main => SubShaders[0];

    public int RenderQueue => Main.RenderQueue;

    public string? GetTag(string key) => Main.GetTag(key);

    /// <summary>
    /// The sub-shader that draws an object whose own shader has <paramref name="value"/> for the tag,
    /// or null when none has that value. A shader whose sub-shaders never mention the tag draws every
    /// such object with its first one.
    /// </summary>
    public SubShader? FindSubShader(string tag, string value)
    {
        var mentioned = false;
        // An index loop: a replacement pass asks this for every object each frame, and a foreach over
        // the read-only list would box an enumerator each time.
        for (var i = 0; i < SubShaders.Count; i++)
        {
            var sub = SubShaders[i];
            var own = sub.GetTag(tag);
            if (own == null) continue;
            mentioned = true;
            if (own == value) return sub;
        }
        return mentioned ? null : Main;
    }

    public static Shader? Find(string name) => Runtime.Current.Service<ShaderLibrary>().Find(name);

    /// <summary>Adds or replaces a shader of the current runtime.</summary>
    public static void Register(Shader shader) => Runtime.Current.Service<ShaderLibrary>().Register(shader);

    public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(name, value);

    public static void SetGlobalInt(string name, int value) => Globals.SetFloat(name, value);

    public static void SetGlobalVector(string name, Vector4 value) => Globals.SetVector(name, value);

    public static void SetGlobalColor(string name, Color value) => Globals.SetColor(name, value);

    public static void SetGlobalTexture(string name, Texture? value) => Globals.SetTexture(name, value);

    public static float GetGlobalFloat(string name) => Globals.GetFloat(name);

    public static Vector4 GetGlobalVector(string name) => Globals.GetVector(name);

    public static Color GetGlobalColor(string name) => Globals.GetColor(name);

    public static Texture? GetGlobalTexture(string name) => Globals.GetTexture(name);

    private static ShaderGlobals Globals => Runtime.Current.Service<ShaderGlobals>();

    public override string ToString() => Name;
}
