namespace Quibbo.Engine;

/// <summary>
/// What a program is compiled for beyond its source: the light layout of the draw, and whether the
/// material has a main texture to sample. On a software rasteriser a pixel pays for every light and
/// every texture lookup written in its program, taken or not, so each is left out where it adds nothing.
/// A shader takes part by naming <c>LIGHT_CALLS</c> (<see cref="ShaderChunks.Lighting"/>) or testing
/// <c>MAIN_TEXTURE</c>; for one that does neither every variant is the same program.
/// </summary>
public readonly record struct ProgramVariant(LightLayout Lights, bool MainTexture)
{
    public const string LightCalls = "LIGHT_CALLS";
    public const string MainTextureDefine = "MAIN_TEXTURE";

    /// <summary>This variant with what <paramref name="fragmentSource"/> cannot tell apart dropped.</summary>
    public ProgramVariant For(string fragmentSource) => new(
        fragmentSource.Contains(LightCalls, StringComparison.Ordinal) ? Lights : default,
        MainTexture && fragmentSource.Contains(MainTextureDefine, StringComparison.Ordinal));

    /// <summary>The definitions put right after the fragment source's version line.</summary>
    public string Defines() => Lights.Define() + (MainTexture ? $"#define {MainTextureDefine}\n" : "");
}
