namespace Quibbo.Engine.Synthesis;

/// <summary>The shape of a <see cref="Tone"/>'s oscillator, from softest to brightest.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
