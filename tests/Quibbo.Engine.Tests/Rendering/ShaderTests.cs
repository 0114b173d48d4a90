/*
 * Checks how shader sources become material properties, what the built-in shaders offer to
 * materials, and where global values live. ShaderProperty.Parse works on plain source text, so no
 * graphics device takes part in that test. The static Shader calls act on the current runtime,
 * which the last test switches to show that globals and replaced shaders don't leak.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class ShaderTests : EngineTest
{
    [Fact]
    public void Material_properties_are_the_uniforms_the_backend_does_not_set()
    {
        const string vertex = """
            #version 330
            uniform mat4 mvp;
            uniform float _MaxDst;
            uniform vec4 _PlayerPos; // a global
            """;
        const string fragment = """
            #version 330
            uniform sampler2D _MainTex;
            uniform vec4 _Color, _TintColor;
            uniform float _MaxDst;
            uniform highp int _Mode;
            /* uniform float _Commented; */
            uniform vec3 offsets[4];
            uniform Light lights[8];
            uniform int fogMode;
            """;
        var properties = ShaderProperty.Parse(vertex, fragment);
        // Vertex uniforms come first, and _MaxDst, declared in both sources, is listed once. Lists
        // split by commas, precision words and comments are handled; mvp, fogMode and the two
        // arrays are left out.
        Assert.Equal(
            [("_MaxDst", ShaderPropertyType.Float), ("_PlayerPos", ShaderPropertyType.Vector4), ("_MainTex", ShaderPropertyType.Texture),
             ("_Color", ShaderPropertyType.Vector4), ("_TintColor", ShaderPropertyType.Vector4), ("_Mode", ShaderPropertyType.Int)],
            properties.Select(p => (p.Name, p.Type)));
        // _PlayerPos is a vec4 like _Color yet doesn't default to white, so the type alone doesn't
        // decide it.
        Assert.Equal([false, false, true, true, true, false], properties.Select(p => p.DefaultsToWhite));
    }

    [Fact]
    public void Every_built_in_shader_declares_the_colour_and_texture_properties_materials_set()
    {
        var library = Runtime.Service<ShaderLibrary>();
        foreach (var name in new[] { ShaderLibrary.Lit, ShaderLibrary.Unlit, ShaderLibrary.Transparent, ShaderLibrary.LitTransparent, ShaderLibrary.Additive })
        {
            var main = library.Find(name)!.Main;
            var properties = ShaderProperty.Parse(main.VertexSource, main.FragmentSource).Select(p => p.Name).ToList();
            Assert.Contains(Material.ColorProperty, properties);
            Assert.Contains(Material.MainTextureProperty, properties);
            // Holds in both directions: a blended shader must queue with the transparent ones, and
            // an opaque one must queue before them.
            Assert.Equal(main.Blend != ShaderBlend.Opaque, main.RenderQueue >= CameraDrawList.TransparentQueue);
        }
    }

    [Fact]
    public void Globals_belong_to_their_runtime_and_content_can_replace_a_shader_by_name()
    {
        Shader.SetGlobalFloat("_MaxDst", 15f);
        Shader.SetGlobalVector("_PlayerPos", new Vector4(1f, 2f, 3f, 0f));
        Shader.SetGlobalColor("_Tint", Color.Red);
        Assert.Equal(15f, Shader.GetGlobalFloat("_MaxDst"));
        // A global colour reads back as a vector, red as (1, 0, 0, 1), so both kinds share one
        // store.
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), Shader.GetGlobalVector("_Tint"));

        Shader.Register(new Shader(ShaderLibrary.Unlit, "vs", "fs"));
        Assert.Equal("vs", Shader.Find(ShaderLibrary.Unlit)!.Main.VertexSource);

        // Creating a runtime also makes it current, so the static calls below reach the new one
        // until MakeCurrent switches back.
        using var other = new Runtime(new RuntimeOptions { DataPath = Path.Combine(DataPath, "other"), LogToConsole = false });
        Assert.Equal(0f, Shader.GetGlobalFloat("_MaxDst"));
        Assert.NotEqual("vs", Shader.Find(ShaderLibrary.Unlit)!.Main.VertexSource);
        Runtime.MakeCurrent();
        Assert.Equal(15f, Shader.GetGlobalFloat("_MaxDst"));
    }
}
