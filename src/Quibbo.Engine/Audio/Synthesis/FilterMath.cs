namespace Quibbo.Engine.Synthesis;

internal static class FilterMath
{
    /// <summary>Keeps a cutoff where the filters stay stable: above 10 Hz, below the Nyquist limit.</summary>
    public static float Cutoff(float hertz, int sampleRate) => Math.Clamp(hertz, 10f, sampleRate * 0.49f);

    /// <summary>The smoothing factor of a one-pole filter at a cutoff.</summary>
    public static float OnePole(float hertz, int sampleRate) => 1f - MathF.Exp(-2f * MathF.PI * Cutoff(hertz, sampleRate) / sampleRate);
}
