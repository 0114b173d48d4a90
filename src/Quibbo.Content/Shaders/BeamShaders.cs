using Quibbo.Engine;

namespace Quibbo.Content.Shaders;

/// <summary>
/// The light beam of the torch and the X-ray lamp: an additive glow on the open cone that is brightest
/// at the lamp and fades to nothing towards the cone's far rim, with dust drifting through it.
/// </summary>
internal static class BeamShaders
{
    public static Shader Create() =>
        new(GameShaders.LightBeam, new SubShader(ShaderChunks.Vertex, Fragment, new Dictionary<string, string>
        {
            ["RenderType"] = "Transparent",
            ["Queue"] = "Transparent",
        })
        {
            Blend = ShaderBlend.Additive,
            ZWrite = false,
            Cull = CullMode.Off,
            RenderQueue = 3000,
        });

    /// <summary>"_Color" is the beam's colour, its alpha the beam's strength; the cone's vertex alpha says how near the lamp a point is.</summary>
    private const string Fragment = ShaderChunks.FragmentHeader + ShaderChunks.Fog + """
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        void main()
        {
            float near = clamp(fragColor.a, 0.0, 1.0);
            float fade = pow(near, 1.6) * (1.0 - smoothstep(0.96, 1.0, near));
            float dust = texture(_MainTex, fragTexCoord).r;
            vec3 toEye = normalize(viewPos - fragPosition);
            // Seen side-on the cone's wall is thin air; seen along, light piles up through the whole beam.
            float facing = abs(dot(normalize(fragNormal), toEye));
            float body = mix(1.0, 0.55, facing);
            vec3 color = _Color.rgb * _Color.a * fade * dust * body;
            finalColor = vec4(color * fogVisibility(fragPosition), 1.0);
        }
        """;
}
