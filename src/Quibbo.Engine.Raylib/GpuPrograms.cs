namespace Quibbo.Engine.Raylib;

/// <summary>
/// Compiled sub-shaders, each compiled on first use, once for each <see cref="ProgramVariant"/> its
/// source tells apart. One that fails draws with the built-in lit program.
/// </summary>
internal sealed class GpuPrograms(ShaderLibrary library)
{
    private readonly Dictionary<SubShader, Dictionary<ProgramVariant, GpuProgram>> passes = new(ReferenceEqualityComparer.Instance);

    public GpuProgram Get(SubShader pass, ProgramVariant variant = default)
    {
        if (!passes.TryGetValue(pass, out var variants))
        {
            variants = [];
            passes[pass] = variants;
        }
        if (variants.TryGetValue(variant, out var program)) return program;
        // Variants the source cannot tell apart share one program.
        var distinct = variant.For(pass.FragmentSource);
        if (distinct != variant && variants.TryGetValue(distinct, out program))
        {
            variants[variant] = program;
            return program;
        }
        var compiled = GpuProgram.Compile(pass, distinct.Defines());
        if (compiled == null)
        {
            var fallback = library.Fallback.Main;
            if (pass == fallback) throw new InvalidOperationException("The built-in lit shader does not compile on this graphics driver.");
            Log.Error($"Shader {pass.ShaderName} does not compile (the driver's messages are above); drawing it with {ShaderLibrary.Lit}.");
            compiled = Get(fallback, variant);
        }
        variants[distinct] = compiled;
        variants[variant] = compiled;
        return compiled;
    }

    public void UnloadAll()
    {
        foreach (var program in passes.Values.SelectMany(v => v.Values).Distinct()) program.Unload();
        passes.Clear();
    }
}
