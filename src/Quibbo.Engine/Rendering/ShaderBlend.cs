namespace Quibbo.Engine;

/// <summary>How a shader's output meets what is already drawn.</summary>
public enum ShaderBlend
{
    /// <summary>Replaces the colour; drawn first, in any order.</summary>
    Opaque,

    /// <summary>Mixes by the output's alpha; drawn after opaque things, back to front.</summary>
    Alpha,

    /// <summary>Adds the output scaled by its alpha (glows, sparks, beams).</summary>
    Additive,
}
