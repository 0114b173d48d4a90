namespace Quibbo.Engine;

/// <summary>
/// How a light is lit in the pixel shader, in the order a draw's lights are packed: a spot's cookie
/// slot is part of its kind so that the shader samples only the one texture it needs.
/// </summary>
public enum LightKind
{
    Directional,
    Point,
    Spot,
    SpotCookie0,
    SpotCookie1,
}
