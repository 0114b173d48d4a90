/*
 * Checks the material properties that effects rely on: float arrays, and texture scale and offset.
 * The first two tests set values on a material and read them back through it, its copies and a
 * renderer's own instance. The last parses shader source to see which uniforms become properties
 * and how arrays and texture transforms are recognised.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Effects;

public sealed class MaterialEffectPropertyTests : EngineTest
{
    [Fact]
    public void Float_arrays_are_copied_in_reused_while_their_length_holds_and_survive_copying()
    {
        var material = new Material("Quibbo/Waveform");
        var samples = new float[256];
        samples[3] = 0.5f;
        material.SetFloatArray("samples", samples);
        // Changing the caller's array after the set must not reach the material, which holds its
        // own copy.
        samples[3] = 0.9f;
        Assert.Equal(0.5f, material.GetFloatArray("samples")[3]);
        Assert.True(material.HasProperty("samples"));
        Assert.True(material.GetFloatArray("other").IsEmpty);

        // This span views the material's storage directly, so after a second set of equal length
        // it shows the new 0.9 at the same address.
        var storage = material.GetFloatArray("samples");
        material.SetFloatArray("samples", samples);
        Assert.True(Unsafe.AreSame(ref MemoryMarshal.GetReference(storage), ref MemoryMarshal.GetReference(material.GetFloatArray("samples"))));
        Assert.Equal(0.9f, storage[3]);

        var copy = new Material(material);
        // Overwrites the original with zeros. The copy still reads 0.9, so the two do not share an
        // array.
        material.SetFloatArray("samples", new float[256]);
        Assert.Equal(0.9f, copy.GetFloatArray("samples")[3]);
        Assert.Equal(256, copy.GetFloatArray("samples").Length);
        material.SetFloatArray("samples", [1f, 2f]);
        Assert.Equal(2, material.GetFloatArray("samples").Length);
    }

    [Fact]
    public void Texture_offsets_and_scales_default_to_the_plain_image_and_survive_copying()
    {
        var material = new Material(ShaderLibrary.Transparent);
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);
        Assert.Equal(Vector2.One, material.MainTextureScale);
        Assert.Equal(Material.IdentityTextureTransform, material.GetTextureTransform("_MainTex"));

        material.MainTextureOffset = new Vector2(0.25f, 0.5f);
        material.SetTextureScale("_MainTex", new Vector2(2f, 3f));
        // Packed as scale in x and y, offset in z and w.
        Assert.Equal(new Vector4(2f, 3f, 0.25f, 0.5f), material.GetTextureTransform("_MainTex"));

        var renderer = Primitives.Create(PrimitiveType.Quad).GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = material;
        // Reading Material gives the renderer its own instance, so later changes through it leave
        // the shared material untouched.
        var own = renderer.Material;
        Assert.NotSame(material, own);
        Assert.Equal(new Vector2(0.25f, 0.5f), own.MainTextureOffset);
        Assert.Equal(new Vector2(2f, 3f), own.GetTextureScale("_MainTex"));
        own.MainTextureOffset = Vector2.One;
        Assert.Equal(new Vector2(0.25f, 0.5f), material.MainTextureOffset);
    }

    [Fact]
    public void Float_arrays_and_texture_transforms_are_shader_properties()
    {
        const string fragment = """
            #version 330
            #define TAPS 8
            uniform float samples[256];
            uniform float weights[TAPS];
            uniform float unknown[SIZE];
            uniform vec3 offsets[4];
            uniform vec4 _MainTex_ST, _Glow_ST;
            uniform vec4 _ST;
            """;
        // TAPS resolves to 8 through its define, whereas SIZE has none, so that array is dropped,
        // as is the vec3 array. Uniforms that are not arrays report length 0.
        var properties = ShaderProperty.Parse("#version 330", fragment);
        Assert.Equal(["samples", "weights", "_MainTex_ST", "_Glow_ST", "_ST"], properties.Select(p => p.Name));
        Assert.Equal([256, 8, 0, 0, 0], properties.Select(p => p.ArrayLength));
        Assert.Equal([ShaderPropertyType.FloatArray, ShaderPropertyType.FloatArray], properties.Take(2).Select(p => p.Type));
        // A name ending in _ST is the transform of the texture named before the suffix. A bare _ST
        // leaves no texture name and so yields null.
        Assert.Equal([null, null, "_MainTex", "_Glow", null], properties.Select(p => p.TransformOf));
        Assert.All(properties, p => Assert.False(p.DefaultsToWhite));

        // Runs the parser on the engine's own lit shader too, so the main texture's transform is
        // known to be declared there.
        var lit = Runtime.Service<ShaderLibrary>().Find(ShaderLibrary.Lit)!.Main;
        Assert.Contains(ShaderProperty.Parse(lit.VertexSource, lit.FragmentSource), p => p.TransformOf == Material.MainTextureProperty);
    }
}
