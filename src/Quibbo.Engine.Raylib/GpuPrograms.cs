namespace Quibbo.Engine.Raylib;

/// <summary>
/// Compiled sub-shaders, each compiled on first use; a lit one once for each light layout it is drawn
/// with. One that fails draws with the built-in lit program.
/// </summary>
internal sealed class GpuPrograms(ShaderLibrary library)
{
    private const string LightCalls = "LIGHT_CALLS";

    private readonly Dictionary<SubShader, Variants> passes = new(ReferenceEqualityComparer.Instance);

    public GpuProgram Get(SubShader pass, LightLayout layout = default)
    {
        if (!passes.TryGetValue(pass, out var variants))
        {
            variants = new Variants(pass.FragmentSource.Contains(LightCalls, StringComparison.Ordinal));
            passes[pass] = variants;
        }
        var key = variants.UsesLights ? layout.Key : 0;
        if (variants.Programs.TryGetValue(key, out var program)) return program;
        var compiled = GpuProgram.Compile(pass, variants.UsesLights ? WithLights(pass.FragmentSource, layout) : null);
        if (compiled == null)
        {
            var fallback = library.Fallback.Main;
            if (pass == fallback) throw new InvalidOperationException("The built-in lit shader does not compile on this graphics driver.");
            Log.Error($"Shader {pass.ShaderName} does not compile (the driver's messages are above); drawing it with {ShaderLibrary.Lit}.");
            compiled = Get(fallback, layout);
        }
        variants.Programs[key] = compiled;
        return compiled;
    }

    public void UnloadAll()
    {
        foreach (var program in passes.Values.SelectMany(v => v.Programs.Values).Distinct()) program.Unload();
        passes.Clear();
    }

    /// <summary>The fragment source with the layout's light calls defined right after its version line.</summary>
    private static string WithLights(string fragment, LightLayout layout)
    {
        var endOfVersion = fragment.StartsWith("#version", StringComparison.Ordinal) ? fragment.IndexOf('\n') + 1 : 0;
        return fragment[..endOfVersion] + layout.Define() + fragment[endOfVersion..];
    }

    /// <summary>One sub-shader's programs by light layout (a single one, at 0, when it does not light).</summary>
    private sealed class Variants(bool usesLights)
    {
        public bool UsesLights { get; } = usesLights;

        public Dictionary<int, GpuProgram> Programs { get; } = [];
    }
}
