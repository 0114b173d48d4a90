using System.Numerics;
using Raylib_cs;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Feeds a program its material properties for one draw: the material's value, else the shader
/// global of that name, else the property's default; textures are bound to the program's units.
/// </summary>
internal sealed class MaterialBinder(GpuTextures textures, ShaderGlobals globals)
{
    private readonly uint[] samplerIds = new uint[GpuProgram.FirstCookieUnit];
    private float[] arrayScratch = [];

    /// <summary>Whether the last <see cref="Apply"/> made a render texture, which unbinds the framebuffer being drawn into.</summary>
    public bool UnboundFramebuffer { get; private set; }

    /// <summary>Sets every property of the program in use; returns the texture on unit 0, which the line batch binds itself.</summary>
    public uint Apply(GpuProgram program, Material material, long frame)
    {
        var properties = program.Properties;
        var locations = program.PropertyLocations;
        var samplers = 0;
        var targetsBefore = textures.TargetsCreated;
        for (var i = 0; i < properties.Length; i++)
        {
            var property = properties[i];
            var location = locations[i];
            switch (property.Type)
            {
                case ShaderPropertyType.Float:
                    GpuProgram.SetFloat(location, FloatOf(material, property.Name));
                    break;
                case ShaderPropertyType.Int:
                    GpuProgram.SetInt(location, (int)FloatOf(material, property.Name));
                    break;
                case ShaderPropertyType.Vector2:
                    var v2 = VectorOf(material, property);
                    GpuProgram.SetVector2(location, new Vector2(v2.X, v2.Y));
                    break;
                case ShaderPropertyType.Vector3:
                    var v3 = VectorOf(material, property);
                    GpuProgram.SetVector3(location, new Vector3(v3.X, v3.Y, v3.Z));
                    break;
                case ShaderPropertyType.Vector4:
                    GpuProgram.SetVector4(location, property.TransformOf != null ? TransformOf(material, property) : VectorOf(material, property));
                    break;
                case ShaderPropertyType.FloatArray:
                    GpuProgram.SetFloatArray(location, ArrayOf(material, property));
                    break;
                case ShaderPropertyType.Texture:
                    var unit = program.SamplerUnits[i];
                    if (unit >= samplerIds.Length) break;
                    // Uploads bind textures on the active unit, so every id is resolved before any is bound.
                    samplerIds[unit] = TextureOf(material, property.Name, frame);
                    samplers = Math.Max(samplers, unit + 1);
                    break;
            }
        }
        for (var unit = 0; unit < samplers; unit++)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(samplerIds[unit]);
        }
        UnboundFramebuffer = textures.TargetsCreated != targetsBefore;
        return samplers > 0 ? samplerIds[0] : GpuTextures.White;
    }

    /// <summary>Uploads the images <paramref name="program"/> would sample for <paramref name="material"/>, binding nothing.</summary>
    public void Warm(GpuProgram program, Material material, long frame)
    {
        var properties = program.Properties;
        for (var i = 0; i < properties.Length; i++)
        {
            // Render textures are left to their first draw: making one unbinds the framebuffer in use.
            if (properties[i].Type == ShaderPropertyType.Texture && TextureFor(material, properties[i].Name) is Texture2D image)
                textures.Sample(image, frame);
        }
    }

    private float FloatOf(Material material, string name)
    {
        if (material.Floats.TryGetValue(name, out var value)) return value;
        return globals.TryGetFloat(name, out value) ? value : 0f;
    }

    private Vector4 VectorOf(Material material, ShaderProperty property)
    {
        if (material.Colors.TryGetValue(property.Name, out var c)) return new Vector4(c.R, c.G, c.B, c.A);
        if (material.Vectors.TryGetValue(property.Name, out var v)) return v;
        if (globals.TryGetVector(property.Name, out v)) return v;
        return property.DefaultsToWhite ? Vector4.One : Vector4.Zero;
    }

    /// <summary>A texture's "_ST": a vector set under that very name wins over the material's texture offset and scale.</summary>
    private Vector4 TransformOf(Material material, ShaderProperty property)
    {
        if (material.Vectors.TryGetValue(property.Name, out var v)) return v;
        if (material.TextureTransforms.TryGetValue(property.TransformOf!, out v)) return v;
        return globals.TryGetVector(property.Name, out v) ? v : Material.IdentityTextureTransform;
    }

    /// <summary>The material's values, padded with zeros to the shader's length so another material's values never show through.</summary>
    private ReadOnlySpan<float> ArrayOf(Material material, ShaderProperty property)
    {
        var length = property.ArrayLength;
        if (arrayScratch.Length < length) arrayScratch = new float[length];
        var values = material.GetFloatArray(property.Name);
        var used = Math.Min(values.Length, length);
        values[..used].CopyTo(arrayScratch);
        Array.Clear(arrayScratch, used, length - used);
        return arrayScratch.AsSpan(0, length);
    }

    /// <summary>Whether the material (or the shader globals) give it a main texture; without one it samples white.</summary>
    public bool HasMainTexture(Material material) => TextureFor(material, Material.MainTextureProperty) != null;

    private uint TextureOf(Material material, string name, long frame) =>
        TextureFor(material, name) is { } texture ? textures.Sample(texture, frame) : GpuTextures.White;

    private Texture? TextureFor(Material material, string name)
    {
        if (!material.Textures.TryGetValue(name, out var texture) || texture == null) globals.TryGetTexture(name, out texture);
        return texture;
    }
}
