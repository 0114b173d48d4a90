/*
 * Keeps named values in one ordinal, case-sensitive dictionary per kind. Vectors and colours act
 * as one set: storing either drops the other of that name, and reads convert whichever is present.
 * Floats and textures stay independent, so one name may hold both. The Get methods return zero or
 * null for an unset name; the TryGet methods tell unset from zero.
 */
using System.Numerics;

namespace Quibbo.Engine;

/// <summary>The runtime's shader globals ("_MaxDst", "_PlayerPos", ...), read when a material lacks the property.</summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => floats[name] = value;

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        // GetColor looks in colors first, so a colour left here would hide the newer vector.
        colors.Remove(name);
    }

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        // GetVector and TryGetVector look in vectors first, so an older vector would hide this
        // colour.
        vectors.Remove(name);
    }

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public Vector4 GetVector(string name) =>
        vectors.TryGetValue(name, out var v) ? v : colors.TryGetValue(name, out var c) ? new Vector4(c.R, c.G, c.B, c.A) : default;

    public Color GetColor(string name) =>
        colors.TryGetValue(name, out var c) ? c : vectors.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : default;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    /// <summary>A vector or colour global of that name, as four numbers.</summary>
    public bool TryGetVector(string name, out Vector4 value)
    {
        if (vectors.TryGetValue(name, out value)) return true;
        if (colors.TryGetValue(name, out var c))
        {
            value = new Vector4(c.R, c.G, c.B, c.A);
            return true;
        }
        // The failed vectors lookup already set value to zero.
        return false;
    }

    /// <summary>
    /// True with a null value when the name was set to null.
    /// </summary>
    public bool TryGetTexture(string name, out Texture? value) => textures.TryGetValue(name, out value);
}
