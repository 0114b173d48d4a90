namespace Quibbo.Engine;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward, as from the sun; position and range do not matter.</summary>
    Directional,

    /// <summary>From the light's position in every direction, fading to nothing at its range.</summary>
    Point,

    /// <summary>A cone along the light's forward, with a soft edge between the inner and outer angle.</summary>
    Spot,
}
