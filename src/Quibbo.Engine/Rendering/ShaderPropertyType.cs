namespace Quibbo.Engine;

public enum ShaderPropertyType
{
    Float,
    Int,
    Vector2,
    Vector3,
    Vector4,
    Texture,

    /// <summary>A <c>uniform float name[N]</c>, fed from the material's float array of that name.</summary>
    FloatArray,
}
