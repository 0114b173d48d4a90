namespace Quibbo.Engine;

/// <summary>
/// The runtime's shaders by name: our built-in ones and whatever content registers. A name nobody
/// registered draws with the lit shader, and the log says so once per name.
/// </summary>
public sealed class ShaderLibrary
{
    public const string Lit = "Quibbo/Lit";
    public const string Unlit = "Quibbo/Unlit";
    public const string Transparent = "Quibbo/Transparent";
    public const string LitTransparent = "Quibbo/LitTransparent";
    public const string Additive = "Quibbo/Additive";

    private readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        foreach (var shader in BuiltinShaders.Create()) shaders[shader.Name] = shader;
        Fallback = shaders[Lit];
    }

    public IEnumerable<string> Names => shaders.Keys;

    /// <summary>Adds a shader, or replaces the one of the same name (the backend compiles it on first use).</summary>
    public void Register(Shader shader) => shaders[shader.Name] = shader;

    public Shader? Find(string name) => shaders.GetValueOrDefault(name);

    /// <summary>The shader of that name, or the lit shader with one warning per unknown name.</summary>
    public Shader Resolve(string name)
    {
        if (shaders.TryGetValue(name, out var shader)) return shader;
        if (warned.Add(name)) Log.Warning($"Shader '{name}' is not registered; drawing with {Lit} instead.");
        return shaders.GetValueOrDefault(Lit) ?? Fallback;
    }

    /// <summary>The built-in lit shader, whatever content later registered under its name; drawn when a program fails to compile.</summary>
    public Shader Fallback { get; }
}
