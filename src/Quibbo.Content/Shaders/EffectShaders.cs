using Quibbo.Engine;

namespace Quibbo.Content.Shaders;

/// <summary>
/// The portal's and the droid's effect shaders, all alpha-blended and seen from both sides. Their
/// float properties read 0 until a material sets them, and 0 means hidden for "_Blink" and "_Fade":
/// the material helpers set the values the game expects them to rest at.
/// </summary>
public static class EffectShaders
{
    public static IEnumerable<Shader> Create()
    {
        yield return Blended(GameShaders.PortalBlink, BlinkFragment);
        yield return Blended(GameShaders.TravelFade, FadeFragment);
        yield return Blended(GameShaders.Waveform, WaveformFragment);
    }

    /// <summary>A portal surface at rest: steady ("_Blink" 1) and not highlighted.</summary>
    public static Material PortalSurface(string name, Color color, Texture? texture = null)
    {
        var material = new Material(GameShaders.PortalBlink) { Name = name, Color = color, MainTexture = texture };
        material.SetFloat("_Blink", 1f);
        material.SetFloat("_BlinkAdd", 0f);
        return material;
    }

    /// <summary>A travel surface at rest: faded out ("_Fade" 0).</summary>
    public static Material TravelSurface(string name, Color color, Texture? texture = null)
    {
        var material = new Material(GameShaders.TravelFade) { Name = name, Color = color, MainTexture = texture };
        material.SetFloat("_Fade", 0f);
        return material;
    }

    /// <summary>A droid screen showing a flat line until samples arrive.</summary>
    public static Material WaveformScreen(string name, Color trace, Color background)
    {
        var material = new Material(GameShaders.Waveform) { Name = name, Color = trace };
        material.SetColor("_Background", background);
        material.SetFloatArray("samples", new float[GameShaders.WaveformSamples]);
        return material;
    }

    private static Shader Blended(string name, string fragment) =>
        new(name, new SubShader(ShaderChunks.Vertex, fragment, new Dictionary<string, string> { ["RenderType"] = "Transparent", ["Queue"] = "Transparent" })
        {
            Blend = ShaderBlend.Alpha,
            ZWrite = false,
            Cull = CullMode.Off,
            RenderQueue = 3000,
        });

    /// <summary>"_Blink" scales the opacity (the flicker); "_BlinkAdd" (0 to about 0.2) brightens the surface where the pointer rests on it.</summary>
    private const string BlinkFragment = ShaderChunks.FragmentHeader + ShaderChunks.Fog + """
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Blink;
        uniform float _BlinkAdd;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            vec3 rgb = c.rgb * (1.0 + _BlinkAdd * 2.5) + vec3(_BlinkAdd * 0.5);
            float alpha = clamp(c.a * clamp(_Blink, 0.0, 1.0) + _BlinkAdd, 0.0, 1.0);
            finalColor = vec4(mix(fogColor, rgb, fogVisibility(fragPosition)), alpha);
        }
        """;

    /// <summary>"_Fade" scales the opacity; the texture drifts so the travel sphere seems to stream past. No fog: it surrounds the eye.</summary>
    private const string FadeFragment = ShaderChunks.FragmentHeader + """
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Fade;
        void main()
        {
            vec2 drift = vec2(_Time.y * 0.05, _Time.y * 0.11);
            vec4 c = texture(_MainTex, fragTexCoord + drift) * _Color * fragColor;
            finalColor = vec4(c.rgb, c.a * clamp(_Fade, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// The samples left to right across the screen, as a line that glows into "_Background" (clear
    /// unless set); "_Gain" (3 unless set) scales the samples, which lie in −1..1.
    /// </summary>
    private const string WaveformFragment = ShaderChunks.FragmentHeader + """
        uniform vec4 _Color;
        uniform vec4 _Background;
        uniform float _Gain;
        uniform float samples[256];
        void main()
        {
            float x = clamp(fragTexCoord.x, 0.0, 1.0) * 255.0;
            int i = int(floor(x));
            float s = mix(samples[i], samples[min(i + 1, 255)], fract(x));
            float gain = _Gain > 0.0 ? _Gain : 3.0;
            float y = 0.5 + clamp(s * gain, -1.0, 1.0) * 0.45;
            float d = abs(fragTexCoord.y - y);
            float w = fwidth(fragTexCoord.y) * 1.5 + 0.006;
            float trace = clamp(1.0 - smoothstep(w, w * 2.5, d) + exp(-d * 40.0) * 0.5, 0.0, 1.0);
            vec3 rgb = mix(_Background.rgb, _Color.rgb, trace);
            finalColor = vec4(rgb, max(_Background.a, trace * _Color.a));
        }
        """;
}
