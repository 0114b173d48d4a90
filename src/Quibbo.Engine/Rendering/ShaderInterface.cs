namespace Quibbo.Engine;

/// <summary>
/// The names through which the backend feeds a GLSL 330 shader. Positions, normals and light data
/// are in our left-handed world space; <c>gl_Position = mvp * vec4(vertexPosition, 1.0)</c> is all
/// a vertex shader needs to land on screen.
/// <list type="bullet">
/// <item>Attributes: <c>vertexPosition</c> (vec3), <c>vertexTexCoord</c> (vec2), <c>vertexNormal</c> (vec3), <c>vertexColor</c> (vec4, white when the mesh has none).</item>
/// <item>Per draw: <c>mvp</c>, <c>matModel</c>, <c>matNormal</c> (mat4), <c>lights[8]</c> (struct, see <see cref="ShaderChunks.Lighting"/>):
/// the lights that light the object's layer and reach its bounds, packed in <see cref="LightKind"/> order, with a
/// <c>LIGHT_CALLS</c> definition in front of the fragment source that lights with each (<see cref="LightLayout"/>).</item>
/// <item>Per camera: <c>matView</c>, <c>matProjection</c>, <c>viewPos</c> (vec3), <c>ambientColor</c> (vec3),
/// <c>lightCookie0</c>, <c>lightCookie1</c>, <c>fogMode</c> (0 off, 1 linear, 2 exponential, 3 exponential squared),
/// <c>fogColor</c>, <c>fogDensity</c>, <c>fogStart</c>, <c>fogEnd</c>, <c>_Time</c> (vec4: t/20, t, 2t, 3t in seconds of game time).</item>
/// <item>Every other <c>uniform</c> of type float, int, vec2, vec3, vec4 or sampler2D is a material property: the material's value,
/// else the shader global of that name, else a default (white for samplers and for vectors named like "...Color", zero otherwise).</item>
/// <item>A vec4 "tex_ST" is texture "tex"'s scale (xy) and offset (zw) from the material, (1, 1, 0, 0) unless set;
/// <see cref="ShaderChunks.Vertex"/> applies "_MainTex_ST" to the texture coordinate.</item>
/// <item>A <c>uniform float name[N]</c> takes the material's float array of that name, zeros past its end.</item>
/// </list>
/// </summary>
public static class ShaderInterface
{
    public const int MaxLights = 8;
    public const int MaxCookies = 2;

    /// <summary>Names the backend sets itself; they are never taken from materials.</summary>
    public static readonly IReadOnlySet<string> ReservedUniforms = new HashSet<string>(StringComparer.Ordinal)
    {
        "mvp", "matModel", "matNormal", "matView", "matProjection", "viewPos", "ambientColor",
        "lightCookie0", "lightCookie1", "fogMode", "fogColor", "fogDensity", "fogStart", "fogEnd", "_Time",
    };
}
