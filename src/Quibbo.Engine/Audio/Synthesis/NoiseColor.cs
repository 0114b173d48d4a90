namespace Quibbo.Engine.Synthesis;

/// <summary>How a <see cref="Noise"/>'s energy spreads: white hisses, pink rushes, brown rumbles.</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
