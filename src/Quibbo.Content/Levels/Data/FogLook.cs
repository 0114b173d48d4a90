using Quibbo.Engine;

namespace Quibbo.Content.Levels;

public sealed class FogLook
{
    public required Color Color;

    public FogMode Mode = FogMode.ExponentialSquared;

    /// <summary>How thick: about 0.02 is a haze, 0.12 a fog that hides the far side of a garden.</summary>
    public required float Density;
}
