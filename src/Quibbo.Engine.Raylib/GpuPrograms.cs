namespace Quibbo.Engine.Raylib;

/// <summary>Compiled sub-shaders, each compiled on first use; one that fails draws with the built-in lit program.</summary>
internal sealed class GpuPrograms(ShaderLibrary library)
{
    private readonly Dictionary<SubShader, GpuProgram> programs = new(ReferenceEqualityComparer.Instance);

    public GpuProgram Get(SubShader pass)
    {
        if (programs.TryGetValue(pass, out var program)) return program;
        var compiled = GpuProgram.Compile(pass);
        if (compiled == null)
        {
            var fallback = library.Fallback.Main;
            if (pass == fallback) throw new InvalidOperationException("The built-in lit shader does not compile on this graphics driver.");
            Log.Error($"Shader {pass.ShaderName} does not compile (the driver's messages are above); drawing it with {ShaderLibrary.Lit}.");
            compiled = Get(fallback);
        }
        programs[pass] = compiled;
        return compiled;
    }

    public void UnloadAll()
    {
        foreach (var program in programs.Values.Distinct()) program.Unload();
        programs.Clear();
    }
}
