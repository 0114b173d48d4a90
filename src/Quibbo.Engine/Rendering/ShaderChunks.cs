namespace Quibbo.Engine;

/// <summary>
/// Pieces of GLSL 330 that our built-in shaders are made of, for content shaders that want the same
/// vertex stage, lights and fog without copying them. A fragment program is
/// <see cref="FragmentHeader"/>, then any of <see cref="Lighting"/> and <see cref="Fog"/>, then its own
/// uniforms and <c>main</c>.
/// </summary>
public static class ShaderChunks
{
    /// <summary>
    /// The standard vertex stage: world position, normal, vertex colour and the texture coordinate
    /// moved by "_MainTex_ST" (the material's main texture scale and offset).
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 _MainTex_ST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }

        """;

    /// <summary>What <see cref="Vertex"/> hands on, the output, and the eye position and game time.</summary>
    public const string FragmentHeader = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        out vec4 finalColor;
        uniform vec3 viewPos;
        uniform vec4 _Time;

        """;

    /// <summary>Fog as a visibility factor: <c>fogVisibility(position)</c> is 1 when clear, 0 when all fog.</summary>
    public const string Fog = """
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        float fogVisibility(vec3 position)
        {
            float dist = length(viewPos - position);
            if (fogMode == 1) return clamp((fogEnd - dist) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
            if (fogMode == 2) return clamp(exp(-fogDensity * dist), 0.0, 1.0);
            if (fogMode == 3) { float d = fogDensity * dist; return clamp(exp(-d * d), 0.0, 1.0); }
            return 1.0;
        }

        """;

    /// <summary>
    /// The lights that reach the object drawn, ambient and spot cookies: <c>lightSurface(albedo, position,
    /// normal, glossiness)</c> is the lit colour of a surface point, specular included. The renderer puts a
    /// <c>LIGHT_CALLS</c> definition (<see cref="LightLayout.Define"/>) in front of each program it compiles.
    /// </summary>
    public const string Lighting = """
        #define MAX_LIGHTS 8
        #ifndef LIGHT_CALLS
        #define LIGHT_CALLS
        #endif
        struct Light
        {
            vec3 position;
            vec3 direction;
            vec3 right;
            vec3 up;
            vec3 color;
            float range;
            float cosOuter;
            float cosInner;
            float tanHalf;
        };
        uniform Light lights[MAX_LIGHTS];
        uniform sampler2D lightCookie0;
        uniform sampler2D lightCookie1;
        uniform vec3 ambientColor;

        void addLight(vec3 l, vec3 color, float attenuation, vec3 n, vec3 toEye, float glossiness, inout vec3 diffuse, inout vec3 specular)
        {
            float ndl = max(dot(n, l), 0.0);
            diffuse += color * ndl * attenuation;
            if (glossiness > 0.0 && ndl > 0.0)
            {
                vec3 h = normalize(l + toEye);
                specular += color * attenuation * glossiness * pow(max(dot(n, h), 0.0), mix(8.0, 128.0, glossiness));
            }
        }

        float localAttenuation(Light light, vec3 position, out vec3 l)
        {
            vec3 toLight = light.position - position;
            float d = length(toLight);
            l = toLight / max(d, 0.0001);
            float t = clamp(1.0 - d / light.range, 0.0, 1.0);
            return t * t;
        }

        float spotAttenuation(Light light, vec3 position, out vec3 l)
        {
            float attenuation = localAttenuation(light, position, l);
            return attenuation * smoothstep(light.cosOuter, light.cosInner, dot(-l, light.direction));
        }

        vec2 cookieUv(Light light, vec3 position)
        {
            vec3 offset = position - light.position;
            float depth = max(dot(offset, light.direction), 0.0001);
            return vec2(dot(offset, light.right), dot(offset, light.up)) / (depth * light.tanHalf) * 0.5 + 0.5;
        }

        float cookieValue(vec4 c) { return dot(c.rgb, vec3(0.3333)) * c.a; }

        void directionalLight(Light light, vec3 position, vec3 n, vec3 toEye, float glossiness, inout vec3 diffuse, inout vec3 specular)
        {
            addLight(-light.direction, light.color, 1.0, n, toEye, glossiness, diffuse, specular);
        }

        void pointLight(Light light, vec3 position, vec3 n, vec3 toEye, float glossiness, inout vec3 diffuse, inout vec3 specular)
        {
            vec3 l;
            float attenuation = localAttenuation(light, position, l);
            addLight(l, light.color, attenuation, n, toEye, glossiness, diffuse, specular);
        }

        void spotLight(Light light, vec3 position, vec3 n, vec3 toEye, float glossiness, inout vec3 diffuse, inout vec3 specular)
        {
            vec3 l;
            float attenuation = spotAttenuation(light, position, l);
            addLight(l, light.color, attenuation, n, toEye, glossiness, diffuse, specular);
        }

        void spotLightCookie(Light light, sampler2D cookie, vec3 position, vec3 n, vec3 toEye, float glossiness, inout vec3 diffuse, inout vec3 specular)
        {
            vec3 l;
            float attenuation = spotAttenuation(light, position, l) * cookieValue(textureLod(cookie, cookieUv(light, position), 0.0));
            addLight(l, light.color, attenuation, n, toEye, glossiness, diffuse, specular);
        }

        vec3 lightSurface(vec3 albedo, vec3 position, vec3 n, float glossiness)
        {
            vec3 toEye = normalize(viewPos - position);
            vec3 diffuse = ambientColor;
            vec3 specular = vec3(0.0);
            LIGHT_CALLS
            return albedo * diffuse + specular;
        }

        """;
}
