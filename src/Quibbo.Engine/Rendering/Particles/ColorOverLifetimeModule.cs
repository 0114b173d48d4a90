namespace Quibbo.Engine;

/// <summary>Multiplies each particle's start colour by a colour read at its age (0 at birth, 1 at death).</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public MinMaxGradient Color { get; set; } = Engine.Color.White;
}
